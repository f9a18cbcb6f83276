using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/>, scaled by the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private readonly Vector2[] _center = new Vector2[1];

    public float Radius { get; set; } = 0.5f;

    internal override Shape2D WorldShape()
    {
        var scale = Transform.LossyScale;
        _center[0] = ToWorld(Offset);
        return Shape2D.Circle(_center, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
