/*
 * Checks the easing curves by sampling Eases.Evaluate: the ends of each curve, known values in
 * between, and the overshoot or flashing of the curves that have it.
 */
using Haymoor.Engine.Tweening;

namespace Haymoor.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Lists the enum's values at run time, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_joins_its_ends(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Close to the ends the curve is close to the end values: no jump at the last step.
        Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        // The margin leaves room for steep ends: the circular curve 1 - sqrt(1 - t * t) gives
        // about 0.9553 here.
        Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Values follow from the formulas and are compared to four decimals. InOutQuad at 0.25 is 2 *
    /// 0.25 * 0.25 = 0.125, and at 0.75 it mirrors to 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutFlash, 0.5f, 0.5f)]
    public void Known_values_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InBack, false, true)]
    [InlineData(Ease.OutBack, true, false)]
    [InlineData(Ease.OutElastic, true, false)]
    public void Back_and_elastic_overshoot_on_their_side(Ease ease, bool above, bool below)
    {
        // Samples 0.01 to 0.99; the comparisons are strict, so merely reaching 0 or 1 is no
        // overshoot.
        var samples = Enumerable.Range(1, 99).Select(i => Eases.Evaluate(ease, i / 100f)).ToArray();
        Assert.Equal(above, samples.Max() > 1f);
        Assert.Equal(below, samples.Min() < 0f);
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flashes_go_back_and_forth(Ease ease)
    {
        var samples = Enumerable.Range(0, 101).Select(i => Eases.Evaluate(ease, i / 100f)).ToArray();
        // Pairs each sample with the next, 100 pairs in all, and counts those where the curve
        // falls.
        var reversals = samples.Zip(samples.Skip(1), (a, b) => b < a).Count(x => x);
        Assert.True(reversals > 0, "a flashing curve moves backwards somewhere");
    }
}
