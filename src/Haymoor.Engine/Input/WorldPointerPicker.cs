using System.Numerics;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Input;

/// <summary>
/// The world collider a pointer lands on: among the colliders under the point (triggers included),
/// the one whose sprite is on top by sorting layer, then order (the first enabled sprite renderer on
/// its object or its parents); colliders without a sprite lie under every drawn one. Ties go to the
/// nearer to the camera, then to the sprite drawn later, then to the collider switched on later.
/// </summary>
internal static class WorldPointerPicker
{
    private readonly record struct Rank(bool Drawn, int SortingLayer, int SortingOrder, long DrawStamp, float Depth, long Registration)
    {
        public bool IsAbove(in Rank other)
        {
            if (Drawn != other.Drawn) return Drawn;
            if (SortingLayer != other.SortingLayer) return SortingLayer > other.SortingLayer;
            if (SortingOrder != other.SortingOrder) return SortingOrder > other.SortingOrder;
            if (Depth != other.Depth) return Depth < other.Depth;
            if (DrawStamp != other.DrawStamp) return DrawStamp > other.DrawStamp;
            return Registration > other.Registration;
        }
    }

    public static SceneObject? Pick(PhysicsWorld physics, Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var cameraZ = camera.Transform.Position.Z;
        Collider2D? best = null;
        var bestRank = default(Rank);
        foreach (var collider in physics.OverlapPointAll(camera.ScreenToWorldPoint(screenPoint)))
        {
            var rank = RankOf(collider, cameraZ);
            if (best is not null && !rank.IsAbove(bestRank)) continue;
            best = collider;
            bestRank = rank;
        }
        return best?.SceneObject;
    }

    private static Rank RankOf(Collider2D collider, float cameraZ)
    {
        var depth = collider.Transform.Position.Z - cameraZ;
        var renderer = DrawnBy(collider);
        return renderer is null
            ? new Rank(false, 0, 0, 0, depth, collider.RegistrationId)
            : new Rank(true, renderer.SortingLayerIndex, renderer.SortingOrder, renderer.RegistrationStamp, depth, collider.RegistrationId);
    }

    private static SpriteRenderer? DrawnBy(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            foreach (var r in t.SceneObject.GetComponents<SpriteRenderer>())
                if (r.IsActiveAndEnabled) return r;
        return null;
    }
}
