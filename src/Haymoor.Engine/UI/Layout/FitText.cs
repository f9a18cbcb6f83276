using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Makes a text element as tall as its text wrapped to the element's width (never below <see cref="MinHeight"/>),
/// so a longer translation pushes the rows below it down instead of spilling over them.
/// </summary>
public sealed class FitText : LayoutGroup
{
    private readonly TextLayoutCache _layout = new();

    public float MinHeight { get; set; }

    internal override void Measure(List<UiRect> children)
    {
        if (GetComponent<Label>() is not { } label) return;
        var rect = Rect;
        // Measured at the pixels it is drawn at: a font's widths do not scale quite evenly, so a text measured in
        // canvas units can wrap to fewer lines than it is drawn with.
        var ppu = MathF.Abs(rect.Layout.Scale.Y);
        if (ppu <= 0f) ppu = 1f;
        _layout.Get(label.Runs, label.FontSize, ppu, label.LineSpacing,
            label.WordWrap ? rect.SizeDelta.X * ppu : float.PositiveInfinity, Engine.Require().Backend);
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(MinHeight, _layout.Height / ppu) };
    }

    internal override void Arrange(List<UiRect> children, Vector2 size) { }
}
