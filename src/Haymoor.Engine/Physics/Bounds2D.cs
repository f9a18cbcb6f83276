using System.Numerics;

namespace Haymoor.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units, y up.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>The bounds grown by <paramref name="margin"/> on every side.</summary>
    public Bounds2D Expand(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));
}
