/*
 * Checks which object a pointer position hits when canvases, siblings, groups and masks overlap.
 * One scene is built once, then probed point by point while single settings are switched. No frame
 * is run, so each raycast has to work from the current state of the tree, and the order of the
 * switches matters to the assertions that follow.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.UI;

namespace Haymoor.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Topmost_target_wins_across_canvases_siblings_groups_and_masks()
    {
        using var host = new EngineTestHost(720, 1280);
        var hud = UiFixture.Canvas("hud");
        var back = UiFixture.Image(hud, "back", 0, 0, 720, 1280);
        var button = UiFixture.Image(back, "button", 100, 100, 200, 100);
        var caption = UiFixture.TopLeft(button, "caption", 0, 0, 200, 100).SceneObject.AddComponent<Label>();
        caption.Text = "Buy";
        var later = UiFixture.Image(hud, "later sibling", 250, 150, 100, 100);
        var modal = UiFixture.Canvas("modal", sortingOrder: 5);
        var window = UiFixture.Image(modal, "window", 0, 0, 150, 150);
        var windowGroup = window.SceneObject.AddComponent<CanvasGroup>();
        var list = UiFixture.TopLeft(hud, "list", 400, 400, 100, 100);
        list.SceneObject.AddComponent<RectMask>();
        // The row spans x 400 to 700 while its masked list ends at 500, so x 650 is inside the
        // row's own rectangle but outside the mask.
        var row = UiFixture.Image(list, "row", 0, 0, 300, 50);

        SceneObject? At(float x, float y) => host.Engine.Canvases.Raycast(new Vector2(x, y));

        Assert.Equal(button.SceneObject, At(200, 120));     // the label does not take the pointer
        Assert.Equal(later.SceneObject, At(280, 180));      // a later sibling covers the button
        Assert.Equal(window.SceneObject, At(120, 120));     // the higher canvas is on top
        // The window stays visible and on the higher canvas, yet the pointer passes through to the
        // button beneath it.
        windowGroup.BlocksRaycasts = false;
        Assert.Equal(button.SceneObject, At(120, 120));
        windowGroup.BlocksRaycasts = true;
        window.SceneObject.SetActive(false);
        Assert.Equal(button.SceneObject, At(120, 120));
        Assert.Equal(row.SceneObject, At(450, 420));
        Assert.Equal(back.SceneObject, At(650, 420));       // the row is clipped beyond its list
        // The back image was the last target under this point, so nothing is left to hit.
        back.RaycastTarget = false;
        Assert.Null(At(650, 420));
    }
}
