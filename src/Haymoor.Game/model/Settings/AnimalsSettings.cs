namespace Haymoor.Model.Definitions.Settings;

/// <summary>Values of one animal level; element 0 of a farm's array is the diamond animal.</summary>
public sealed record AnimalSettings(int ResourcePrice, int ResourceGrowth, int Eating, int Drinking);

/// <summary>Per-farm animal arrays, indexed by the animal level itself.</summary>
public sealed record AnimalsSettings(AnimalSettings[] SheepFarm, AnimalSettings[] ChickenFarm, AnimalSettings[] CowFarm)
    : IPerFarm<AnimalSettings[]>;
