/*
 * Checks when a button accepts clicks and presses and which colour it is drawn in, by calling the
 * button directly and reading what the headless backend drew.
 */
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The first case has everything on; each of the others switches off one condition, which alone
    /// must block the click.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void Click_fires_only_when_the_button_can_be_used(bool interactable, bool groupInteractable, bool active, bool fires)
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var image = UiFixture.Image(canvas, "button", 0, 0, 100, 50);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        button.Interactable = interactable;
        image.SceneObject.SetActive(active);

        // The return value and the handler's count must agree on whether the click went through.
        Assert.Equal(fires, button.Click());
        Assert.Equal(fires ? 1 : 0, clicks);
    }

    [Fact]
    public void Pressing_tints_the_image_and_a_disabled_button_ignores_presses()
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image(canvas, "button", 0, 0, 100, 50);
        var button = image.SceneObject.AddComponent<Button>();

        // Renders a frame first, because the colour is read from the last frame's draws. Single
        // fails if the scene holds any other rectangle.
        Color Drawn() { host.Frame(); return host.Backend.LastFrame.OfType<RectangleDraw>().Single().Color; }

        button.Press();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.PressedColor, Drawn());
        button.Release();
        Assert.Equal(Color.White, Drawn());

        // Disabled before the press, so the press must leave both state and colour alone.
        button.Interactable = false;
        button.Press();
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.DisabledColor, Drawn());
    }
}
