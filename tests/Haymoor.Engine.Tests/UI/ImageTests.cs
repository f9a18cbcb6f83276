/*
 * Checks the draw commands an Image leaves in the headless backend: how a partial fill crops it,
 * and how the groups and masks above it change it. Each test builds a small tree through
 * UiFixture, runs one host frame and reads LastFrame, so settings must be in place before that
 * frame.
 */
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Destination and source shrink together, so the picture is cut and not squeezed. Horizontal
    /// from End at 0.25 keeps the last 50 of 200 units: x is 100 + 150 = 250 and the source starts
    /// at 0.75. Vertical from Start fills from the bottom: at 0.4 the upper 60 units go, giving y
    /// 260 and source y 0.6.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Start, 0.25f, 100, 200, 200, 100, 0, 0, 1, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 100, 200, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 250, 200, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.4f, 100, 260, 200, 40, 0, 0.6f, 1, 0.4f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.4f, 100, 200, 200, 40, 0, 0, 1, 0.4f)]
    public void Fill_crops_the_drawn_rectangle_and_the_picture_alike(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image(canvas, "bar", 100, 200, 200, 100);
        image.Sprite = Sprite.Solid("bar");
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        host.Frame();
        var draw = Assert.Single(host.Backend.LastFrame.OfType<SpriteDraw>());
        Assert.Equal(new RectF(x, y, w, h), Round(draw.Destination));
        Assert.Equal(new RectF(sx, sy, sw, sh), Round(draw.Source));
    }

    [Fact]
    public void Groups_multiply_alpha_and_a_mask_clips_children()
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Image(canvas, "panel", 0, 0, 100, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<RectMask>();
        var inner = UiFixture.Image(panel, "inner", 50, 50, 100, 100);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = Color.Red;

        host.Frame();
        var rects = host.Backend.LastFrame.OfType<RectangleDraw>().ToArray();
        Assert.Equal(2, rects.Length);
        Assert.Equal(0.5f, rects[0].Color.A);
        // The inner image's own 0.5 is multiplied by the 0.5 of the panel's group.
        Assert.Equal(0.25f, rects[1].Color.A);
        // The inner image spans 50 to 150 on both axes; the panel's mask ends at 100.
        Assert.Equal(new RectF(50, 50, 50, 50), rects[1].Rect);
    }

    /// <summary>
    /// The rectangles are compared exactly, so float noise from the fill fractions is rounded away
    /// first.
    /// </summary>
    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
