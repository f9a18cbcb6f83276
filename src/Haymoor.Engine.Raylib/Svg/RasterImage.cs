namespace Haymoor.Engine.Raylib.Svg;

/// <summary>A picture as RGBA8 pixels: unpremultiplied, top row first, 4 bytes per pixel.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>True when at least one pixel is not fully transparent.</summary>
    public bool HasVisiblePixel()
    {
        for (var i = 3; i < Rgba.Length; i += 4)
            if (Rgba[i] != 0) return true;
        return false;
    }
}
