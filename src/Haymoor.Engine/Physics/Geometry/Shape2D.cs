using System.Numerics;

namespace Haymoor.Engine.Physics.Geometry;

internal enum ShapeKind
{
    /// <summary>One point grown by the radius.</summary>
    Circle,
    /// <summary>A closed convex outline with its inside.</summary>
    Polygon,
    /// <summary>An open chain of segments with no inside.</summary>
    Polyline,
}

/// <summary>
/// A collider's outline in world units: its points (the centre of a circle, the corners of a
/// box, the points of an edge) and a radius that grows the outline evenly.
/// </summary>
internal readonly struct Shape2D
{
    private Shape2D(ShapeKind kind, Vector2[] points, float radius)
    {
        Kind = kind;
        Points = points;
        Radius = radius;
    }

    public ShapeKind Kind { get; }
    public Vector2[] Points { get; }
    public float Radius { get; }

    public int EdgeCount => Kind switch
    {
        ShapeKind.Polygon => Points.Length,
        ShapeKind.Polyline => Points.Length - 1,
        _ => 0,
    };

    public static Shape2D Circle(Vector2 center, float radius) => new(ShapeKind.Circle, [center], radius);
    public static Shape2D Circle(Vector2[] center, float radius) => new(ShapeKind.Circle, center, radius);
    public static Shape2D Polygon(Vector2[] corners) => new(ShapeKind.Polygon, corners, 0f);
    public static Shape2D Polyline(Vector2[] points) => new(ShapeKind.Polyline, points, 0f);

    public (Vector2 A, Vector2 B) Edge(int index) => (Points[index], Points[(index + 1) % Points.Length]);

    public Bounds2D Bounds
    {
        get
        {
            var min = Points[0];
            var max = Points[0];
            for (var i = 1; i < Points.Length; i++)
            {
                min = Vector2.Min(min, Points[i]);
                max = Vector2.Max(max, Points[i]);
            }
            return new Bounds2D(min, max).Expand(Radius);
        }
    }
}
