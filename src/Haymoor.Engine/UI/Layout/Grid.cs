using System.Numerics;

namespace Haymoor.Engine.UI.Layout;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Columns"/> to a row, left to right and top
/// to bottom, <see cref="LayoutGroup.Spacing"/> apart both ways; the rows are centred across the room.
/// With <see cref="LayoutGroup.FitContent"/> its height follows the number of rows.
/// </summary>
public sealed class Grid : LayoutGroup
{
    private int _columns = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(1, value);
    }

    public int RowsFor(int count) => (count + _columns - 1) / _columns;

    internal override void Measure(List<UiRect> children)
    {
        if (!FitContent) return;
        var rows = RowsFor(children.Count);
        var rect = Rect;
        rect.SizeDelta = rect.SizeDelta with { Y = Padding.Vertical + rows * CellSize.Y + Spacing * Math.Max(0, rows - 1) };
    }

    internal override void Arrange(List<UiRect> children, Vector2 size)
    {
        var used = Math.Min(_columns, Math.Max(1, children.Count));
        var rowWidth = used * CellSize.X + Spacing * (used - 1);
        var left = Padding.Left + (size.X - Padding.Horizontal - rowWidth) * 0.5f;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % _columns;
            var row = i / _columns;
            Place(children[i], left + column * (CellSize.X + Spacing), Padding.Top + row * (CellSize.Y + Spacing), CellSize);
        }
    }
}

/// <summary>Each child fills this element less the padding (a panel's inner area, a plate's text).</summary>
public sealed class Padding : LayoutGroup
{
    internal override void Measure(List<UiRect> children) { }

    internal override void Arrange(List<UiRect> children, Vector2 size)
    {
        var inner = new Vector2(Math.Max(0f, size.X - base.Padding.Horizontal), Math.Max(0f, size.Y - base.Padding.Vertical));
        foreach (var c in children) Place(c, base.Padding.Left, base.Padding.Top, inner);
    }
}
