using System.Numerics;
using Haymoor.Engine.Raylib.Svg;
using Haymoor.Engine.Raylib.Textures;

namespace Haymoor.Engine.Raylib.Tests.Textures;

public sealed class AtlasPieceTests
{
    // A 6 x 4 picture, clear but for the pixels given (x, y), each with its own red value.
    private static RasterImage Picture(params (int X, int Y)[] visible)
    {
        var rgba = new byte[6 * 4 * 4];
        foreach (var (x, y) in visible)
        {
            var i = (y * 6 + x) * 4;
            rgba[i] = (byte)(10 * (y * 6 + x) + 1);
            rgba[i + 3] = 255;
        }
        return new RasterImage(6, 4, rgba);
    }

    [Theory]
    // visible pixels, expected kept rectangle (x, y, w, h)
    [InlineData(new[] { 2, 1 }, 1, 0, 3, 3)]
    [InlineData(new[] { 0, 0, 5, 3 }, 0, 0, 6, 4)]
    [InlineData(new int[0], 0, 0, 0, 0)]
    public void The_kept_part_is_the_visible_pixels_and_one_clear_pixel_around_them(int[] visible, int x, int y, int w, int h)
    {
        var pixels = visible.Chunk(2).Select(p => (p[0], p[1])).ToArray();
        var piece = AtlasPiece.Cut(Picture(pixels));
        Assert.Equal(new PixelRect(x, y, w, h), piece.Kept);
        Assert.Equal(piece.Kept.IsEmpty ? 0 : piece.FramedWidth * piece.FramedHeight * 4, piece.Framed.Length);
    }

    [Fact]
    public void The_gutter_holds_what_a_repeating_texture_samples_past_an_edge()
    {
        // Visible pixels in opposite corners keep the whole picture: the gutter wraps around it.
        var piece = AtlasPiece.Cut(Picture((0, 0), (5, 3)));
        byte Red(int column, int row) => piece.Framed[(row * piece.FramedWidth + column) * 4];
        Assert.Equal(10 * (3 * 6 + 5) + 1, Red(0, 0)); // above-left of (0, 0) is (5, 3)
        Assert.Equal(1, Red(7, 5));                     // below-right of (5, 3) is (0, 0)
        Assert.Equal(1, Red(1, 1));                     // the picture itself starts one pixel in
    }

    [Theory]
    // flipX, flipY, expected cut destination (x, y, w, h) and origin for a 100 x 50 picture drawn at
    // (1000, 2000) twice its size about its centre, whose kept part is x 20..60, y 10..50
    [InlineData(false, false, 1040, 2020, 80, 80, 60, 30)]
    [InlineData(true, false, 1080, 2020, 80, 80, 20, 30)]
    [InlineData(false, true, 1040, 2000, 80, 80, 60, 50)]
    public void A_draw_of_the_whole_picture_becomes_one_of_its_kept_part_turning_about_the_same_point(
        bool flipX, bool flipY, float x, float y, float w, float h, float ox, float oy)
    {
        var kept = new PixelRect(20, 10, 40, 40);
        var drawn = CutDraw.TryMap(kept, 100, 50, RectF.Unit, new RectF(1000, 2000, 200, 100), new Vector2(100, 50),
            flipX, flipY, out var pixels, out var cut, out var origin);
        Assert.True(drawn);
        Assert.Equal(new RectF(20, 10, 40, 40), pixels);
        Assert.Equal(new RectF(x, y, w, h), new RectF(Round(cut.X), Round(cut.Y), Round(cut.Width), Round(cut.Height)));
        Assert.Equal(new Vector2(ox, oy), new Vector2(Round(origin.X), Round(origin.Y)));
        Assert.Equal(new Vector2(1100, 2050), new Vector2(Round(cut.X + origin.X), Round(cut.Y + origin.Y)));
    }

    private static float Round(float v) => MathF.Round(v, 3);

    [Theory]
    // flipX, flipY, where the picture's pixels 10..30 x 10..30 land (x, y, w, h) when the whole 100 x 50
    // picture is drawn at (1000, 2000) twice its size: half a pixel in from their edges, mirrored with the picture
    [InlineData(false, false, 1021, 2021, 38, 38)]
    [InlineData(true, false, 1141, 2021, 38, 38)]
    [InlineData(false, true, 1021, 2041, 38, 38)]
    public void An_area_of_the_picture_lands_where_the_draw_shows_its_pixels_alone(bool flipX, bool flipY, float x, float y, float w, float h)
    {
        var screen = CutDraw.Screen(new PixelRect(10, 10, 20, 20), new RectF(0, 0, 100, 50), new RectF(1000, 2000, 200, 100), flipX, flipY);
        Assert.Equal(new RectF(x, y, w, h), new RectF(Round(screen.X), Round(screen.Y), Round(screen.Width), Round(screen.Height)));
    }

    [Fact]
    public void A_part_of_the_picture_outside_the_kept_part_draws_nothing()
    {
        var kept = new PixelRect(20, 10, 40, 40);
        Assert.False(CutDraw.TryMap(kept, 100, 50, new RectF(0.7f, 0, 0.3f, 1), new RectF(0, 0, 30, 50), Vector2.Zero,
            false, false, out _, out _, out _));
    }
}
