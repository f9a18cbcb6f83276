using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>
/// Finds the colliders in contact after each fixed step (sort and sweep along x, then exact
/// outlines) and reports what began, went on and ended since the step before.
/// </summary>
internal sealed class ContactTracker
{
    private readonly record struct Entry(Collider2D Collider, Shape2D Shape, Bounds2D Bounds, Rigidbody2D? Body);

    private static readonly Comparison<Entry> _byLeftEdge = (a, b) => a.Bounds.Min.X.CompareTo(b.Bounds.Min.X);

    private readonly ContactDispatcher _dispatcher;
    private readonly List<Entry> _entries = new();
    private readonly List<Collider2D> _withContacts = new();
    private List<ContactPair> _ended = new();
    private List<ContactPair> _began = new();
    private List<ContactPair> _stayed = new();
    // The lists being reported: a call may switch a collider off, whose endings go to the next step.
    private List<ContactPair> _sendingEnded = new();
    private List<ContactPair> _sendingBegan = new();
    private List<ContactPair> _sendingStayed = new();
    private HashSet<ContactPair> _previous = new();
    private HashSet<ContactPair> _current = new();

    public ContactTracker(ContactDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>Ends the contacts of a collider that was switched off; the other sides hear of it in the next step.</summary>
    public void Forget(Collider2D collider)
    {
        if (collider.Touching.Count == 0) return;
        foreach (var other in collider.Touching)
        {
            other.Touching.Remove(collider);
            other.RefreshTouchingLayers();
        }
        collider.Touching.Clear();
        collider.RefreshTouchingLayers();
        foreach (var pair in _previous)
            if (pair.Involves(collider)) _ended.Add(pair);
        _previous.RemoveWhere(p => p.Involves(collider));
    }

    public void Update(List<Collider2D> colliders, LayerCollisionMatrix matrix)
    {
        CollectLive(colliders);
        FindContacts(matrix);
        RefreshTouching();

        foreach (var pair in _previous)
            if (!_current.Contains(pair)) _ended.Add(pair);
        foreach (var pair in _current)
            (_previous.Contains(pair) ? _stayed : _began).Add(pair);
        (_previous, _current) = (_current, _previous);
        _current.Clear();

        _ended.Sort(ContactPair.ByRegistration);
        _began.Sort(ContactPair.ByRegistration);
        _stayed.Sort(ContactPair.ByRegistration);
        (_ended, _sendingEnded) = (_sendingEnded, _ended);
        (_began, _sendingBegan) = (_sendingBegan, _began);
        (_stayed, _sendingStayed) = (_sendingStayed, _stayed);
        Send(_sendingEnded, ContactPhase.Exit);
        Send(_sendingBegan, ContactPhase.Enter);
        Send(_sendingStayed, ContactPhase.Stay);
    }

    private void Send(List<ContactPair> pairs, ContactPhase phase)
    {
        foreach (var pair in pairs) _dispatcher.Send(pair, phase);
        pairs.Clear();
    }

    private void CollectLive(List<Collider2D> colliders)
    {
        _entries.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsLive) continue;
            var shape = c.WorldShape();
            _entries.Add(new Entry(c, shape, shape.Bounds, c.AttachedRigidbody));
        }
        _entries.Sort(_byLeftEdge);
    }

    private void FindContacts(LayerCollisionMatrix matrix)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var a = _entries[i];
            for (var j = i + 1; j < _entries.Count && _entries[j].Bounds.Min.X <= a.Bounds.Max.X; j++)
            {
                var b = _entries[j];
                if (!a.Bounds.Intersects(b.Bounds) || !MayTouch(a, b, matrix)) continue;
                if (ShapeOverlap.Overlaps(a.Shape, b.Shape)) _current.Add(ContactPair.Of(a.Collider, b.Collider));
            }
        }
    }

    // Scenery never touches scenery, and a body's own colliders never touch each other.
    private static bool MayTouch(in Entry a, in Entry b, LayerCollisionMatrix matrix)
    {
        if (a.Body is not { IsMoving: true } && b.Body is not { IsMoving: true }) return false;
        if (a.Body is not null && a.Body == b.Body) return false;
        return !matrix.IsIgnored(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }

    private void RefreshTouching()
    {
        foreach (var c in _withContacts)
        {
            c.Touching.Clear();
            c.TouchingLayers = 0;
        }
        _withContacts.Clear();
        foreach (var pair in _current)
        {
            if (pair.First.Touching.Count == 0) _withContacts.Add(pair.First);
            if (pair.Second.Touching.Count == 0) _withContacts.Add(pair.Second);
            pair.First.Touching.Add(pair.Second);
            pair.Second.Touching.Add(pair.First);
            pair.First.TouchingLayers |= 1 << pair.Second.SceneObject.Layer;
            pair.Second.TouchingLayers |= 1 << pair.First.SceneObject.Layer;
        }
    }
}
