using Haymoor.Engine;
using Haymoor.Engine.Tweening;

namespace Haymoor.Components.Animations;

/// <summary>
/// What the tween components share: repeat for ever (<see cref="Loop"/>) or a number of times, how repeats
/// run, the duration and curve, whether to start by itself, and the event raised when the tween ends.
/// Starting again replaces the running tween; the tween stops with the object.
/// </summary>
public abstract class TweenAnimation : Component
{
    private Tween? _running;

    public bool Loop { get; set; }
    public LoopType LoopType { get; set; }
    public float Duration { get; set; } = 0.3f;
    public Ease Ease { get; set; } = Ease.Linear;
    public bool AutoStart { get; set; }

    /// <summary>Raised when the tween has run all its loops (never for an endless one).</summary>
    public event Action? OnComplete;

    public bool IsPlaying => _running is { IsActive: true };

    public void SetDuration(float duration) => Duration = duration;

    /// <summary>Runs <paramref name="tween"/> in place of the running one, <paramref name="loops"/> times unless it loops for ever.</summary>
    protected T Play<T>(T tween, int loops = 1) where T : Tween
    {
        Stop();
        _running = tween.SetEase(Ease).SetLoops(Loop ? -1 : loops, LoopType).SetTarget(SceneObject).OnComplete(() => OnComplete?.Invoke());
        return tween;
    }

    protected void Stop()
    {
        _running?.Kill();
        _running = null;
    }
}
