/*
 * Builds ready-made tweens by handing Tweens.To a getter and a setter for one property, then
 * binding the result to the component so that it stops when the component or its object is
 * destroyed. The end value is fixed at the call, but the getter is first read when the tween
 * begins, after any delay. Creating a tween also registers it with the running engine, so it
 * advances without a further call, and the returned tweener can still be chained with settings.
 */
using System.Numerics;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tweening;

/// <summary>Tweens of the usual properties of transforms, renderers and interface elements, tied to their object.</summary>
public static class TweenExtensions
{
    // ---- transforms ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).Bind(t);

    /// <summary>
    /// The setter reads the whole position again at each step and replaces only X, so a TweenMoveY
    /// running at the same time keeps its own progress.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration).Bind(t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration).Bind(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).Bind(t);

    /// <summary>
    /// Drives all three axes, Z included, so pass the current Z to leave depth scale alone.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).Bind(t);

    /// <summary>Scales evenly to <paramref name="to"/> on x and y (z stays).</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(to, to, t.LocalScale.Z), duration).Bind(t);

    /// <summary>Turns to a world rotation (degrees counter-clockwise); values past 360 make whole turns.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, degrees, duration).Bind(t);

    /// <summary>
    /// Degrees are blended as plain numbers, with no search for the shorter way: from a reading of
    /// 350 to 10 the value falls through 180.
    /// </summary>
    public static Tweener<float> TweenLocalRotate(this Transform t, float degrees, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).Bind(t);

    // ---- interface layout ----

    public static Tweener<Vector2> TweenAnchorPos(this UiRect r, Vector2 to, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration).Bind(r);

    /// <summary>
    /// Y is taken from the current position at each step, so other code may move it meanwhile.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this UiRect r, float to, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = r.AnchoredPosition with { X = x }, to, duration).Bind(r);

    public static Tweener<float> TweenAnchorPosY(this UiRect r, float to, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, to, duration).Bind(r);

    // ---- colours and alpha ----

    public static Tweener<Color> TweenColor(this SpriteRenderer s, Color to, float duration) =>
        Tweens.To(() => s.Color, c => s.Color = c, to, duration).Bind(s);

    /// <summary>
    /// Replaces alpha alone and keeps the current red, green and blue. A TweenColor on the same
    /// sprite writes alpha as well, so whichever advances later in the frame decides it.
    /// </summary>
    public static Tweener<float> TweenFade(this SpriteRenderer s, float alpha, float duration) =>
        Tweens.To(() => s.Color.A, a => s.Color = s.Color with { A = a }, alpha, duration).Bind(s);

    /// <summary>Colour of an image or a label.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, to, duration).Bind(g);

    /// <summary>Alpha of an image or a label.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration).Bind(g);

    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).Bind(group);

    /// <summary>
    /// The amount is not limited here: with an overshooting ease such as OutBack, a fill from 0 to
    /// 1 hands the setter values up to about 1.1.
    /// </summary>
    public static Tweener<float> TweenFill(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).Bind(image);
}
