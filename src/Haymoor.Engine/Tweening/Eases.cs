/*
 * Turns linear progress into eased progress through Evaluate, which settles the two ends itself
 * and picks a formula by Ease for what lies between. Many curves share one base shape: its
 * opposite is the mirror 1 - f(1 - t), and the in-out form joins two half-size copies at the
 * middle. The functions keep no state, so a tween can ask for progress in any order.
 */
namespace Haymoor.Engine.Tweening;

/// <summary>The ease curves. Every curve gives exactly 0 at 0 and 1 at 1; Back, Elastic and the flashes overshoot on the way.</summary>
public static class Eases
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it climbs to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float FlashStrength = 0.15f;
    /// <summary>
    /// Whole sine periods in a run; a fraction would leave Wave away from zero at the end and make
    /// the value jump there.
    /// </summary>
    private const int FlashCount = 2;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered before the formulas because some miss them: InExpo at 0 would give
        // 2^-10, about 0.001. Tweener compares the result with exactly 0 and 1 to write its exact
        // end values.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2), Ease.OutQuad => Out(t, 2), Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3), Ease.OutCubic => Out(t, 3), Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4), Ease.OutQuart => Out(t, 4), Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5), Ease.OutQuint => Out(t, 5), Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : 1f - MathF.Pow(2f, 10f - 20f * t) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (1f - t) * (1f - t)),
            Ease.InOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (1f + MathF.Sqrt(1f - Square(2f - 2f * t))) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t) / 2f : 1f - InBack(2f - 2f * t) / 2f,
            Ease.InElastic => 1f - OutElastic(1f - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => t + FlashStrength * Wave(t),
            Ease.InFlash => t + FlashStrength * (1f - t) * Wave(t),
            Ease.OutFlash => t + FlashStrength * t * Wave(t),
            Ease.InOutFlash => t + FlashStrength * MathF.Abs(1f - 2f * t) * Wave(t),
            _ => t,
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);
    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);
    /// <summary>
    /// With power 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875; both halves meet at 0.5.
    /// </summary>
    private static float InOut(float t, int power) => t < 0.5f ? In(2f * t, power) / 2f : 1f - In(2f - 2f * t, power) / 2f;
    private static float Square(float v) => v * v;

    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    // A decaying swing around the end value: a third of a period is 0.1 of the run.
    private static float OutElastic(float t) => 1f + MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * 2f * MathF.PI / 0.3f);

    // Parabolic bounces of falling heights, the last landing at 1.
    private static float OutBounce(float t)
    {
        // This is 2.75 squared, so the first arc reaches exactly 1 at t = 1 / 2.75.
        const float k = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return k * t * t;
        // Shifting t to the middle of the arc puts its lowest point, 0.75, there; the arc is back
        // at 1 at t = 2 / 2.75, where the next one takes over.
        if (t < 2f / span) { t -= 1.5f / span; return k * t * t + 0.75f; }
        if (t < 2.5f / span) { t -= 2.25f / span; return k * t * t + 0.9375f; }
        t -= 2.625f / span;
        return k * t * t + 0.984375f;
    }

    // Zero at both ends; flips direction FlashCount times over the run.
    private static float Wave(float t) => MathF.Sin(2f * MathF.PI * FlashCount * t);
}
