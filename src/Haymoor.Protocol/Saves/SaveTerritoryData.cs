namespace Haymoor.Protocol;

public sealed class SaveTerritoryData
{
    public TerritoryPosition Position { get; set; }
    public TerritoriesType Type { get; set; }
    public TerritoriesType BoughtType { get; set; }
    public bool Bought { get; set; }
    public int Volume { get; set; }
    public int Money { get; set; }
    public int Cooldown { get; set; }
    public int Level { get; set; }
    public SaveResourceData[] Resources { get; set => field = value ?? []; } = [];
}

/// <summary>The saved form of a grid cell: X is the column, Y the row.</summary>
public record struct TerritoryPosition
{
    public int X { get; set; }
    public int Y { get; set; }
}
