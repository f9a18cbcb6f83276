using Haymoor.Model.Data;

namespace Haymoor.Model.Definitions.Settings;

/// <summary>From which part a cell can be bought, and the kind it may then be set to.</summary>
public sealed record TerritoryUnlockSettings(Vector2Int Position, int PartUnlock, TerritoriesType Type);

public sealed record UnlockTerritoriesSettings(TerritoryUnlockSettings[] SheepFarm, TerritoryUnlockSettings[] ChickenFarm, TerritoryUnlockSettings[] CowFarm)
    : IPerFarm<TerritoryUnlockSettings[]>
{
    /// <summary>The first entry for the cell, or none.</summary>
    public static TerritoryUnlockSettings? Find(TerritoryUnlockSettings[] farm, Vector2Int position) =>
        Array.Find(farm, entry => entry.Position == position);
}
