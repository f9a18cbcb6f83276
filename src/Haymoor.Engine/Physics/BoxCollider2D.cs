using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> in the object's own space; it turns and stretches with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size { get; set; } = Vector2.One;

    internal override Shape2D WorldShape()
    {
        var h = Size * 0.5f;
        _corners[0] = ToWorld(Offset + new Vector2(-h.X, -h.Y));
        _corners[1] = ToWorld(Offset + new Vector2(h.X, -h.Y));
        _corners[2] = ToWorld(Offset + new Vector2(h.X, h.Y));
        _corners[3] = ToWorld(Offset + new Vector2(-h.X, h.Y));
        return Shape2D.Polygon(_corners);
    }
}
