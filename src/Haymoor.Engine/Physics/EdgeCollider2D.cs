using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>An open line through <see cref="Points"/> (object space); it has no inside, so only what crosses or touches the line meets it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private Vector2[] _world = new Vector2[2];

    /// <summary>At least two points; reading gives a copy.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException("An edge needs at least two points.", nameof(value));
            _points = (Vector2[])value.Clone();
            _world = new Vector2[value.Length];
        }
    }

    internal override Shape2D WorldShape()
    {
        for (var i = 0; i < _points.Length; i++) _world[i] = ToWorld(Offset + _points[i]);
        return Shape2D.Polyline(_world);
    }
}
