namespace Haymoor.Engine.Tweening;

/// <summary>
/// Something that changes over time: after <see cref="Delay"/> it runs <see cref="Loops"/> loops of
/// <see cref="Duration"/> seconds (-1 for ever) through <see cref="Ease"/>. A tween is a function of its
/// position in time, so a sequence can move it to any point. It stops for good, without calling back,
/// when its target object or component is destroyed. Settings are chained with the methods of
/// <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Time steps add up in floats; an end this close counts as reached.
    private const float EndTolerance = 1e-5f;

    private int _loops = 1;
    private bool _started;
    private bool _endReached;

    protected Tween() => Engine.Require().Tweens.Add(this);

    public SceneObject? Target { get; internal set; }
    internal Component? TargetComponent { get; set; }
    internal Sequence? Parent { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? UpdateCallback { get; set; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Linear;
    public LoopType LoopType { get; internal set; }
    public bool IsUnscaled { get; internal set; }

    /// <summary>Number of loops; -1 runs for ever.</summary>
    public int Loops
    {
        get => _loops;
        internal set => _loops = value < 0 ? -1 : Math.Max(1, value);
    }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : Delay + Duration * _loops;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Still to run: neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (the end of the
    /// current loop when it loops for ever) and calls its completion.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete && !TargetGone)
        {
            var d = Duration;
            var end = _loops >= 0 ? FullDuration
                : Delay + (d <= 0f ? 0f : (MathF.Floor(MathF.Max(0f, Elapsed - Delay) / d) + 1f) * d);
            GoTo(end);
            if (!IsComplete && !IsKilled) Finish();
        }
        IsKilled = true;
    }

    internal bool HasStarted => _started;

    internal bool TargetGone => Target is { IsDestroyed: true } || TargetComponent is { IsDestroyed: true };

    internal void Advance(float deltaTime) => GoTo(Elapsed + deltaTime);

    /// <summary>Puts the tween at a point of its time line and applies its value there.</summary>
    internal void GoTo(float position)
    {
        if (IsKilled) return;
        if (TargetGone) { IsKilled = true; return; }
        Elapsed = position;
        if (position < Delay && !_started) return;
        if (!_started)
        {
            _started = true;
            Begin();
        }
        var t = MathF.Max(0f, position - Delay);
        var d = Duration;
        int loop;
        float progress;
        var end = false;
        if (_loops >= 0 && (d <= 0f || t >= d * _loops - EndTolerance))
        {
            loop = _loops - 1;
            progress = 1f;
            end = true;
        }
        else if (d <= 0f)
        {
            loop = 0;
            progress = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(t / d);
            progress = t / d - loop;
        }
        var forward = LoopType != LoopType.Yoyo || loop % 2 == 0;
        Apply(Eases.Evaluate(Ease, forward ? progress : 1f - progress), loop);
        if (IsKilled) return;
        UpdateCallback?.Invoke();
        if (end && !_endReached) Finish();
        else if (!end)
        {
            _endReached = false;
            IsComplete = false;
        }
    }

    /// <summary>Called once, when the delay is over: the place to read start values.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the eased progress of loop number <paramref name="loop"/> (from 0).</summary>
    protected abstract void Apply(float easedProgress, int loop);

    private void Finish()
    {
        _endReached = true;
        IsComplete = true;
        CompleteCallback?.Invoke();
    }
}
