using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Tweening;

/// <summary>Creating tweens of any value, sequences, and killing tweens by object.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMaths.Color);

    public static Sequence Sequence() => new();

    /// <summary>Kills the running tweens of an object; returns how many.</summary>
    public static int Kill(SceneObject target, bool complete = false) => Engine.Require().Tweens.Kill(target, complete);

    /// <summary>Ties a tween to a component: it stops when the component or its object is destroyed.</summary>
    internal static T Bind<T>(this T tween, Component component) where T : Tween
    {
        tween.TargetComponent = component;
        tween.Target = component.SceneObject;
        return tween;
    }
}
