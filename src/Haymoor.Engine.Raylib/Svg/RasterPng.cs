using SkiaSharp;

namespace Haymoor.Engine.Raylib.Svg;

/// <summary>Pictures to PNG and back through SkiaSharp, in the straight-alpha RGBA8 layout of <see cref="RasterImage"/>.</summary>
public static class RasterPng
{
    public static byte[] Encode(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* pixels = image.Rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)pixels, image.Width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                    ?? throw new SvgRasterException($"A {image.Width}x{image.Height} picture could not be encoded as PNG.");
                return data.ToArray();
            }
        }
    }

    /// <summary>The picture in a PNG, or null when the bytes are not a PNG of exactly that size.</summary>
    public static RasterImage? TryDecode(byte[] png, int width, int height)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png
            || codec.Info.Width != width || codec.Info.Height != height) return null;
        var rgba = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                var result = codec.GetPixels(info, (IntPtr)pixels);
                if (result != SKCodecResult.Success) return null;
            }
        }
        return new RasterImage(width, height, rgba);
    }
}
