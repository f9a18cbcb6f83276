using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Input;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class ScrollListTests
{
    // A 200 × 100 list at the top-left holding 300 units of content; one canvas unit per pixel.
    private static (ScrollList List, UiRect Content, Button Row) BuildList()
    {
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Image(canvas, "list", 0, 0, 200, 100);
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        var content = new SceneObject("content", viewport.Transform).AddComponent<UiRect>();
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 300);
        list.Content = content;
        var row = UiFixture.Image(content, "row", 0, 0, 200, 50).SceneObject.AddComponent<Button>();
        return (list, content, row);
    }

    [Fact]
    public void Drag_follows_the_pointer_stretches_past_the_end_and_springs_back_without_a_click()
    {
        using var host = new EngineTestHost(720, 1280);
        var (_, content, row) = BuildList();
        var clicks = 0;
        row.OnClick += () => clicks++;
        host.Frame();

        host.Backend.PointerDown(new Vector2(100, 40));
        host.Backend.PointerMove(new Vector2(100, 20)); // past the drag threshold: the drag begins here
        host.Backend.PointerMove(new Vector2(100, -80));
        host.Run(3 / 60.0);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);

        // 200 units past the end the content shows only a part of the overshoot.
        host.Backend.PointerMove(new Vector2(100, -380));
        host.Frame();
        Assert.Equal(233.333f, content.AnchoredPosition.Y, 2);

        host.Backend.PointerUp(new Vector2(100, -380));
        host.Run(0.5);
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, clicks);

        // The row is scrolled out of view: a tap where it stood hits the list. Scrolled back, it clicks.
        Tap(host, new Vector2(100, 20));
        Assert.Equal(0, clicks);
        content.AnchoredPosition = Vector2.Zero;
        Tap(host, new Vector2(100, 20));
        Assert.Equal(1, clicks);
    }

    private static void Tap(EngineTestHost host, Vector2 at)
    {
        host.Backend.PointerDown(at);
        host.Backend.PointerUp(at);
        host.Run(2 / 60.0);
    }

    [Theory]
    [InlineData(1f, 0f)]     // already at the top
    [InlineData(-1f, 60f)]   // one step down
    [InlineData(-10f, 200f)] // stops at the bottom
    public void Wheel_scrolls_by_steps_and_stops_at_the_ends(float wheel, float expectedY)
    {
        using var host = new EngineTestHost(720, 1280);
        var (list, content, _) = BuildList();
        host.Backend.QueueFrame(InputEvent.Move(new Vector2(100, 50)), InputEvent.Scroll(wheel));
        host.Frame();
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f - expectedY / 200f, list.VerticalNormalizedPosition, 3);
    }
}
