/*
 * Checks how OpaqueArea finds the largest opaque rectangle of a picture, the largest one-colour
 * part inside it, and whether the whole picture has one colour. Small pictures written as letters
 * are turned into pixels by Picture, so expected rectangles can be counted off the rows. The last
 * test checks that AtlasPiece.Cut carries the same results.
 */
using Haymoor.Engine.Raylib.Svg;
using Haymoor.Engine.Raylib.Textures;

namespace Haymoor.Engine.Raylib.Tests.Textures;

public sealed class OpaqueAreaTests
{
    // A picture drawn in letters, one row a string: '.' clear, 'h' half see-through, 'a' and 'b' two opaque colours.
    private static RasterImage Picture(params string[] rows)
    {
        // The first row sets the width, so a shorter row would fail on indexing and a longer one
        // would lose its end.
        var w = rows[0].Length;
        var rgba = new byte[w * rows.Length * 4];
        for (var y = 0; y < rows.Length; y++)
        for (var x = 0; x < w; x++)
        {
            // Green and blue stay 0, so the two opaque colours differ in red alone.
            var (r, a) = rows[y][x] switch { 'a' => (200, 255), 'b' => (90, 255), 'h' => (200, 128), _ => (0, 0) };
            var i = (y * w + x) * 4;
            rgba[i] = (byte)r;
            rgba[i + 3] = (byte)a;
        }
        return new RasterImage(w, rows.Length, rgba);
    }

    /// <summary>
    /// Each entry holds the rows, the opaque rectangle and the plain part, both as x, y, width,
    /// height. In the first picture the 4 x 4 middle (16 pixels) beats the two full rows (12).
    /// </summary>
    public static TheoryData<string[], int[], int[]> Pictures => new()
    {
        // A rounded panel: opaque but for its corners, its middle one colour with a darker rim.
        { [".bbbb.", "bbaabb", "bbaabb", ".bbbb."], [1, 0, 4, 4], [2, 1, 2, 2] },
        // Two opaque blocks: the larger wins.
        { ["aa....", "aa.aaa", "aa.aaa", "aa...."], [0, 0, 2, 4], [0, 0, 2, 4] },
        // Half see-through pixels hide nothing.
        { ["hhhh", "hhhh"], [0, 0, 0, 0], [0, 0, 0, 0] },
        { ["....", "...."], [0, 0, 0, 0], [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_largest_opaque_rectangle_and_its_largest_plain_part_are_found(string[] rows, int[] opaque, int[] flat)
    {
        var image = Picture(rows);
        var largest = OpaqueArea.Largest(image);
        Assert.Equal(Rect(opaque), largest);
        // In the rounded panel the 2 x 2 middle ties at four pixels with the rim's top row, so the
        // expected area also depends on how ties are settled.
        Assert.Equal(Rect(flat), OpaqueArea.Flat(image, largest).Area);
    }

    /// <summary>
    /// A zero width stands for "no area" and must equal the default rectangle.
    /// </summary>
    private static PixelRect Rect(int[] r) => r[2] == 0 ? default : new PixelRect(r[0], r[1], r[2], r[3]);

    [Fact]
    public void The_plain_part_carries_the_colour_of_the_opaque_middle()
    {
        var image = Picture(".bbbb.", "bbaabb", "bbaabb", ".bbbb.");
        var (_, colour) = OpaqueArea.Flat(image, OpaqueArea.Largest(image));
        // Alpha sits in the highest byte and red in the lowest, where 200 is C8.
        Assert.Equal(0xFF0000C8u, colour); // red 200, opaque
    }

    [Theory]
    [InlineData(new[] { "hh", "hh" }, true)]
    [InlineData(new[] { "aa", "ab" }, false)]
    public void A_picture_of_one_colour_is_known_as_such_even_when_see_through(string[] rows, bool uniform)
    {
        Assert.Equal(uniform, OpaqueArea.Uniform(Picture(rows)) is not null);
    }

    [Fact]
    public void A_cut_piece_keeps_what_its_picture_hides()
    {
        var piece = AtlasPiece.Cut(Picture(".bbbb.", "bbaabb", "bbaabb", ".bbbb."));
        Assert.Equal(new PixelRect(1, 0, 4, 4), piece.Opaque);
        Assert.Equal(new PixelRect(2, 1, 2, 2), piece.Flat);
        Assert.Null(piece.Uniform);
    }
}
