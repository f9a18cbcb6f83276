using System.Numerics;

namespace Haymoor.Engine.Physics.Geometry;

/// <summary>Distances and crossings of points, segments and convex outlines.</summary>
internal static class Segments
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float PointDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // Touching ends and collinear overlaps count as crossing.
        return (d1 == 0 && OnSegment(c, a, b)) || (d2 == 0 && OnSegment(d, a, b))
            || (d3 == 0 && OnSegment(a, c, d)) || (d4 == 0 && OnSegment(b, c, d));
    }

    public static float DistanceSquared(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Cross(a, b, c, d)) return 0f;
        return MathF.Min(
            MathF.Min(PointDistanceSquared(a, c, d), PointDistanceSquared(b, c, d)),
            MathF.Min(PointDistanceSquared(c, a, b), PointDistanceSquared(d, a, b)));
    }

    /// <summary>True when the point lies inside or on a convex outline (in either winding) that has an area.</summary>
    public static bool ConvexContains(Vector2[] corners, Vector2 p)
    {
        bool positive = false, negative = false;
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += Cross(a, b);
            var side = Cross(b - a, p - a);
            if (side > 0) positive = true;
            else if (side < 0) negative = true;
        }
        // A flat outline has no inside; its segments still count in distance tests.
        return MathF.Abs(area) > 1e-12f && !(positive && negative);
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
