using Haymoor.Engine.Rendering;
using SkiaSharp;

namespace Haymoor.ArtReview.Windows;

/// <summary>How a text of the last frame stood out: where it was drawn (top-left, screen pixels), its font size in pixels, bold or not, and its contrast ratio.</summary>
public sealed record TextContrast(string Text, System.Numerics.Vector2 Position, float FontPixels, bool Bold, double Ratio);

/// <summary>
/// The contrast of a text against the pixels it is about to be drawn over, as the accessibility guidelines define
/// it: (lighter + 0.05) / (darker + 0.05) of the relative luminances, the text's colour blended by its alpha. Only
/// pixels its glyphs cover count; the ratio given is the one that nine in ten of them reach, so a stray speck in
/// a picture does not decide, while a text half over a light spot does.
/// </summary>
public static class ContrastMeter
{
    private const double Share = 0.1;

    /// <summary>The ratio, or null when the text covers no visible pixel.</summary>
    public static double? Measure(SKBitmap frame, SKRectI clip, string text, SKFont font, float x, float baseline, Color color)
    {
        font.MeasureText(text, out var bounds);
        var area = SKRectI.Ceiling(new SKRect(x + bounds.Left, baseline + bounds.Top, x + bounds.Right, baseline + bounds.Bottom));
        area.Intersect(clip);
        area.Intersect(new SKRectI(0, 0, frame.Width, frame.Height));
        if (area.Width <= 0 || area.Height <= 0) return null;

        using var mask = new SKBitmap(new SKImageInfo(area.Width, area.Height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(mask))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            canvas.DrawText(text, x - area.Left, baseline - area.Top, SKTextAlign.Left, font, paint);
        }
        var coverage = mask.GetPixelSpan();
        var pixels = frame.GetPixelSpan();
        var ratios = new List<double>();
        for (var row = 0; row < area.Height; row++)
            for (var col = 0; col < area.Width; col++)
            {
                if (coverage[row * mask.RowBytes + col] < 128) continue;
                var at = ((area.Top + row) * frame.Width + area.Left + col) * 4;
                var (r, g, b) = (pixels[at] / 255.0, pixels[at + 1] / 255.0, pixels[at + 2] / 255.0);
                var ink = (Blend(color.R, r, color.A), Blend(color.G, g, color.A), Blend(color.B, b, color.A));
                ratios.Add(Ratio(Luminance(ink), Luminance((r, g, b))));
            }
        if (ratios.Count == 0) return null;
        ratios.Sort();
        return ratios[(int)(ratios.Count * Share)];
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    public static double Luminance((double R, double G, double B) c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Blend(float ink, double behind, float alpha) => ink * alpha + behind * (1 - alpha);
}
