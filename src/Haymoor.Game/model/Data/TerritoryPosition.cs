namespace Haymoor.Model.Data;

/// <summary>The saved form of a grid cell.</summary>
public record struct TerritoryPosition
{
    public int X { get; set; }
    public int Y { get; set; }

    public TerritoryPosition(Vector2Int position)
    {
        X = position.X;
        Y = position.Y;
    }

    public readonly Vector2Int ToVector() => new(X, Y);
}
