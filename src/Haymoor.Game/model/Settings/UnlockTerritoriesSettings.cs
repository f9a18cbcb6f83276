using Haymoor.Model;
using Haymoor.Model.Data;

namespace Haymoor.Model.Definitions.Settings;

/// <summary>From which part a cell can be bought, and the kind it may then be set to.</summary>
public sealed record TerritoryUnlockSettings(Vector2Int Position, int PartUnlock, TerritoriesType Type);

public sealed record UnlockTerritoriesSettings(TerritoryUnlockSettings[] SheepFarm, TerritoryUnlockSettings[] ChickenFarm, TerritoryUnlockSettings[] CowFarm)
    : IPerFarm<TerritoryUnlockSettings[]>
{
    /// <summary>One farm's entries; a value that is no farm reads the sheep farm's, as the forest locks always have.</summary>
    public TerritoryUnlockSettings[] For(FarmType farm) => farm switch
    {
        FarmType.Chicken => ChickenFarm,
        FarmType.Cow => CowFarm,
        _ => SheepFarm,
    };

    /// <summary>The first entry for the cell, or none.</summary>
    public static TerritoryUnlockSettings? Find(TerritoryUnlockSettings[] farm, Vector2Int position) =>
        Array.Find(farm, entry => entry.Position == position);
}
