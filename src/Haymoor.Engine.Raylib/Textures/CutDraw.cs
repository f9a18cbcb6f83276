using System.Numerics;

namespace Haymoor.Engine.Raylib.Textures;

/// <summary>
/// Turns a draw of part of a whole picture into a draw of the same pixels from its kept part: the
/// destination shrinks to where the kept part lands (mirrored with the picture when it is flipped) and
/// the rotation origin moves with it, so the picture turns about the same point on the screen.
/// </summary>
internal static class CutDraw
{
    /// <param name="source">The part of the picture to draw, 0..1 from its top-left.</param>
    /// <param name="pixels">The part of the kept rectangle to read, in the picture's pixels.</param>
    /// <returns>False when the drawn part shows nothing of the kept one.</returns>
    public static bool TryMap(PixelRect kept, int pictureWidth, int pictureHeight, RectF source, RectF destination,
        Vector2 origin, bool flipX, bool flipY, out RectF pixels, out RectF cutDestination, out Vector2 cutOrigin)
    {
        var s = new RectF(source.X * pictureWidth, source.Y * pictureHeight, source.Width * pictureWidth, source.Height * pictureHeight);
        pixels = s.Intersect(new RectF(kept.X, kept.Y, kept.Width, kept.Height));
        cutDestination = default;
        cutOrigin = default;
        if (pixels.Width <= 0 || pixels.Height <= 0 || s.Width <= 0 || s.Height <= 0) return false;
        var (x0, x1) = Span(pixels.X, pixels.Right, s.X, s.Width, flipX);
        var (y0, y1) = Span(pixels.Y, pixels.Bottom, s.Y, s.Height, flipY);
        cutDestination = new RectF(destination.X + x0 * destination.Width, destination.Y + y0 * destination.Height,
            (x1 - x0) * destination.Width, (y1 - y0) * destination.Height);
        cutOrigin = origin - new Vector2(x0 * destination.Width, y0 * destination.Height);
        return true;
    }

    /// <summary>
    /// Where a rectangle of the picture's pixels lands on the screen, for an unturned draw of
    /// <paramref name="pixels"/> onto <paramref name="cut"/>: only the part of it that filtering reads from
    /// its own pixels alone (half a pixel in from its edges), so every screen pixel there shows it alone.
    /// </summary>
    public static RectF Screen(PixelRect area, RectF pixels, RectF cut, bool flipX, bool flipY)
    {
        var inner = new RectF(area.X + 0.5f, area.Y + 0.5f, area.Width - 1f, area.Height - 1f).Intersect(pixels);
        if (area.IsEmpty || inner.Width <= 0 || inner.Height <= 0 || pixels.Width <= 0 || pixels.Height <= 0) return default;
        var (x0, x1) = Span(inner.X, inner.Right, pixels.X, pixels.Width, flipX);
        var (y0, y1) = Span(inner.Y, inner.Bottom, pixels.Y, pixels.Height, flipY);
        return new RectF(cut.X + x0 * cut.Width, cut.Y + y0 * cut.Height, (x1 - x0) * cut.Width, (y1 - y0) * cut.Height);
    }

    // Where [from, to) of the source lands across the destination, 0..1 from its left (or top).
    private static (float, float) Span(float from, float to, float start, float length, bool flipped) =>
        flipped
            ? ((start + length - to) / length, (start + length - from) / length)
            : ((from - start) / length, (to - start) / length);
}
