using Haymoor.Engine.Raylib.Svg;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>A rectangle of whole pixels.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// The part of a picture worth drawing, cut off the game thread: its visible pixels and one clear pixel
/// around them (so that bilinear filtering at the cut blends in exactly what the whole picture would),
/// framed by a one-pixel gutter holding the picture's pixels as a repeating texture samples them past
/// the cut. Drawn from an atlas page, the kept part looks as the whole picture does from a texture of its own.
/// </summary>
internal sealed class AtlasPiece
{
    public const int Gutter = 1;

    private AtlasPiece(int pictureWidth, int pictureHeight, PixelRect kept, byte[] framed, PixelRect opaque, uint? uniform, (PixelRect Area, uint Colour) flat)
    {
        Flat = flat.Area;
        FlatColour = flat.Colour;
        PictureWidth = pictureWidth;
        PictureHeight = pictureHeight;
        Kept = kept;
        Framed = framed;
        Opaque = opaque;
        Uniform = uniform;
    }

    public int PictureWidth { get; }
    public int PictureHeight { get; }

    /// <summary>The kept part, in the picture's pixels; empty for a picture with nothing visible.</summary>
    public PixelRect Kept { get; }

    /// <summary>RGBA8 pixels of the kept part with its gutter: (width + 2) × (height + 2), top row first.</summary>
    public byte[] Framed { get; }

    /// <summary>The largest fully opaque rectangle, in the picture's pixels; empty when none.</summary>
    public PixelRect Opaque { get; }

    /// <summary>The one colour of a picture whose pixels are all alike (RGBA8, red lowest), else null.</summary>
    public uint? Uniform { get; }

    /// <summary>The largest opaque rectangle of one colour (<see cref="FlatColour"/>), in the picture's pixels; empty when none.</summary>
    public PixelRect Flat { get; }

    public uint FlatColour { get; }

    public int FramedWidth => Kept.Width + 2 * Gutter;
    public int FramedHeight => Kept.Height + 2 * Gutter;

    public static AtlasPiece Cut(RasterImage image)
    {
        var kept = KeptPart(image);
        if (kept.IsEmpty) return new AtlasPiece(image.Width, image.Height, kept, [], default, null, default);
        var w = kept.Width + 2 * Gutter;
        var h = kept.Height + 2 * Gutter;
        var framed = new byte[w * h * 4];
        var source = image.Rgba.AsSpan();
        for (var row = 0; row < h; row++)
        {
            var y = Wrap(kept.Y - Gutter + row, image.Height);
            for (var column = 0; column < w; column++)
            {
                var x = Wrap(kept.X - Gutter + column, image.Width);
                source.Slice((y * image.Width + x) * 4, 4).CopyTo(framed.AsSpan((row * w + column) * 4, 4));
            }
        }
        var opaque = OpaqueArea.Largest(image);
        return new AtlasPiece(image.Width, image.Height, kept, framed, opaque, OpaqueArea.Uniform(image), OpaqueArea.Flat(image, opaque));
    }

    private static int Wrap(int v, int size) => ((v % size) + size) % size;

    // The bounds of the pixels that are not fully clear, one pixel wider on each side within the picture.
    private static PixelRect KeptPart(RasterImage image)
    {
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        var rgba = image.Rgba;
        for (var y = 0; y < image.Height; y++)
        {
            var row = y * image.Width * 4;
            for (var x = 0; x < image.Width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                bottom = y;
            }
        }
        if (right < 0) return default;
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(image.Width, right + 2);
        bottom = Math.Min(image.Height, bottom + 2);
        return new PixelRect(left, top, right - left, bottom - top);
    }
}
