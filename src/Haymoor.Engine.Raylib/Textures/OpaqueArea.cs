using System.Runtime.InteropServices;
using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// What of a picture hides whatever lies under it, and what of it is one plain colour: the largest
/// rectangle of fully opaque pixels, the largest opaque rectangle of a single colour, and the one colour
/// of a picture whose pixels are all alike. Found once off the game thread, so a frame can leave out what
/// a later opaque picture covers and draw plain areas as rectangles instead of reading a texture.
/// </summary>
internal static class OpaqueArea
{
    private const uint Alpha = 0xFF000000;

    /// <summary>The largest rectangle of pixels with full alpha; empty when there is none.</summary>
    public static PixelRect Largest(RasterImage image) => LargestWhere(Pixels(image), image.Width, image.Height, Alpha, Alpha);

    /// <summary>
    /// The largest rectangle of one opaque colour (RGBA8, red in the lowest byte), the colour taken from the
    /// middle of the largest opaque rectangle; empty when the picture has no opaque pixel.
    /// </summary>
    public static (PixelRect Area, uint Colour) Flat(RasterImage image, PixelRect opaque)
    {
        if (opaque.IsEmpty) return default;
        var pixels = Pixels(image);
        var colour = pixels[(opaque.Y + opaque.Height / 2) * image.Width + opaque.X + opaque.Width / 2];
        return (LargestWhere(pixels, image.Width, image.Height, uint.MaxValue, colour), colour);
    }

    /// <summary>The colour every pixel has, or null when they differ.</summary>
    public static uint? Uniform(RasterImage image)
    {
        var pixels = Pixels(image);
        var first = pixels[0];
        foreach (var p in pixels)
            if (p != first) return null;
        return first;
    }

    // Pixels as little-endian words: red in the lowest byte, alpha in the highest.
    private static ReadOnlySpan<uint> Pixels(RasterImage image) => MemoryMarshal.Cast<byte, uint>(image.Rgba);

    // The largest rectangle of pixels p with (p & mask) == value. Row by row, the run of matching pixels
    // ending at each column; the largest rectangle under that skyline comes from a stack of rising heights.
    private static PixelRect LargestWhere(ReadOnlySpan<uint> pixels, int w, int h, uint mask, uint value)
    {
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        var best = default(PixelRect);
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w, w);
            for (var x = 0; x < w; x++) heights[x] = (row[x] & mask) == value ? heights[x] + 1 : 0;
            var top = 0;
            for (var x = 0; x <= w; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    var height = heights[stack[--top]];
                    var left = top > 0 ? stack[top - 1] + 1 : 0;
                    if ((long)height * (x - left) > (long)best.Width * best.Height) best = new PixelRect(left, y - height + 1, x - left, height);
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}
