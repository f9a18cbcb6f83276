namespace Haymoor.Engine.Tweening;

/// <summary>
/// A tween of one value from where it stands when the tween begins (after its delay) to
/// <see cref="EndValue"/>, read and written through a getter and a setter.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly float _duration;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _duration = Math.Max(0f, duration);
        EndValue = endValue;
    }

    public T EndValue { get; }

    /// <summary>The value the tween started from (set once it has begun).</summary>
    public T StartValue => _start;

    public override float Duration => _duration;

    protected override void Begin() => _start = _getter();

    protected override void Apply(float easedProgress, int loop)
    {
        var from = _start;
        var to = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var shift = _math.Scale(_math.Subtract(to, from), loop);
            from = _math.Add(from, shift);
            to = _math.Add(to, shift);
        }
        // The exact ends are kept exact; floats would miss them by a hair.
        _setter(easedProgress == 1f ? to : easedProgress == 0f ? from : _math.Lerp(from, to, easedProgress));
    }
}
