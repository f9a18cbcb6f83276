namespace Haymoor.Model.Data;

/// <summary>A grid cell and its saved form, both ways.</summary>
public static class TerritoryPositions
{
    public static TerritoryPosition ToPosition(this Vector2Int cell) => new() { X = cell.X, Y = cell.Y };

    public static Vector2Int ToVector(this TerritoryPosition position) => new(position.X, position.Y);
}
