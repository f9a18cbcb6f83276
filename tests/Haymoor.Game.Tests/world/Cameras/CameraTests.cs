/*
 * Checks how the farm view scrolls, fits different screens and tells a scroll from a tap. The
 * pointer helpers send one event and run one frame, so a gesture is built as press, moves and
 * release. The follow point holds the scroll position and its limits, the camera trails it, and
 * the static flags on CameraController say whether the view is moving or held by a tutorial.
 * Screen Y grows downwards while world Y grows upwards, so dragging up subtracts pixels and lowers
 * the follow point.
 */
using System.Numerics;
using Haymoor.Components.Territories;
using Haymoor.Model.Data;
using Haymoor.Utils.Cameras;
using Haymoor.UI;

namespace Haymoor.Game.Tests.World;

public sealed class CameraTests
{
    /// <summary>
    /// These three helpers run a frame after their event, so that the scene handles it before the
    /// next one arrives.
    /// </summary>
    private static void Press(FarmFixture f, Vector2 screen) { f.Host.Backend.PointerDown(screen); f.Host.Frame(); }
    private static void Move(FarmFixture f, Vector2 screen) { f.Host.Backend.PointerMove(screen); f.Host.Frame(); }
    private static void Release(FarmFixture f, Vector2 screen) { f.Host.Backend.PointerUp(screen); f.Host.Frame(); }

    [Fact]
    public void Dragging_the_ground_up_scrolls_down_the_farm_and_stops_at_the_bottom_limit()
    {
        using var f = new FarmFixture();
        var follow = f.Scene.FollowPoint;
        var startY = follow.Transform.Position.Y;
        var ground = f.Screen(f.Cell(0, 3));
        Press(f, ground);
        // Forty moves of 40 pixels add up to 1600, enough to run into the lower limit.
        for (var i = 1; i <= 40; i++) Move(f, ground - new Vector2(0f, 40f * i));
        Release(f, ground - new Vector2(0f, 1600f));
        f.Host.Run(2.0);
        Assert.True(follow.HitBottom);
        Assert.True(follow.Transform.Position.Y < startY - 3f);
        // The second drag starts at the limit, so its 400 pixels must leave the resting height
        // unchanged.
        var resting = follow.Transform.Position.Y;
        Press(f, ground);
        for (var i = 1; i <= 10; i++) Move(f, ground - new Vector2(0f, 40f * i));
        Release(f, ground - new Vector2(0f, 400f));
        f.Host.Run(1.0);
        Assert.Equal(resting, follow.Transform.Position.Y, 3);
        // The camera follows the point and need not match it exactly, hence a margin of 0.05.
        Assert.InRange(f.Scene.Camera.Transform.Position.Y, resting - 0.05f, resting + 0.05f);
    }

    [Fact]
    public void At_the_top_an_upward_drag_leaves_the_view_where_it_is()
    {
        using var f = new FarmFixture();
        var follow = f.Scene.FollowPoint;
        var startY = follow.Transform.Position.Y;
        var ground = f.Screen(f.Cell(0, 2));
        Press(f, ground);
        for (var i = 1; i <= 10; i++) Move(f, ground + new Vector2(0f, 30f * i));
        Release(f, ground + new Vector2(0f, 300f));
        Assert.True(follow.HitTop);
        Assert.Equal(startY, follow.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    public void At_the_top_of_the_scroll_the_first_row_starts_just_under_the_bars_top_block(int width, int height)
    {
        using var f = new FarmFixture(bars: true);
        f.Host.Backend.ScreenWidth = width;
        f.Host.Backend.ScreenHeight = height;
        f.Host.Run(3.0);
        var part = f.Scene.Interface.Transform.Find("Part indicator")!.GetComponent<Haymoor.Engine.UI.UiRect>()!.ScreenRect;
        var farmTop = f.Scene.Camera.WorldToScreenPoint(new Vector3(0f, f.Scene.Territories.TopOffset, 0f)).Y;
        // The bars are laid out on a column 720 units wide with a shape of 720 to 1280. At 1080 by
        // 2400 the width decides, 1080 / 720 = 1.5 pixels a unit; at 1920 by 1080 the height does,
        // 607.5 / 720 = 0.84.
        var pixelsPerCanvasUnit = MathF.Min(width, height * 720f / 1280f) / 720f;
        var gap = (farmTop - part.Bottom) / pixelsPerCanvasUnit;
        Assert.InRange(gap, 0f, 16f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    public void At_the_bottom_of_the_scroll_the_last_row_stands_above_the_bottom_buttons(int width, int height)
    {
        using var f = new FarmFixture(bars: true);
        f.Host.Backend.ScreenWidth = width;
        f.Host.Backend.ScreenHeight = height;
        f.Host.Run(1.0);
        // A target far below the farm makes the scroll stop at its own lower limit.
        f.Scene.FollowPoint.ScrollToY(-1000f);
        f.Host.Run(4.0);
        var map = f.Scene.Interface.Transform.Find("Map button")!.GetComponent<Haymoor.Engine.UI.UiRect>()!.ScreenRect;
        // The farm's lower edge is its top less the height of all its rows, turned into screen
        // pixels for comparison with the button.
        var farmBottom = f.Scene.Camera.WorldToScreenPoint(new Vector3(0f, f.Scene.Territories.TopOffset - Haymoor.Scenes.FarmScene.Rows * Haymoor.Scenes.FarmScene.CellSize, 0f)).Y;
        Assert.True(farmBottom <= map.Y, $"the last row ends at {farmBottom}, the map button begins at {map.Y}");
    }

    [Theory]
    [InlineData(0.05f, false, 1)]
    [InlineData(0.3f, true, 0)]
    public void A_touch_that_scrolls_is_no_tap_on_a_territory(float travel, bool moving, int windows)
    {
        using var f = new FarmFixture();
        var forest = f.Cell(1, 3);
        // Travel is given in world units and turned into pixels, so the thresholds do not depend
        // on the screen size. 0.05 still opens the forest's window; 0.3 scrolls and opens none.
        var pixels = travel * f.Scene.Camera.PixelsPerUnit;
        Press(f, f.Screen(forest));
        Move(f, f.Screen(forest) - new Vector2(0f, pixels));
        Assert.Equal(moving, CameraController.Moving);
        Release(f, f.Screen(forest) - new Vector2(0f, pixels));
        Assert.Equal(windows, f.Services.Windows.Count(w => w == Modals.BuyTerritoryWindow));
        Assert.False(CameraController.Moving);
    }

    [Fact]
    public void While_a_tutorial_holds_the_view_neither_the_player_nor_task_help_scrolls_it()
    {
        using var f = new FarmFixture();
        // The flag has to block both ways of scrolling: the ScrollToY call and the drag that
        // follows it.
        CameraController.Tutorial = true;
        var follow = f.Scene.FollowPoint;
        var startY = follow.Transform.Position.Y;
        follow.ScrollToY(startY - 4f);
        var ground = f.Screen(f.Cell(0, 3));
        Press(f, ground);
        for (var i = 1; i <= 10; i++) Move(f, ground - new Vector2(0f, 40f * i));
        Release(f, ground - new Vector2(0f, 400f));
        f.Host.Run(1.0);
        Assert.Equal(startY, follow.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_farm_keeps_the_columns_width_on_a_wider_window_and_survives_a_minimized_one()
    {
        using var f = new FarmFixture();
        var width = f.Scene.Camera.OrthographicSize * 2f * f.Scene.Camera.Aspect;
        f.Host.Backend.ScreenWidth = 800;
        f.Host.Backend.ScreenHeight = 900;
        f.Host.Frame();
        // The portrait column is 900 × 9/16 wide; the view shows the farm across it and land on either side.
        var column = 900f * 720f / 1280f;
        // The column is 506.25 of the 800 pixels, so that share of the new view width must equal
        // the width measured at the start.
        Assert.Equal(width, f.Scene.Camera.OrthographicSize * 2f * f.Scene.Camera.Aspect * column / 800f, 3);
        var size = f.Scene.Camera.OrthographicSize;
        // A height of zero, as in a minimized window, has no usable aspect ratio. The camera must
        // keep its last size, or infinite or NaN values would spread into positions and remain
        // after the window returns.
        f.Host.Backend.ScreenHeight = 0;
        f.Host.Run(0.5);
        Assert.Equal(size, f.Scene.Camera.OrthographicSize);
        Assert.True(float.IsFinite(f.Scene.Camera.Transform.Position.Y));
        Assert.True(float.IsFinite(f.Scene.FollowPoint.Transform.Position.Y));
        f.Host.Backend.ScreenHeight = 900;
        f.Host.Frame();
        Assert.Equal(size, f.Scene.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void A_territory_tap_opens_its_window_only_once_the_farm_tutorial_is_over()
    {
        using var f = new FarmFixture(skipTutorial: false);
        var fair = f.Scene.Territories.GetTerritoryByType(TerritoriesType.Merging)!;
        var fairTap = fair.Transform.Position + new Vector3(0.8f, 0.8f, 0f);   // the fair's ground, off its drop places
        f.Tap(fairTap);
        Assert.Empty(f.Services.Windows);
        // At step 100 the farm tutorial is over, so the same tap that did nothing before now opens
        // the fair's window.
        f.Farm.Tutorial.Value = 100;
        f.Tap(fairTap);
        f.Tap(fair.Transform.Position);                                          // on a drop place: still the fair's tap
        f.Tap(f.Scene.Territories.GetTerritoryByType(TerritoriesType.NotPurchased)!.Transform.Position);
        Assert.Equal([Modals.MergingWindow, Modals.MergingWindow, Modals.SetTerritoryWindow], f.Services.Windows);
    }

    [Fact]
    public void A_tap_while_the_view_scrolls_opens_nothing()
    {
        using var f = new FarmFixture();
        // Set by hand to stand for a view still gliding when the finger lands. The press must not
        // clear the flag, or the release would count as a tap on the forest.
        CameraController.Moving = true;
        f.Host.Backend.PointerDown(f.Screen(f.Cell(1, 3)));
        f.Host.Frame();
        Assert.True(CameraController.Moving);
        f.Host.Backend.PointerUp(f.Screen(f.Cell(1, 3)));
        f.Host.Frame();
        Assert.Empty(f.Services.Windows);
    }
}
