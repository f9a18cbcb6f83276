using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Assets;
using Haymoor.Engine.Audio;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Raylib.Svg;
using SkiaSharp;

namespace Haymoor.ArtReview.Windows;

/// <summary>
/// A backend that draws the engine's frames into a picture with Skia, with no window and no display:
/// sprites rasterized from their SVGs at their own size (once for all the backends that share
/// <see cref="SpriteImages"/>), texts in the review font. It remembers every text of the last frame drawn,
/// for the translators' list. Frames run while <see cref="Drawing"/> is off only settle the scene.
/// </summary>
public sealed class SkiaBackend : IBackend
{
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly SpriteImages _images;
    private readonly List<string> _texts = new();
    private readonly List<TextContrast> _contrasts = new();
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public SkiaBackend(int width, int height, SKTypeface regular, SKTypeface bold, SpriteImages images)
    {
        (ScreenWidth, ScreenHeight, _regular, _bold, _images) = (width, height, regular, bold, images);
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public bool CloseRequested => false;
    public IAudioDevice Audio { get; } = new RecordingAudioDevice();

    /// <summary>When off, frames touch no pixels: the scene settles at the cost of its logic alone.</summary>
    public bool Drawing { get; set; } = true;

    /// <summary>The texts drawn in the last frame, in drawing order.</summary>
    public IReadOnlyList<string> LastTexts { get; private set; } = [];

    /// <summary>When on, every text drawn is measured against the pixels behind it (see <see cref="LastContrasts"/>).</summary>
    public bool MeasuringContrast { get; set; }

    /// <summary>How each text of the last frame drawn while <see cref="MeasuringContrast"/> was on stood out from what was behind it.</summary>
    public IReadOnlyList<TextContrast> LastContrasts { get; private set; } = [];

    public WindowState PollInput(InputQueue input) => new();

    // Review pictures are rasterized when first drawn; nothing to warm ahead.
    public Task PreparePictures(IReadOnlyList<Sprite> sprites) => Task.CompletedTask;

    public void BeginFrame(Color clear)
    {
        if (!Drawing) return;
        _texts.Clear();
        _contrasts.Clear();
        _canvas.Clear(Skia(clear));
    }

    public void DrawSprite(Sprite sprite, RectF destination, RectF source, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY)
    {
        if (!Drawing) return;
        if (sprite.ImagePath is null)
        {
            DrawRectangle(destination, tint);
            return;
        }
        var image = _images.Get(sprite);
        var from = new SKRect(source.X * image.Width, source.Y * image.Height, source.Right * image.Width, source.Bottom * image.Height);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(Skia(tint), SKBlendMode.Modulate) };
        _canvas.Save();
        _canvas.Translate(destination.X + origin.X, destination.Y + origin.Y);
        _canvas.RotateDegrees(rotation);
        _canvas.Scale(flipX ? -1f : 1f, flipY ? -1f : 1f);
        var to = new SKRect(-origin.X, -origin.Y, destination.Width - origin.X, destination.Height - origin.Y);
        _canvas.DrawImage(image, from, to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        _canvas.Restore();
    }

    public void DrawRectangle(RectF rect, Color color, float cornerRadius = 0f)
    {
        if (!Drawing) return;
        using var paint = new SKPaint { Color = Skia(color), IsAntialias = true };
        _canvas.DrawRoundRect(new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom), cornerRadius, cornerRadius, paint);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false)
    {
        if (!Drawing) return;
        _texts.Add(text);
        using var font = Font(fontSize, bold);
        using var paint = new SKPaint { Color = Skia(color), IsAntialias = true };
        var baseline = position.Y - font.Metrics.Ascent * 0.92f;
        if (MeasuringContrast && ContrastMeter.Measure(_bitmap, _canvas.DeviceClipBounds, text, font, position.X, baseline, color) is { } ratio)
            _contrasts.Add(new TextContrast(text, position, fontSize, bold, ratio));
        _canvas.DrawText(text, position.X, baseline, SKTextAlign.Left, font, paint);
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold = false)
    {
        using var font = Font(fontSize, bold);
        return new Vector2(font.MeasureText(text), fontSize);
    }

    public void PushClip(RectF rect)
    {
        if (!Drawing) return;
        _canvas.Save();
        _canvas.ClipRect(new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom));
    }

    public void PopClip()
    {
        if (Drawing) _canvas.Restore();
    }

    public void EndFrame()
    {
        if (!Drawing) return;
        _canvas.Flush();
        LastTexts = _texts.ToArray();
        LastContrasts = _contrasts.ToArray();
    }

    public void SaveScreenshot(string path)
    {
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public bool OpenUrl(string url) => false;

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    // The font's size is its line height, as the game's own text drawing takes it.
    private SKFont Font(float size, bool bold) => new(bold ? _bold : _regular, size * 0.82f);

    private static SKColor Skia(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

/// <summary>Sprites rasterized from their SVGs at their own size, each once, for every backend that draws them.</summary>
public sealed class SpriteImages : IDisposable
{
    private readonly Dictionary<string, SKImage> _images = new(StringComparer.Ordinal);

    public SKImage Get(Sprite sprite)
    {
        lock (_images) return GetLocked(sprite);
    }

    private SKImage GetLocked(Sprite sprite)
    {
        if (_images.TryGetValue(sprite.Name, out var image)) return image;
        var raster = SvgRasterizer.Rasterize(Assets.ReadBytes(sprite.ImagePath!), sprite.PixelWidth, sprite.PixelHeight, sprite.ImagePath!);
        var info = new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        image = SKImage.FromPixelCopy(info, raster.Rgba, raster.Width * 4);
        _images[sprite.Name] = image;
        return image;
    }

    public void Dispose()
    {
        lock (_images)
            foreach (var image in _images.Values) image.Dispose();
        _images.Clear();
    }
}
