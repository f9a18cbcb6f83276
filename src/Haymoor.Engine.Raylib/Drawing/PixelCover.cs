namespace Haymoor.Engine.Raylib.Drawing;

/// <summary>
/// Rectangles in whole screen pixels. A pixel is drawn when its centre lies inside a draw, so the whole
/// pixels inside a rectangle are certainly painted by it, and those it reaches into lie within its outside.
/// </summary>
internal static class PixelCover
{
    /// <summary>The whole pixels wholly inside; empty when none.</summary>
    public static RectF Inside(RectF r)
    {
        if (r.Width <= 0 || r.Height <= 0) return default;
        var x = MathF.Ceiling(r.X);
        var y = MathF.Ceiling(r.Y);
        var right = MathF.Floor(r.Right);
        var bottom = MathF.Floor(r.Bottom);
        return right > x && bottom > y ? new RectF(x, y, right - x, bottom - y) : default;
    }

    /// <summary>The whole pixels it touches.</summary>
    public static RectF Outside(RectF r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Ceiling(r.Right) - x), MathF.Max(0, MathF.Ceiling(r.Bottom) - y));
    }

    /// <summary>The larger of the two bands of a rounded rectangle that its corners leave whole.</summary>
    public static RectF InsideCorners(RectF r, float radius)
    {
        var tall = new RectF(r.X + radius, r.Y, r.Width - 2 * radius, r.Height);
        var wide = new RectF(r.X, r.Y + radius, r.Width, r.Height - 2 * radius);
        return tall.Width * tall.Height >= wide.Width * wide.Height ? tall : wide;
    }
}
