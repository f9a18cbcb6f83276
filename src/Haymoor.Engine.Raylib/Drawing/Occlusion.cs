using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Raylib.Drawing;

/// <summary>
/// Leaves out of a frame what later opaque draws hide. Going from the last draw to the first, each
/// draw's hidden rectangle joins a few kept occluders; a draw wholly inside one is dropped, and a large
/// unturned draw that overlaps them is cut into the pieces they leave uncovered (each piece reads the
/// same texture pixels as the whole would at that place, so the picture is unchanged).
/// </summary>
internal static class Occlusion
{
    /// <summary>The largest occluders kept; more would cost more to test than they save.</summary>
    public const int MaxOccluders = 8;

    /// <summary>Draws smaller than this (in pixels) are dropped when hidden but never cut.</summary>
    public const float MinSplitArea = 64 * 64;

    /// <summary>The most pieces one draw is cut into.</summary>
    public const int MaxPieces = 16;

    /// <summary>Fills <paramref name="shown"/> with what the frame must draw, in order; what lies off the screen counts for nothing.</summary>
    public static DrawTally Cull(List<ScreenDraw> draws, List<ScreenDraw> shown, RectF screen)
    {
        shown.Clear();
        Span<RectF> occluders = stackalloc RectF[MaxOccluders];
        Span<RectF> pieces = stackalloc RectF[MaxPieces];
        var count = 0;
        double pixels = 0, shownPixels = 0;
        for (var i = draws.Count - 1; i >= 0; i--)
        {
            var d = draws[i];
            var bounds = Clipped(d.Bounds, d.Clip).Intersect(screen);
            pixels += Area(d.Bounds.Intersect(screen));
            if (Area(bounds) <= 0 || Hidden(bounds, occluders[..count])) continue;
            if (d.Splittable && Area(bounds) >= MinSplitArea && count > 0)
            {
                var n = Uncovered(d.Bounds, occluders[..count], pieces);
                for (var k = 0; k < n; k++)
                {
                    shown.Add(Piece(d, pieces[k]));
                    shownPixels += Area(Clipped(pieces[k], d.Clip).Intersect(screen));
                }
            }
            else
            {
                shown.Add(d);
                shownPixels += Area(bounds);
            }
            var covers = Clipped(d.Covers, d.Clip);
            if (Area(covers) > 0) AddOccluder(occluders, ref count, covers);
        }
        shown.Reverse();
        return new DrawTally(draws.Count, pixels, shown.Count, shownPixels);
    }

    private static RectF Clipped(RectF r, RectF? clip) => clip is { } c ? r.Intersect(c) : r;

    private static float Area(RectF r) => r.Width > 0 && r.Height > 0 ? r.Width * r.Height : 0;

    private static bool Hidden(RectF r, ReadOnlySpan<RectF> occluders)
    {
        foreach (var o in occluders)
            if (r.X >= o.X && r.Y >= o.Y && r.Right <= o.Right && r.Bottom <= o.Bottom) return true;
        return false;
    }

    // Kept largest first, so cutting meets the occluders that save most first.
    private static void AddOccluder(Span<RectF> occluders, ref int count, RectF r)
    {
        if (count == occluders.Length)
        {
            if (Area(r) <= Area(occluders[count - 1])) return;
            count--;
        }
        var at = count;
        while (at > 0 && Area(occluders[at - 1]) < Area(r))
        {
            occluders[at] = occluders[at - 1];
            at--;
        }
        occluders[at] = r;
        count++;
    }

    /// <summary>Cuts a rectangle into the pieces the occluders leave uncovered; a piece that would need more room than there is stays whole.</summary>
    public static int Uncovered(RectF whole, ReadOnlySpan<RectF> occluders, Span<RectF> pieces)
    {
        var n = 0;
        pieces[n++] = whole;
        Span<RectF> parts = stackalloc RectF[4];
        foreach (var o in occluders)
            for (var k = n - 1; k >= 0; k--)
            {
                var p = pieces[k];
                var q = p.Intersect(o);
                if (Area(q) <= 0) continue;
                var m = 0;
                if (q.Y > p.Y) parts[m++] = new RectF(p.X, p.Y, p.Width, q.Y - p.Y);
                if (q.Bottom < p.Bottom) parts[m++] = new RectF(p.X, q.Bottom, p.Width, p.Bottom - q.Bottom);
                if (q.X > p.X) parts[m++] = new RectF(p.X, q.Y, q.X - p.X, q.Height);
                if (q.Right < p.Right) parts[m++] = new RectF(q.Right, q.Y, p.Right - q.Right, q.Height);
                if (n - 1 + m > pieces.Length) continue;
                pieces[k] = pieces[--n];
                for (var j = 0; j < m; j++) pieces[n++] = parts[j];
            }
        return n;
    }

    // The part of an unturned draw that lands on a piece of its screen rectangle.
    private static ScreenDraw Piece(in ScreenDraw d, RectF piece)
    {
        var whole = d.Bounds;
        var part = d;
        part.Destination = new Raylib_cs.Rectangle(piece.X, piece.Y, piece.Width, piece.Height);
        part.Origin = default;
        part.Bounds = piece;
        part.Covers = d.Covers.Intersect(piece);
        if (d.Kind is DrawKind.Texture or DrawKind.Copy)
        {
            var (x, w) = Span(d.Source.X, d.Source.Width, (piece.X - whole.X) / whole.Width, (piece.Right - whole.X) / whole.Width);
            var (y, h) = Span(d.Source.Y, d.Source.Height, (piece.Y - whole.Y) / whole.Height, (piece.Bottom - whole.Y) / whole.Height);
            part.Source = new Raylib_cs.Rectangle(x, y, w, h);
        }
        return part;
    }

    /// <summary>
    /// The part of a source span (start, signed length) drawn between fractions f0 and f1 of the
    /// destination. A negative length reads the span mirrored: its far end lands at the destination's start.
    /// </summary>
    public static (float Start, float Length) Span(float start, float length, float f0, float f1)
    {
        if (length >= 0) return (start + f0 * length, (f1 - f0) * length);
        var size = -length;
        return (start + size * (1 - f1), -(f1 - f0) * size);
    }
}
