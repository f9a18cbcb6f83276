/*
 * Decides overlap by comparing the squared distance between two outlines, taken without their
 * radii, with the square of the radii's sum. Both public tests end in CoreDistanceSquared, which
 * tries containment first and then compares points or edges, depending on which shapes have edges.
 */
using System.Numerics;

namespace Haymoor.Engine.Physics.Geometry;

/// <summary>Whether two outlines overlap. Touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in Shape2D a, in Shape2D b)
    {
        // Radii 1 and 0.5 reach 1.5, so circle centres overlap up to a squared distance of 2.25.
        var reach = a.Radius + b.Radius;
        return CoreDistanceSquared(a, b) <= reach * reach;
    }

    public static bool ContainsPoint(in Shape2D shape, Vector2 point) => Overlaps(shape, Shape2D.Circle(point, 0f));

    /// <summary>Squared distance between the outlines before their radii are added; 0 when they cross or one holds the other.</summary>
    private static float CoreDistanceSquared(in Shape2D a, in Shape2D b)
    {
        // One point is enough: outlines that don't cross lie wholly inside or outside each other,
        // and crossings give 0 in the edge loop below.
        if (a.Kind == ShapeKind.Polygon && Segments.ConvexContains(a.Points, b.Points[0])) return 0f;
        if (b.Kind == ShapeKind.Polygon && Segments.ConvexContains(b.Points, a.Points[0])) return 0f;
        var edgesA = a.EdgeCount;
        var edgesB = b.EdgeCount;
        if (edgesA == 0 && edgesB == 0) return Vector2.DistanceSquared(a.Points[0], b.Points[0]);
        if (edgesA == 0) return PointToEdges(a.Points[0], b);
        if (edgesB == 0) return PointToEdges(b.Points[0], a);
        var best = float.PositiveInfinity;
        for (var i = 0; i < edgesA; i++)
        {
            var (p, q) = a.Edge(i);
            for (var j = 0; j < edgesB; j++)
            {
                var (r, s) = b.Edge(j);
                best = MathF.Min(best, Segments.DistanceSquared(p, q, r, s));
                if (best == 0f) return 0f;
            }
        }
        return best;
    }

    private static float PointToEdges(Vector2 p, in Shape2D shape)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < shape.EdgeCount; i++)
        {
            var (a, b) = shape.Edge(i);
            best = MathF.Min(best, Segments.PointDistanceSquared(p, a, b));
        }
        return best;
    }
}
