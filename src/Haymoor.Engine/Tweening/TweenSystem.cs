using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Tweening;

/// <summary>The running tweens, advanced once per frame and killed with their object.</summary>
public sealed class TweenSystem
{
    private readonly List<Tween> _running = new();
    // The frame's step walks a copy (tweens started or killed by callbacks change the running list); kept to allocate nothing.
    private readonly List<Tween> _stepping = new();

    /// <summary>Tweens that run by themselves (sequences count once, not their parts).</summary>
    public int RunningCount => _running.Count(t => t.IsActive);

    internal void Add(Tween tween) => _running.Add(tween);

    internal void Detach(Tween tween) => _running.Remove(tween);

    /// <summary>Advances every tween that was running when the frame's tween step began.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_running.Count == 0) return;
        _stepping.Clear();
        _stepping.AddRange(_running);
        foreach (var tween in _stepping)
        {
            if (!tween.IsActive || tween.Parent is not null) continue;
            try { tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) when (Engine.Current is not { RethrowComponentErrors: true })
            {
                Log.Exception(e, "tween");
                tween.Kill();
            }
        }
        _stepping.Clear();
        _running.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Kills the tweens of an object; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        var count = 0;
        foreach (var tween in _running.ToArray())
        {
            if (tween.Target != target || !tween.IsActive) continue;
            tween.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>Called by the loop when an object is destroyed: its tweens stop without calling back.</summary>
    internal void KillTarget(SceneObject target) => Kill(target);

    public void KillAll()
    {
        foreach (var tween in _running.ToArray()) tween.Kill();
        _running.Clear();
    }
}
