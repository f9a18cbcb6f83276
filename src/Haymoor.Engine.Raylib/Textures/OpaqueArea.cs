using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// What of a picture hides whatever lies under it: the largest rectangle of fully opaque pixels, and
/// the one colour of a picture whose pixels are all alike. Found once off the game thread, so a frame
/// can leave out what a later opaque picture covers and draw a flat picture as a plain rectangle.
/// </summary>
internal static class OpaqueArea
{
    /// <summary>The largest rectangle of pixels with full alpha; empty when there is none.</summary>
    public static PixelRect Largest(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        var rgba = image.Rgba;
        // Row by row, the run of opaque pixels ending at each column; the largest rectangle under
        // that skyline is found with a stack of rising heights.
        var heights = new int[w + 1];
        var stack = new int[w + 1];
        var best = default(PixelRect);
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++) heights[x] = rgba[row + x * 4 + 3] == 255 ? heights[x] + 1 : 0;
            var top = 0;
            for (var x = 0; x <= w; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    var height = heights[stack[--top]];
                    var left = top > 0 ? stack[top - 1] + 1 : 0;
                    if (height * (x - left) > best.Width * best.Height) best = new PixelRect(left, y - height + 1, x - left, height);
                }
                stack[top++] = x;
            }
        }
        return best;
    }

    /// <summary>The colour every pixel has (RGBA8, red in the lowest byte), or null when they differ.</summary>
    public static uint? Uniform(RasterImage image)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(image.Rgba);
        var first = pixels[0];
        foreach (var p in pixels)
            if (p != first) return null;
        return first;
    }
}
