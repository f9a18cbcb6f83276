using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Children one after another along one axis with <see cref="LayoutGroup.Spacing"/> between them:
/// each keeps its own length unless it carries a <see cref="Fill"/>, which shares out what is left;
/// across the axis each is placed by <see cref="ChildAlign"/>. <see cref="Justify"/> places the whole
/// run along the axis when it is shorter than the room.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public Align ChildAlign { get; set; } = Align.Center;
    public Align Justify { get; set; } = Align.Start;

    /// <summary>True when children run across (a row), false when they run down (a column).</summary>
    protected abstract bool Horizontal { get; }

    private float Main(Vector2 v) => Horizontal ? v.X : v.Y;
    private float Cross(Vector2 v) => Horizontal ? v.Y : v.X;
    private Vector2 Of(float main, float cross) => Horizontal ? new Vector2(main, cross) : new Vector2(cross, main);

    internal override void Measure(List<UiRect> children)
    {
        if (!FitContent) return;
        var length = Spacing * Math.Max(0, children.Count - 1);
        foreach (var c in children)
            if (c.GetComponent<Fill>() is null) length += Main(c.SizeDelta);
        var pad = Horizontal ? Padding.Horizontal : Padding.Vertical;
        var rect = Rect;
        rect.SizeDelta = Horizontal ? rect.SizeDelta with { X = length + pad } : rect.SizeDelta with { Y = length + pad };
    }

    internal override void Arrange(List<UiRect> children, Vector2 size)
    {
        var mainRoom = Main(size) - (Horizontal ? Padding.Horizontal : Padding.Vertical);
        var crossRoom = Cross(size) - (Horizontal ? Padding.Vertical : Padding.Horizontal);
        var fixedLength = 0f;
        var weights = 0f;
        foreach (var c in children)
        {
            if (c.GetComponent<Fill>() is { } fill) weights += Math.Max(0f, fill.Weight);
            else fixedLength += Main(c.SizeDelta);
        }
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        var spare = Math.Max(0f, mainRoom - fixedLength - gaps);
        var runLength = weights > 0f ? mainRoom : fixedLength + gaps;
        var (start, _) = Across(Justify == Align.Stretch ? Align.Start : Justify, runLength, mainRoom);
        var cursor = start;
        foreach (var c in children)
        {
            var length = c.GetComponent<Fill>() is { } fill
                ? weights > 0f ? spare * Math.Max(0f, fill.Weight) / weights : 0f
                : Main(c.SizeDelta);
            var (offset, breadth) = Across(ChildAlign, Cross(c.SizeDelta), crossRoom);
            var at = Horizontal
                ? new Vector2(Padding.Left + cursor, Padding.Top + offset)
                : new Vector2(Padding.Left + offset, Padding.Top + cursor);
            Place(c, at.X, at.Y, Of(length, breadth));
            cursor += length + Spacing;
        }
    }
}

/// <summary>Children from top to bottom.</summary>
public sealed class Column : LinearLayout
{
    protected override bool Horizontal => false;
}

/// <summary>Children from left to right.</summary>
public sealed class Row : LinearLayout
{
    protected override bool Horizontal => true;
}
