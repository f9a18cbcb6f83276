/*
 * Checks where canvas elements land on the screen for different screen sizes, anchors, pivots and
 * scales, and that conversion between screen and canvas points works both ways. Screen y runs down
 * from the top, while anchored positions run up.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// In the first case the scale is 540 / 720 = 0.75. The badge measures 75 by 37.5, its right
    /// edge lies 7.5 px inside the screen at 532.5, so x is 457.5, and its top is 20 * 0.75 = 15.
    /// </summary>
    [Theory]
    // Same shape as the reference: everything scales evenly.
    [InlineData(540, 960, 0f, 457.5f, 15f, 75f, 37.5f)]
    // Wider screen: matching the height keeps units at one pixel; matching the width scales by 800/720.
    [InlineData(800, 1280, 1f, 690f, 20f, 100f, 50f)]
    [InlineData(800, 1280, 0f, 677.778f, 22.222f, 111.111f, 55.556f)]
    // Half way blends on a logarithmic scale: the square root of 800/720.
    [InlineData(800, 1280, 0.5f, 684.05f, 21.082f, 105.409f, 52.7046f)]
    public void Anchors_and_pivot_place_an_element_at_the_scaled_corner(int width, int height, float match, float x, float y, float w, float h)
    {
        using var host = new EngineTestHost(width, height);
        var canvas = UiFixture.Canvas(match: match);
        var badge = new SceneObject("badge", canvas.Transform).AddComponent<UiRect>();
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10, -20);
        badge.SizeDelta = new Vector2(100, 50);
        var inset = new SceneObject("inset", badge.Transform).AddComponent<UiRect>();
        inset.SetAnchors(Vector2.Zero, Vector2.One);
        // With stretched anchors this is added to the parent's size: 100 - 20 = 80 by 50 - 10 = 40
        // units, which leaves 10 units free at each side and 5 above and below.
        inset.SizeDelta = new Vector2(-20, -10);

        AssertRect(new RectF(x, y, w, h), badge.ScreenRect);
        var s = canvas.ScaleFactor;
        AssertRect(new RectF(x + 10 * s, y + 5 * s, w - 20 * s, h - 10 * s), inset.ScreenRect);
    }

    [Fact]
    public void Scale_grows_an_element_about_its_pivot_and_conversions_round_trip()
    {
        using var host = new EngineTestHost(540, 960);
        var canvas = UiFixture.Canvas();
        var bar = new SceneObject("bar", canvas.Transform).AddComponent<UiRect>();
        bar.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 100);
        bar.SizeDelta = new Vector2(100, 40);
        // Size becomes 100 * 2 * 0.75 = 150 by 40 * 2 * 0.75 = 60 px. It grows upwards from the
        // bottom pivot at 960 - 75 = 885, so the top is 825.
        bar.Transform.LocalScale = new Vector3(2, 2, 1);

        // 0.75 px per unit: the bottom edge stays 75 px above the screen's bottom.
        AssertRect(new RectF(195, 825, 150, 60), bar.ScreenRect);
        Assert.Equal(new Vector2(360, 640), canvas.ScreenToCanvas(new Vector2(270, 480)));
        Assert.Equal(new Vector2(270, 480), canvas.CanvasToScreen(new Vector2(360, 640)));

        var target = new Vector2(100, 200);
        // Setting the computed position must bring the pivot to that very pixel.
        bar.AnchoredPosition = bar.AnchoredPositionForScreenPoint(target);
        Assert.Equal(target.X, bar.ScreenPivot.X, 3);
        Assert.Equal(target.Y, bar.ScreenPivot.Y, 3);
    }

    /// <summary>
    /// Two decimals are enough, since expected values such as 677.778 are rounded themselves.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
