namespace Haymoor.Model.Definitions.Settings;

/// <summary>The collector at one level.</summary>
/// <param name="Time">minutes of collector time granted when a collector is taken</param>
/// <param name="Speed">collections per second</param>
/// <param name="ImprovePrice">money to reach this level from the one below</param>
public sealed record CollectorSettings(int Time, float Speed, ulong ImprovePrice);

/// <summary>The territories at one level or part.</summary>
public sealed record TerritorySettings(
    int ImproveRepositoryPrice,
    ulong ImproveFairPrice,
    ulong ImproveTerritoryPrice,
    int Regeneration,
    int MaxRepositoryVolume,
    int Cooldown,
    int MaxFairLevel);

/// <summary>Entry n - 1 applies in part n, to territory level n and to collector level n.</summary>
public sealed record FarmPartSettings(CollectorSettings Collector, TerritorySettings Territory, int Exchange);

public sealed record PartSettings(FarmPartSettings[] SheepFarm, FarmPartSettings[] ChickenFarm, FarmPartSettings[] CowFarm)
    : IPerFarm<FarmPartSettings[]>;
