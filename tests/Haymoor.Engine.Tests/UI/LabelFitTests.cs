/*
 * Checks the font size at which a single-line Label is drawn in a box 200 wide, with and without
 * ShrinkToFit, by measuring the drawn text with the same backend that drew it.
 */
using Haymoor.Engine.Headless;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class LabelFitTests
{
    [Theory]
    [InlineData("Retry", false, 40f)]
    [InlineData("Повторить ещё раз", false, 40f)]
    [InlineData("Повторить ещё раз", true, 40f)]
    [InlineData("Retry", true, 40f)]
    public void A_label_that_shrinks_to_fit_keeps_a_long_caption_within_its_width_and_never_grows(string text, bool shrink, float size)
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        var label = UiFixture.TopLeft(canvas, "caption", 0, 0, 200, 60).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.WordWrap = false;
        label.ShrinkToFit = shrink;
        host.Frame();

        var drawn = host.Backend.LastFrame.OfType<TextDraw>().Single();
        var width = host.Backend.MeasureText(drawn.Text, drawn.FontSize, drawn.Bold).X;
        var fits = host.Backend.MeasureText(text, size).X <= 200f;
        // At 0.55 × size per character the 17 characters of the long caption measure 374 at size
        // 40, so shrinking gives 200 / 374 × 40 ≈ 21.39. "Retry" measures 110 and keeps its 40.
        Assert.Equal(fits || !shrink ? size : 200f / host.Backend.MeasureText(text, size).X * size, drawn.FontSize, 2);
        // Half a pixel of slack absorbs rounding in the shrunken size.
        if (shrink) Assert.InRange(width, 0f, 200.5f);
    }
}
