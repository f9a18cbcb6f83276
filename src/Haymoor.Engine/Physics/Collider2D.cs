using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>
/// A 2D outline that touches other colliders and is found by queries. It follows its object's
/// transform; it belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it, or
/// counts as scenery when there is none. Contacts are kept between colliders of which at least one
/// belongs to a moving body; colliders of the same body never touch each other.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports trigger contacts instead of collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shift of the outline in the object's own space.</summary>
    public Vector2 Offset { get; set; }

    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World rectangle around the outline as the transform stands now.</summary>
    public Bounds2D Bounds => WorldShape().Bounds;

    /// <summary>Order in which colliders were switched on; ties in queries and contacts go by it.</summary>
    internal long RegistrationId { get; set; }

    /// <summary>Colliders in contact after the last fixed step.</summary>
    internal List<Collider2D> Touching { get; } = new();

    /// <summary>The layers of <see cref="Touching"/> as bits: most layer questions are answered without a scan.</summary>
    internal int TouchingLayers { get; set; }

    internal void RefreshTouchingLayers()
    {
        TouchingLayers = 0;
        foreach (var other in Touching) TouchingLayers |= 1 << other.SceneObject.Layer;
    }

    /// <summary>Switched on, and not on an unsimulated body.</summary>
    internal bool IsLive => IsEnabledNow && !IsDestroyed && (AttachedRigidbody is not { } body || body.IsSimulatedNow);

    public bool OverlapPoint(Vector2 point) => IsLive && ShapeOverlap.ContainsPoint(WorldShape(), point);

    /// <summary>True when both colliders are on and were in contact after the last fixed step.</summary>
    public bool IsTouching(Collider2D other) => IsLive && other.IsLive && Touching.Contains(other);

    /// <summary>True when this collider was in contact with a collider of <paramref name="layerMask"/> after the last fixed step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers)
    {
        if (!IsLive || (TouchingLayers & layerMask) == 0) return false;
        var mask = new LayerMask(layerMask);
        foreach (var other in Touching)
            if (other.IsLive && mask.Contains(other.SceneObject.Layer)) return true;
        return false;
    }

    /// <summary>The outline in world units. Its point array is reused by the next call.</summary>
    internal abstract Shape2D WorldShape();

    private protected Vector2 ToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    public sealed override void OnEnable() => Engine.Require().Physics.Add(this);
    public sealed override void OnDisable() => Engine.Require().Physics.Remove(this);
}
