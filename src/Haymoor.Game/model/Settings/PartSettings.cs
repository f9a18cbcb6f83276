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
    : IPerFarm<FarmPartSettings[]>
{
    /// <summary>
    /// The JSON path of the first price or time below zero, or none. Unsigned prices cannot be read negative;
    /// these are the signed ones, which a window would otherwise pay out or count down from.
    /// </summary>
    public string? NegativeField()
    {
        foreach (var (name, farm) in new[] { ("sheepFarm", SheepFarm), ("chickenFarm", ChickenFarm), ("cowFarm", CowFarm) })
        {
            for (var i = 0; i < farm.Length; i++)
            {
                var at = $"$.{name}[{i}]";
                var entry = farm[i];
                if (entry.Territory.ImproveRepositoryPrice < 0) return at + ".territory.improveRepositoryPrice";
                if (entry.Territory.Cooldown < 0) return at + ".territory.cooldown";
                if (entry.Collector.Time < 0) return at + ".collector.time";
            }
        }
        return null;
    }
}
