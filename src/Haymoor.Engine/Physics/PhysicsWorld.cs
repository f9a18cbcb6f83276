using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>
/// 2D bodies, colliders, contacts and queries (reached from game code through <see cref="Physics2D"/>).
/// Each fixed step bodies move by their velocity, then contacts are found and reported: first the
/// contacts that ended, then those that began, then those that went on, each group in the order the
/// colliders were switched on. Switching a collider off (or destroying it, or deactivating its
/// object) ends its contacts at once; the other side hears the exit in the next step.
/// Queries take what is on now, triggers included, and do not depend on the layer collision matrix.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly LayerCollisionMatrix _matrix = new();
    private readonly ContactTracker _contacts;
    private long _nextRegistration;

    internal PhysicsWorld(Engine engine) => _contacts = new ContactTracker(new ContactDispatcher(engine));

    /// <summary>Stops (or, with false, restores) contacts between two layers; queries are not affected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _matrix.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _matrix.IsIgnored(layerA, layerB);

    /// <summary>Moves bodies by their velocity and reports contacts for one fixed step.</summary>
    internal void Step(float dt)
    {
        foreach (var body in _bodies) body.Advance(dt);
        _contacts.Update(_colliders, _matrix);
    }

    internal void Add(Rigidbody2D body) => _bodies.Add(body);
    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        collider.RegistrationId = ++_nextRegistration;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        _colliders.Remove(collider);
        _contacts.Forget(collider);
    }

    // ---- queries: colliders in the order they were switched on; casts by distance, then that order ----

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers) =>
        FirstOverlap(Shape2D.Circle(point, 0f), layerMask);

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Physics2D.AllLayers) =>
        AllOverlaps(Shape2D.Circle(point, 0f), layerMask);

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Physics2D.AllLayers) =>
        FirstOverlap(Shape2D.Circle(center, MathF.Max(0f, radius)), layerMask);

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.AllLayers) =>
        AllOverlaps(Shape2D.Circle(center, MathF.Max(0f, radius)), layerMask);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers) =>
        CircleCast(origin, 0f, direction, distance, layerMask);

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        var hits = CircleCastAll(origin, radius, direction, distance, layerMask);
        return hits.Length > 0 ? hits[0] : default;
    }

    /// <summary>
    /// Every collider a circle meets moving from <paramref name="origin"/> along <paramref name="direction"/>
    /// over <paramref name="distance"/>, nearest first. Colliders it already overlaps at the start come
    /// first with distance 0. A zero direction finds only those.
    /// </summary>
    public RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        radius = MathF.Max(0f, radius);
        distance = MathF.Max(0f, distance);
        var unit = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        var mask = new LayerMask(layerMask);
        var found = new List<(RaycastHit2D Hit, long Order)>();
        foreach (var c in _colliders)
        {
            if (!c.IsLive || !mask.Contains(c.SceneObject.Layer)) continue;
            if (!ShapeCast.Cast(c.WorldShape(), origin, radius, unit, distance, out var d, out var point, out var normal)) continue;
            var fraction = float.IsPositiveInfinity(distance) || distance == 0f ? 0f : d / distance;
            found.Add((new RaycastHit2D(c, point, normal, d, fraction), c.RegistrationId));
        }
        found.Sort(static (a, b) =>
        {
            var c = a.Hit.Distance.CompareTo(b.Hit.Distance);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        return found.Select(static f => f.Hit).ToArray();
    }

    private Collider2D? FirstOverlap(in Shape2D probe, int layerMask)
    {
        var mask = new LayerMask(layerMask);
        foreach (var c in _colliders)
            if (Overlaps(c, probe, mask)) return c;
        return null;
    }

    private Collider2D[] AllOverlaps(in Shape2D probe, int layerMask)
    {
        var mask = new LayerMask(layerMask);
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Overlaps(c, probe, mask)) found.Add(c);
        return found.ToArray();
    }

    private static bool Overlaps(Collider2D c, in Shape2D probe, LayerMask mask) =>
        c.IsLive && mask.Contains(c.SceneObject.Layer) && ShapeOverlap.Overlaps(c.WorldShape(), probe);
}
