/*
 * Checks where the layout containers put their children: rows, columns, grids, padding boxes and
 * the window scaler. A test builds a tree under a canvas, calls UiLayoutPass.Rebuild on the
 * container (or Apply on the ScreenFit) and reads rectangles back. No frame is run, so that
 * explicit call is what moves the elements, and it must come after all children and settings are
 * in place. Expected numbers are written from the top-left with y down, which is what Units
 * returns.
 */
using System.Numerics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;

namespace Haymoor.Engine.Tests.UI.Layout;

public class LayoutContainerTests
{
    /// <summary>Canvas units of an element inside a 720 × 1280 canvas on a 720 × 1280 screen: x, y from the top-left, width, height.</summary>
    private static (float X, float Y, float W, float H) Units(UiRect rect)
    {
        // ScreenRect is in screen pixels; it equals canvas units here because canvas and screen
        // are both 720 wide. Rounding to two decimals lets the tuples be compared exactly.
        var r = rect.ScreenRect;
        return (Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
        static float Round(float v) => MathF.Round(v, 2);
    }

    /// <summary>
    /// Pins the container to the canvas's top-left corner, so that expected child positions can be
    /// read as offsets inside the container.
    /// </summary>
    private static UiRect Root(Canvas canvas, Vector2 size, Vector2? pivot = null)
    {
        var rect = Ui.Element(canvas.SceneObject, "root", size);
        rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rect.Pivot = pivot ?? new Vector2(0, 1);
        return rect;
    }

    /// <summary>
    /// Padding leaves 360 × 240. In a column the children take 40 + 5 + 60 = 105 along the axis, so
    /// Center starts at 20 + (240 − 105) / 2 = 87.5 and End at 20 + 135 = 155. In a row they take
    /// 205, giving 87.5 and 165. Stretch replaces the size across the axis, 360 wide in a column or
    /// 240 high in a row, and leaves the size along it alone.
    /// </summary>
    public static TheoryData<string, Align, Align, float[]> LinearCases => new()
    {
        // kind, child align, justify, then x, y, w, h of the two children (80×40 and 120×60) in a 400×300 box,
        // padding 10 left, 20 top, 30 right, 40 bottom, spacing 5.
        { "column", Align.Start, Align.Start, [10, 20, 80, 40, 10, 65, 120, 60] },
        { "column", Align.Center, Align.Start, [150, 20, 80, 40, 130, 65, 120, 60] },
        { "column", Align.End, Align.End, [290, 155, 80, 40, 250, 200, 120, 60] },
        { "column", Align.Stretch, Align.Center, [10, 87.5f, 360, 40, 10, 132.5f, 360, 60] },
        { "row", Align.Start, Align.Start, [10, 20, 80, 40, 95, 20, 120, 60] },
        { "row", Align.Center, Align.Center, [87.5f, 120, 80, 40, 172.5f, 110, 120, 60] },
        { "row", Align.Stretch, Align.End, [165, 20, 80, 240, 250, 20, 120, 240] },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void Rows_and_columns_place_children_by_padding_spacing_and_alignment(string kind, Align childAlign, Align justify, float[] expected)
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var root = Root(canvas, new Vector2(400, 300));
        // Any kind other than "column" builds a row, so a misspelt kind in the data would not be
        // reported as such.
        LinearLayout group = kind == "column" ? root.SceneObject.AddComponent<Column>() : root.SceneObject.AddComponent<Row>();
        group.Padding = new Thickness(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlign = childAlign;
        group.Justify = justify;
        var a = Ui.Element(root.SceneObject, "a", new Vector2(80, 40));
        var b = Ui.Element(root.SceneObject, "b", new Vector2(120, 60));
        // A pivot of its own does not move a child off its laid-out place.
        b.Pivot = new Vector2(0.2f, 0.9f);

        UiLayoutPass.Rebuild(root.SceneObject);

        Assert.Equal((expected[0], expected[1], expected[2], expected[3]), Units(a));
        Assert.Equal((expected[4], expected[5], expected[6], expected[7]), Units(b));
    }

    [Fact]
    public void Fill_children_share_the_room_left_by_weight_and_ignored_or_inactive_children_take_none()
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var root = Root(canvas, new Vector2(500, 100));
        // Stretch is why the icon, 80 high by itself, is expected to be 100 high like the row.
        root.SceneObject.AddComponent(new Row { Spacing = 10, ChildAlign = Align.Stretch });
        var icon = Ui.Element(root.SceneObject, "icon", new Vector2(80, 80));
        var text = Ui.Fill(Ui.Element(root.SceneObject, "text", new Vector2(0, 0)), 3f);
        // No weight is given here, and the expected 3 to 1 split shows that it then counts as 1.
        var price = Ui.Fill(Ui.Element(root.SceneObject, "price", new Vector2(0, 0)));
        // If the inactive child counted, its 300 units and one more gap would come off the room
        // shared by the fill children.
        Ui.Element(root.SceneObject, "hidden", new Vector2(300, 10)).SceneObject.SetActive(false);
        var badge = Ui.Anchored(root.SceneObject, "badge", Vector2.One, new Vector2(-5, -5), new Vector2(30, 30));

        UiLayoutPass.Rebuild(root.SceneObject);

        // 500 less the icon and two gaps leaves 400: three quarters to the text, one to the price.
        Assert.Equal((0f, 0f, 80f, 100f), Units(icon));
        Assert.Equal((90f, 0f, 300f, 100f), Units(text));
        Assert.Equal((400f, 0f, 100f, 100f), Units(price));
        // The badge keeps its anchored place instead of a slot in the row: its centre is 5 left of
        // and 5 below the top-right corner, at (495, 5), so a 30 × 30 box starts at (480, -10).
        Assert.Equal((480f, -10f, 30f, 30f), Units(badge));
    }

    [Fact]
    public void A_column_that_fits_its_content_grows_with_a_grid_inside_it_and_children_follow_the_new_size()
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        // The height is given as 0 because fitContent is expected to replace it with the height of
        // the content.
        var panel = Ui.Column(canvas.SceneObject, "panel", new Vector2(600, 0), spacing: 20, padding: Thickness.All(30), fitContent: true);
        var title = Ui.Element(panel.SceneObject, "title", new Vector2(400, 60));
        var grid = Ui.Grid(panel.SceneObject, "grid", 540, new Vector2(100, 100), columns: 4, spacing: 10);
        // The cells ask for 1 × 1; the 100 × 100 they end up with comes from the grid.
        var cells = Enumerable.Range(0, 6).Select(i => Ui.Element(grid.SceneObject, "cell" + i, Vector2.One)).ToArray();

        UiLayoutPass.Rebuild(panel.SceneObject);

        // Two rows of cells: 210 high; the panel is 30 + 60 + 20 + 210 + 30 and stays centred on the canvas.
        Assert.Equal(350f, panel.GetComponent<UiRect>()!.SizeDelta.Y);
        // The panel is centred on the canvas: x is (720 − 600) / 2 = 60 and y is (1280 − 350) / 2
        // = 465.
        Assert.Equal((60f, 465f, 600f, 350f), Units(panel.GetComponent<UiRect>()!));
        Assert.Equal((160f, 495f, 400f, 60f), Units(title));
        // The grid's rows of four (430 wide) are centred in its 540.
        Assert.Equal((145f, 575f, 100f, 100f), Units(cells[0]));
        // The grid starts at x 90 and its four columns at 90 + (540 − 430) / 2 = 145; the fourth
        // is three steps of 110 further on.
        Assert.Equal((475f, 575f, 100f, 100f), Units(cells[3]));
        // The last row holds two cells and still starts at the first column, so it is not centred
        // by itself.
        Assert.Equal((145f, 685f, 100f, 100f), Units(cells[4]));
    }

    [Fact]
    public void Padding_insets_every_child()
    {
        using var host = new EngineTestHost(720, 1280);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var plate = Root(canvas, new Vector2(200, 80));
        plate.SceneObject.AddComponent(new Padding { Padding = new Thickness(60, 5, 10, 5) });
        var text = Ui.Element(plate.SceneObject, "text", Vector2.One);
        UiLayoutPass.Rebuild(plate.SceneObject);
        // The child's own 1 × 1 size is replaced by what the padding leaves: 200 − 60 − 10 = 130
        // by 80 − 5 − 5 = 70.
        Assert.Equal((60f, 5f, 130f, 70f), Units(text));
    }

    [Theory]
    // A 640 × 900 window on the tall canvases fits; on a wide window (canvas 720 × 405) it shrinks to the height.
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.4144f)]
    [InlineData(360, 1280, 1f)]
    public void A_window_too_large_for_the_screen_is_scaled_down_evenly_never_up(int width, int height, float scale)
    {
        using var host = new EngineTestHost(width, height);
        var canvas = new SceneObject("canvas").AddComponent(new Canvas { ReferenceResolution = new Vector2(720, 1280) });
        var window = Ui.Element(canvas.SceneObject, "window", new Vector2(640, 900));
        var fit = window.SceneObject.AddComponent<ScreenFit>();
        fit.Apply();
        // On the 1280 × 720 screen the window ends up 0.4144 × 900 ≈ 373 units high, which leaves
        // about 32 of the canvas's 405 free.
        Assert.Equal(scale, window.Transform.LocalScale.X, 3);
        var r = window.ScreenRect;
        // The bounds are the host's pixels and not canvas units, with a hundredth of a pixel
        // allowed for float error.
        Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width + 0.01f && r.Bottom <= height + 0.01f, $"{r} on {width}×{height}");
    }
}
