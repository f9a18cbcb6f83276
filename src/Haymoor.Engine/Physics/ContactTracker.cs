using System.Numerics;
using Haymoor.Engine.Physics.Geometry;

namespace Haymoor.Engine.Physics;

/// <summary>
/// Finds the colliders in contact after each fixed step (sort and sweep along the axis the colliders
/// spread over most, then exact outlines) and reports what began, went on and ended since the step
/// before. Sweeping the long axis of a tall farm keeps the candidates near the real contacts instead
/// of every collider in a column.
/// </summary>
internal sealed class ContactTracker
{
    private readonly record struct Entry(Collider2D Collider, Shape2D Shape, Bounds2D Bounds, Rigidbody2D? Body);

    private static readonly Comparison<Entry> _byLeftEdge = (a, b) => a.Bounds.Min.X.CompareTo(b.Bounds.Min.X);
    private static readonly Comparison<Entry> _byLowerEdge = (a, b) => a.Bounds.Min.Y.CompareTo(b.Bounds.Min.Y);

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
    private bool _alongY;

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
        CollectLive(colliders, matrix);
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

    private void CollectLive(List<Collider2D> colliders, LayerCollisionMatrix matrix)
    {
        _entries.Clear();
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var c in colliders)
        {
            // A collider whose layer touches nothing (a tap area) never makes a contact.
            if (!c.IsLive || !matrix.TouchesAny(c.SceneObject.Layer)) continue;
            var shape = c.WorldShape();
            var bounds = shape.Bounds;
            _entries.Add(new Entry(c, shape, bounds, c.AttachedRigidbody));
            low = Vector2.Min(low, bounds.Center);
            high = Vector2.Max(high, bounds.Center);
        }
        var spread = high - low;
        _alongY = spread.Y > spread.X;
        _entries.Sort(_alongY ? _byLowerEdge : _byLeftEdge);
    }

    private void FindContacts(LayerCollisionMatrix matrix)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var a = _entries[i];
            var end = _alongY ? a.Bounds.Max.Y : a.Bounds.Max.X;
            for (var j = i + 1; j < _entries.Count && (_alongY ? _entries[j].Bounds.Min.Y : _entries[j].Bounds.Min.X) <= end; j++)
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
