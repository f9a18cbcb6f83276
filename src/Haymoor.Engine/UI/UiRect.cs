using System.Numerics;

namespace Haymoor.Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle, in canvas units with y up.
/// Anchors (0..1 of the parent, (0,0) bottom-left) fix the reference points, <see cref="SizeDelta"/>
/// is added to the span between them, <see cref="AnchoredPosition"/> moves the pivot from its
/// anchor point. The transform's local position adds to the anchored position and its local scale
/// scales the element about its pivot; its rotation turns what the element draws, not its layout.
/// An object without a UiRect takes its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Where this element is now; outside a canvas it lays out against the screen at scale 1.</summary>
    public UiLayout Layout => UiLayouts.Of(SceneObject);

    /// <summary>The element's rectangle in screen pixels.</summary>
    public RectF ScreenRect => Layout.ScreenRect;

    /// <summary>The element's size in its own canvas units.</summary>
    public Vector2 Size => Layout.Size;

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 ScreenPivot => Layout.Origin;

    /// <summary>A screen point in this element's units (y up, from its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => Layout.ToLocal(screen);

    /// <summary>The anchored position that puts this element's pivot on a screen point.</summary>
    public Vector2 AnchoredPositionForScreenPoint(Vector2 screen)
    {
        var current = Layout;
        var own = Transform.LocalScale;
        // Pixels per unit of the parent: this element's scale without its own.
        var parentPixels = new Vector2(Ratio(current.Scale.X, own.X), Ratio(current.Scale.Y, own.Y));
        var shift = screen - current.Origin;
        return AnchoredPosition + new Vector2(Ratio(shift.X, parentPixels.X), Ratio(-shift.Y, parentPixels.Y));
    }

    private static float Ratio(float a, float b) => b == 0f ? 0f : a / b;
}
