/*
 * Checks how Occlusion leaves out what later opaque draws hide. Draws are listed from bottom to
 * top, and the test's Cull helper passes them to Occlusion.Cull with a 540 x 960 screen and
 * returns the draws that remain. The first tests compare those draws by their bounds, their area
 * and the part of the texture they read. The last two call Span and Uncovered, the arithmetic for
 * a piece's source and for the cutting, directly.
 */
using System.Numerics;
using Haymoor.Engine.Raylib.Drawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Haymoor.Engine.Raylib.Tests.Drawing;

public sealed class OcclusionTests
{
    private static readonly RectF Screen = new(0, 0, 540, 960);

    // A texture draw onto a screen rectangle, reading the same-sized rectangle of its texture from (1000, 0).
    private static ScreenDraw Quad(RectF at, bool opaque = false, RectF? clip = null, float rotation = 0f) =>
        ScreenDraw.Quad(DrawKind.Texture, new Texture2D { Id = 7, Width = 2048, Height = 2048 }, new Rectangle(1000, 0, at.Width, at.Height),
            new Rectangle(at.X, at.Y, at.Width, at.Height), Vector2.Zero, rotation, RlColor.White, opaque ? at : default, clip);

    /// <summary>
    /// Returns only the draws that are left; the test that needs the tally calls Occlusion.Cull
    /// itself.
    /// </summary>
    private static List<ScreenDraw> Cull(params ScreenDraw[] draws)
    {
        var shown = new List<ScreenDraw>();
        Occlusion.Cull(draws.ToList(), shown, Screen);
        return shown;
    }

    [Fact]
    public void A_draw_wholly_under_a_later_opaque_one_is_left_out_and_the_order_is_kept()
    {
        var under = Quad(new RectF(110, 110, 50, 50));
        var panel = Quad(new RectF(100, 100, 300, 300), opaque: true);
        var over = Quad(new RectF(120, 120, 50, 50));
        // Both small draws lie within the panel's area, but only the one listed before it is
        // hidden; the one after it is drawn on top.
        var shown = Cull(under, panel, over);
        Assert.Equal([panel.Bounds, over.Bounds], shown.Select(d => d.Bounds));
    }

    [Theory]
    // what makes the later draw hide nothing of the earlier one
    [InlineData("see-through")]
    [InlineData("turned")]
    [InlineData("clipped away")]
    public void Only_the_part_a_later_draw_really_covers_hides_anything(string why)
    {
        // This draw spans 110 to 160 both ways, inside the panel's 100 to 400, so a plain opaque
        // panel would hide it and only the named reason keeps it. In the clipped case the panel
        // shows only from 200 to 300, clear of the draw.
        var under = Quad(new RectF(110, 110, 50, 50));
        var panel = why switch
        {
            "see-through" => Quad(new RectF(100, 100, 300, 300)),
            "turned" => Quad(new RectF(100, 100, 300, 300), opaque: true, rotation: 10f),
            _ => Quad(new RectF(100, 100, 300, 300), opaque: true, clip: new RectF(200, 200, 100, 100)),
        };
        Assert.Equal(2, Cull(under, panel).Count);
    }

    [Fact]
    public void A_large_draw_is_cut_into_pieces_that_cover_exactly_what_the_occluder_leaves()
    {
        var land = Quad(new RectF(0, 0, 540, 960));
        var panel = Quad(new RectF(40, 200, 460, 500), opaque: true);
        var shown = Cull(land, panel);
        // The panel is the last draw and stays whole, so all the draws before it are pieces of the
        // land.
        var pieces = shown.Take(shown.Count - 1).ToList();
        Assert.Equal(4, pieces.Count);
        // The land's 518,400 pixels less the panel's 230,000 leave 288,400. The area alone could
        // hide an overlap that makes up for a gap, so the checks below also rule out overlaps with
        // the panel and between the pieces.
        Assert.Equal(540f * 960 - 460 * 500, pieces.Sum(p => p.Bounds.Width * p.Bounds.Height));
        foreach (var p in pieces)
        {
            Assert.Equal(0f, Area(p.Bounds.Intersect(panel.Bounds)));
            // Each piece reads the texture where the whole draw would have read it for that place.
            Assert.Equal(new Rectangle(1000 + p.Bounds.X, p.Bounds.Y, p.Bounds.Width, p.Bounds.Height), Rounded(p.Source));
            Assert.Equal(new Rectangle(p.Bounds.X, p.Bounds.Y, p.Bounds.Width, p.Bounds.Height), p.Destination);
        }
        for (var i = 0; i < pieces.Count; i++)
        for (var j = i + 1; j < pieces.Count; j++)
            Assert.Equal(0f, Area(pieces[i].Bounds.Intersect(pieces[j].Bounds)));
    }

    [Fact]
    public void A_small_draw_partly_under_an_occluder_is_drawn_whole_and_the_tally_counts_only_the_screen()
    {
        // The draw spans 80 to 120 and the panel starts at 100, so only a 20 x 20 corner is
        // hidden. It keeps its full bounds and is not cut.
        var small = Quad(new RectF(80, 80, 40, 40));
        var panel = Quad(new RectF(100, 100, 300, 300), opaque: true);
        var offScreen = Quad(new RectF(-100, -100, 50, 50));
        var shown = new List<ScreenDraw>();
        var tally = Occlusion.Cull([offScreen, small, panel], shown, Screen);
        Assert.Equal([small.Bounds, panel.Bounds], shown.Select(d => d.Bounds));
        // Three draws go in and two remain. The one off the screen counts as a draw but adds no
        // area, so both areas are 1,600 + 90,000 = 91,600 pixels.
        Assert.Equal(new Haymoor.Engine.Diagnostics.DrawTally(3, 40 * 40 + 300 * 300, 2, 40 * 40 + 300 * 300), tally);
    }

    [Theory]
    // source start and signed length, the destination's part (fractions), the part of the source read there
    [InlineData(100, 50, 0, 0.2, 100, 10)]
    [InlineData(100, 50, 0.2, 1, 110, 40)]
    // mirrored: the destination's start reads the source's far end
    [InlineData(100, -50, 0, 0.2, 140, -10)]
    [InlineData(100, -50, 0.2, 1, 100, -40)]
    public void A_piece_reads_its_share_of_the_source_mirrored_or_not(float start, float length, float f0, float f1, float partStart, float partLength)
    {
        // Plain: the part from 0.2 to 1 of a length of 50 starts at 100 + 10 = 110 and is 40 long.
        // Mirrored: the source still covers 100 to 150 but is read from 150 down, so the first
        // fifth covers 140 to 150, given as start 140 and length -10.
        var (s, l) = Occlusion.Span(start, length, f0, f1);
        Assert.Equal(partStart, s, 3);
        Assert.Equal(partLength, l, 3);
    }

    [Fact]
    public void Cutting_stops_at_the_most_pieces_and_leaves_the_rest_whole()
    {
        var whole = new RectF(0, 0, 1000, 1000);
        // A grid of small occluders would cut the rectangle into far more pieces than allowed.
        var occluders = Enumerable.Range(0, 8).Select(i => new RectF(50 + i * 120, 50 + i * 110, 20, 20)).ToArray();
        // The span is all the room there is for the result, and the returned count tells how many
        // of its entries are filled.
        Span<RectF> pieces = stackalloc RectF[Occlusion.MaxPieces];
        var n = Occlusion.Uncovered(whole, occluders, pieces);
        Assert.InRange(n, 1, Occlusion.MaxPieces);
        var area = 0f;
        // The occluders lie on a diagonal without touching, so their areas add up to 8 x 400 =
        // 3,200 and at least 996,800 must stay covered. More is allowed, since uncut parts may
        // still lie under an occluder; the 0.5 allows for float rounding.
        for (var i = 0; i < n; i++) area += Area(pieces[i]);
        // Whatever was cut, the pieces still cover everything the occluders leave.
        Assert.True(area >= 1000f * 1000 - occluders.Sum(Area) - 0.5f, $"{area}");
    }

    private static float Area(RectF r) => r.Width * r.Height;

    /// <summary>
    /// Rounding to two decimals absorbs the small float errors of a source rectangle worked out
    /// from fractions, so it can be compared with whole numbers.
    /// </summary>
    private static Rectangle Rounded(Rectangle r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
