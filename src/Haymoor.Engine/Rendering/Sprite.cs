using System.Numerics;

namespace Haymoor.Engine.Rendering;

/// <summary>
/// A picture to draw: an image in content (an SVG rasterized by the backend at the pixel size),
/// its pivot (0..1 from the bottom-left) and how many pixels make one world unit.
/// A sprite without an image draws as a plain rectangle of its size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? imagePath, int pixelWidth, int pixelHeight, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelWidth), $"Sprite '{name}' needs a positive size.");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        ImagePath = imagePath;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public string? ImagePath { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>A plain white square, tinted by its renderer.</summary>
    public static Sprite Solid(string name, int width = 100, int height = 100, float pixelsPerUnit = 100f) =>
        new(name, null, width, height, null, pixelsPerUnit);

    public override string ToString() => $"Sprite '{Name}'";
}
