namespace Haymoor.Engine.Tweening;

/// <summary>Chained settings for any tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the tween begins (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>How many loops to run (-1 for ever) and how each loop runs.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies with it, and <see cref="Tweens.Kill"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, SceneObject target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (not when killed, unless killed with completion).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    /// <summary>Called after every change of the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }
}
