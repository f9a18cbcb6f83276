using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Makes a text element as tall as its text wrapped to the element's width (never below <see cref="MinHeight"/>),
/// so a longer translation pushes the rows below it down instead of spilling over them.
/// </summary>
public sealed class FitText : LayoutGroup
{
    public float MinHeight { get; set; }

    internal override void Measure(IReadOnlyList<UiRect> children)
    {
        if (GetComponent<Label>() is not { } label) return;
        var rect = Rect;
        var lines = TextLayout.Build(label.Runs, label.FontSize, 1f, label.LineSpacing,
            label.WordWrap ? rect.SizeDelta.X : float.PositiveInfinity, Engine.Require().Backend);
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(MinHeight, lines.Sum(l => l.Height)) };
    }

    internal override void Arrange(IReadOnlyList<UiRect> children, Vector2 size) { }
}
