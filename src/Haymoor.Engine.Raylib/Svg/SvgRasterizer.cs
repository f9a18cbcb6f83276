using SkiaSharp;
using Svg.Skia;

namespace Haymoor.Engine.Raylib.Svg;

/// <summary>Draws an SVG document into an RGBA8 pixel buffer of a chosen size.</summary>
public static class SvgRasterizer
{
    /// <param name="svg">The SVG file's bytes (UTF-8 text).</param>
    /// <param name="width">Width in pixels of the result; the picture is stretched to fill it.</param>
    /// <param name="height">Height in pixels of the result.</param>
    /// <param name="sourceName">Names the picture in error messages (usually its path).</param>
    public static RasterImage Rasterize(byte[] svg, int width, int height, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(svg);
        if (width <= 0 || height <= 0)
            throw new SvgRasterException($"SVG '{sourceName}': size {width}x{height} is not positive.");

        using var document = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = document.FromSvg(System.Text.Encoding.UTF8.GetString(svg));
        }
        catch (Exception e)
        {
            throw new SvgRasterException($"SVG '{sourceName}' could not be parsed: {e.Message}", e);
        }
        if (picture is null)
            throw new SvgRasterException($"SVG '{sourceName}' could not be parsed.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new SvgRasterException($"SVG '{sourceName}' has no size (give it width and height or a viewBox).");

        // Skia draws only into premultiplied surfaces; the copy out converts to straight alpha.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var rgba = new byte[width * height * 4];
        var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* destination = rgba)
            {
                if (!pixmap.ReadPixels(target, (IntPtr)destination, width * 4, 0, 0))
                    throw new SvgRasterException($"SVG '{sourceName}': pixels could not be read back.");
            }
        }
        return new RasterImage(width, height, rgba);
    }
}
