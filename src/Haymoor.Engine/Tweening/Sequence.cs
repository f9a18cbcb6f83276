namespace Haymoor.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one time line. <see cref="Append"/> places a tween after everything
/// so far, <see cref="Join"/> with the last item placed, <see cref="Insert"/> at a given second.
/// A tween placed here belongs to the sequence (it no longer runs by itself) and reads its start value
/// when the sequence reaches it. Loops restart or go back and forth; incremental loops restart.
/// Tweens that loop for ever cannot be placed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastPlacedAt;
    private float _lastPosition = -1f;
    private int _lastLoop;

    private readonly record struct Item(float At, Tween? Tween, Action? Callback);

    internal Sequence() { }

    public override float Duration => _duration;

    public Sequence Append(Tween tween) => Place(_duration, tween);

    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastPlacedAt = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _lastPlacedAt = Math.Max(0f, atSeconds);
        _items.Add(new Item(_lastPlacedAt, null, callback));
        _duration = Math.Max(_duration, _lastPlacedAt);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null) throw new InvalidOperationException("A tween can be placed in one sequence only.");
        if (tween.HasStarted || tween.IsKilled) throw new InvalidOperationException("A tween that has already run cannot be placed in a sequence.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be placed in a sequence.", nameof(tween));
        Engine.Require().Tweens.Detach(tween);
        tween.Parent = this;
        _items.Add(new Item(at, tween, null));
        _lastPlacedAt = at;
        _duration = Math.Max(_duration, at + tween.FullDuration);
        return this;
    }

    protected override void Apply(float easedProgress, int loop)
    {
        if (loop != _lastLoop)
        {
            // The pass that was running finishes first, so its last callbacks and ends happen.
            var wasForward = LoopType != LoopType.Yoyo || _lastLoop % 2 == 0;
            SeekTo(wasForward ? _duration : 0f);
            if (LoopType != LoopType.Yoyo) Rewind();
            _lastLoop = loop;
        }
        SeekTo(easedProgress * _duration);
    }

    private void SeekTo(float position)
    {
        if (position >= _lastPosition)
        {
            foreach (var item in _items.ToArray())
            {
                if (IsKilled) return;
                if (item.Callback is not null)
                {
                    if (_lastPosition < item.At && item.At <= position) item.Callback();
                    continue;
                }
                var child = item.Tween!;
                var local = position - item.At;
                if ((local < 0f && !child.HasStarted) || (child.IsComplete && local >= child.FullDuration)) continue;
                child.GoTo(local);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
                if (_items[i].Tween is { HasStarted: true } child) child.GoTo(position - _items[i].At);
        }
        _lastPosition = position;
    }

    // Back to the start for a new loop: later items first, so earlier ones have the last word.
    private void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { HasStarted: true } child) child.GoTo(0f);
        _lastPosition = -1f;
    }
}
