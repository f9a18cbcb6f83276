using System.Numerics;

namespace Haymoor.Engine.UI;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// Text in the element's rectangle: <see cref="FontSize"/> in canvas units, the markup of
/// <see cref="UI.RichText"/> when <see cref="RichText"/> is on, wrapped at spaces to the rectangle's
/// width when <see cref="WordWrap"/> is on, placed by <see cref="Alignment"/>. A colour tag sets a
/// run's colour; the label's alpha still applies to it. Labels do not take the pointer by default.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private bool _richText = true;
    private IReadOnlyList<TextRun>? _runs;
    private bool _bold;
    private readonly TextLayoutCache _natural = new();
    private readonly TextLayoutCache _placed = new();
    private readonly TextLayoutCache _shrunk = new();

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set { _text = value ?? ""; _runs = null; }
    }

    public bool RichText
    {
        get => _richText;
        set { _richText = value; _runs = null; }
    }

    /// <summary>Draws the whole label bold (rich-text runs are bold either way).</summary>
    public bool Bold
    {
        get => _bold;
        set { _bold = value; _runs = null; }
    }

    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// The font shrinks (never grows) until the text fits the label's rectangle: its widest line the width and,
    /// when it wraps, its lines the height (a long caption takes a second line before it gets much smaller).
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line height as a multiple of the line's largest font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The text as styled runs.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= Parse();

    private IReadOnlyList<TextRun> Parse()
    {
        var runs = _richText ? UI.RichText.Parse(_text) : [new TextRun(_text, false, null, null)];
        return _bold ? runs.Select(r => r with { Bold = true }).ToArray() : runs;
    }

    /// <summary>The frame (<see cref="GameTime.FrameCount"/>) in which the label last drew its text.</summary>
    public long DrawnFrame { get; private set; } = -1;

    /// <summary>The box its lines took when it last drew, in screen pixels (layout checks compare it with the rectangle).</summary>
    public RectF DrawnRect { get; private set; }

    /// <summary>The font size in screen pixels of its smallest line when it last drew (a caption that shrank shows here).</summary>
    public float DrawnFontPixels { get; private set; }

    /// <summary>Width and height in canvas units the text needs without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            _natural.Get(Runs, FontSize, 1f, LineSpacing, float.PositiveInfinity, Engine.Require().Backend);
            return new Vector2(_natural.Width, _natural.Height);
        }
    }

    /// <summary>The label's lines as placed in its rectangle, from the cache that holds them (its height is theirs).</summary>
    internal (TextLine[] Lines, float Height) LayOut(in UiNode node, IBackend backend)
    {
        var rect = node.Layout.ScreenRect;
        var ppu = MathF.Abs(node.Layout.Scale.Y);
        var wrap = WordWrap ? rect.Width : float.PositiveInfinity;
        var lines = _placed.Get(Runs, FontSize, ppu, LineSpacing, wrap, backend);
        if (!ShrinkToFit || rect.Width <= 0 || Fits(_placed, rect)) return (lines, _placed.Height);
        var key = (Runs, FontSize, ppu, rect.Width, rect.Height, WordWrap);
        // Compared as tuples, not through object: boxing the key would allocate on every frame.
        if (_shrinkKey is not { } last || !last.Equals(key))
        {
            _shrinkKey = key;
            _shrinkScale = FindShrink(rect, ppu, wrap, backend);
        }
        var shrunk = _shrunk.Get(Runs, FontSize * _shrinkScale, ppu, LineSpacing, wrap, backend);
        return (shrunk, _shrunk.Height);
    }

    private (IReadOnlyList<TextRun>, float, float, float, float, bool)? _shrinkKey;
    private float _shrinkScale = 1f;

    private bool Fits(TextLayoutCache layout, RectF rect) =>
        layout.Width <= rect.Width + 0.01f && (!WordWrap || layout.Height <= rect.Height + 0.01f);

    // Measuring is not quite proportional to the size, and a smaller size may wrap differently: step down until it fits.
    private float FindShrink(RectF rect, float ppu, float wrap, IBackend backend)
    {
        var scale = 1f;
        for (var i = 0; i < 8; i++)
        {
            _shrunk.Get(Runs, FontSize * scale, ppu, LineSpacing, wrap, backend);
            if (Fits(_shrunk, rect)) break;
            var byWidth = _shrunk.Width > 0f ? rect.Width / _shrunk.Width : 1f;
            var byHeight = WordWrap && _shrunk.Height > 0f ? rect.Height / _shrunk.Height : 1f;
            scale *= MathF.Min(0.99f, MathF.Min(byWidth, byHeight));
        }
        return scale;
    }

    internal override void Draw(IBackend backend, in UiNode node)
    {
        var color = DrawColor(node.Alpha);
        if (color.A <= 0f || _text.Length == 0) return;
        var rect = node.Layout.ScreenRect;
        var (lines, total) = LayOut(node, backend);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = rect.Y + (rect.Height - total) * row * 0.5f;
        var (left, top, right, bottom, smallest) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity);
        foreach (var line in lines)
        {
            var x = rect.X + (rect.Width - line.Width) * column * 0.5f;
            // Pieces share a bottom line within the line's box.
            var lineTop = y + (line.Height - line.FontPixels) * 0.5f;
            (left, right, smallest) = (MathF.Min(left, x), MathF.Max(right, x + line.Width), MathF.Min(smallest, line.FontPixels));
            (top, bottom) = (MathF.Min(top, lineTop), MathF.Max(bottom, lineTop + line.FontPixels));
            foreach (var p in line.Pieces)
            {
                var pieceColor = p.Color is { } c ? (c * StateTint) with { A = c.A * color.A } : color;
                backend.DrawText(p.Text, new Vector2(x + p.X, lineTop + line.FontPixels - p.FontPixels), p.FontPixels, pieceColor, p.Bold);
            }
            y += line.Height;
        }
        DrawnFrame = GameTime.FrameCount;
        DrawnRect = lines.Length == 0 ? new RectF(rect.X, rect.Y, 0f, 0f) : new RectF(left, top, right - left, bottom - top);
        DrawnFontPixels = lines.Length == 0 ? 0f : smallest;
    }
}
