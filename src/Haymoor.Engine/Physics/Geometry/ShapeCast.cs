using System.Numerics;

namespace Haymoor.Engine.Physics.Geometry;

/// <summary>Where a circle (a ray when the radius is 0) moving along a line first touches an outline.</summary>
internal static class ShapeCast
{
    private const float ParallelEpsilon = 1e-9f;

    /// <summary>
    /// Casts a circle of <paramref name="radius"/> from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> over at most <paramref name="maxDistance"/>. A circle that already
    /// overlaps at the origin hits at distance 0 with the normal against the direction.
    /// </summary>
    public static bool Cast(in Shape2D shape, Vector2 origin, float radius, Vector2 direction, float maxDistance,
        out float distance, out Vector2 point, out Vector2 normal)
    {
        if (ShapeOverlap.Overlaps(shape, Shape2D.Circle(origin, radius)))
        {
            distance = 0f;
            point = origin;
            normal = -direction;
            return true;
        }
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            point = origin;
            return false;
        }

        // The circle's centre touches the outline grown by both radii: circles around every point
        // and the segments moved out to either side.
        var reach = radius + shape.Radius;
        if (reach > 0f)
            foreach (var p in shape.Points)
                if (RayCircle(origin, direction, p, reach, out var t) && t < distance)
                {
                    distance = t;
                    normal = Vector2.Normalize(origin + direction * t - p);
                }

        for (var i = 0; i < shape.EdgeCount; i++)
        {
            var (a, b) = shape.Edge(i);
            var along = b - a;
            if (along == Vector2.Zero) continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            if (reach > 0f)
            {
                TryEdge(origin, direction, a + side * reach, b + side * reach, side, ref distance, ref normal);
                TryEdge(origin, direction, a - side * reach, b - side * reach, -side, ref distance, ref normal);
            }
            else
            {
                TryEdge(origin, direction, a, b, Vector2.Dot(side, direction) < 0 ? side : -side, ref distance, ref normal);
            }
        }

        var hit = distance <= maxDistance;
        point = hit ? origin + direction * distance - normal * radius : origin;
        if (!hit) distance = float.PositiveInfinity;
        return hit;
    }

    private static void TryEdge(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, Vector2 edgeNormal, ref float distance, ref Vector2 normal)
    {
        if (RaySegment(origin, direction, a, b, out var t) && t < distance)
        {
            distance = t;
            normal = edgeNormal;
        }
    }

    private static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float t)
    {
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        var disc = b * b - c;
        t = -b - MathF.Sqrt(MathF.Max(disc, 0f));
        return disc >= 0f && t >= 0f;
    }

    private static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float t)
    {
        var e = b - a;
        var denominator = Segments.Cross(direction, e);
        t = 0f;
        if (MathF.Abs(denominator) < ParallelEpsilon) return false;
        var toA = a - origin;
        t = Segments.Cross(toA, e) / denominator;
        var u = Segments.Cross(toA, direction) / denominator;
        return t >= 0f && u >= 0f && u <= 1f;
    }
}
