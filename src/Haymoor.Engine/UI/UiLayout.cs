using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>
/// Where an interface element sits: its rectangle in its own units (y up, measured from its pivot)
/// and the mapping of those units to screen pixels (y down). Scale is carried, rotation is not.
/// </summary>
public readonly record struct UiLayout(Vector2 Origin, Vector2 Scale, Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    /// <summary>A point of the element's own units in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => new(Origin.X + local.X * Scale.X, Origin.Y - local.Y * Scale.Y);

    /// <summary>A screen point in the element's own units (the origin when the element has no size on screen).</summary>
    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0f ? 0f : (screen.X - Origin.X) / Scale.X,
        Scale.Y == 0f ? 0f : (Origin.Y - screen.Y) / Scale.Y);

    /// <summary>The element's rectangle in screen pixels (a mirrored scale still gives a positive size).</summary>
    public RectF ScreenRect
    {
        get
        {
            var a = ToScreen(Min);
            var b = ToScreen(Max);
            return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The full screen of a canvas: canvas units from the bottom-left corner, <paramref name="scale"/> pixels per unit.</summary>
    public static UiLayout ForScreen(float screenWidth, float screenHeight, float scale)
    {
        var units = scale > 0f ? new Vector2(screenWidth / scale, screenHeight / scale) : Vector2.Zero;
        return new UiLayout(new Vector2(0f, screenHeight), new Vector2(scale, scale), Vector2.Zero, units);
    }

    /// <summary>
    /// A child's place inside this rectangle: anchors pick points of this rectangle, the size delta
    /// grows the span between them, the anchored position (plus any transform offset) moves the
    /// pivot, and the child's scale applies about its pivot.
    /// </summary>
    public UiLayout Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 localScale)
    {
        var low = Min + Size * anchorMin;
        var high = Min + Size * anchorMax;
        var size = high - low + sizeDelta;
        var pivotAt = low + (high - low) * pivot + anchoredPosition;
        return new UiLayout(ToScreen(pivotAt), Scale * localScale, -size * pivot, size);
    }
}
