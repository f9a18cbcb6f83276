namespace Haymoor.Model.Data;

/// <summary>A grid cell: X is the column, Y the row (row 0 at the top).</summary>
public readonly record struct Vector2Int(int X, int Y);
