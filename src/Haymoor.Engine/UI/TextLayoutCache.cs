namespace Haymoor.Engine.UI;

/// <summary>
/// The last layout of a label's runs, kept until the runs, the size, the spacing, the wrapping width
/// or the backend change: a label whose text stands still is measured once, not every frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private IReadOnlyList<TextRun>? _runs;
    private IBackend? _backend;
    private float _fontSize, _pixelsPerUnit, _lineSpacing, _maxWidth;
    private TextLine[] _lines = [];

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    public TextLine[] Get(IReadOnlyList<TextRun> runs, float fontSize, float pixelsPerUnit, float lineSpacing, float maxWidth, IBackend backend)
    {
        if (!ReferenceEquals(runs, _runs) || backend != _backend || fontSize != _fontSize || pixelsPerUnit != _pixelsPerUnit
            || lineSpacing != _lineSpacing || !maxWidth.Equals(_maxWidth))
        {
            _lines = TextLayout.Build(runs, fontSize, pixelsPerUnit, lineSpacing, maxWidth, backend);
            (_runs, _backend, _fontSize, _pixelsPerUnit, _lineSpacing, _maxWidth) = (runs, backend, fontSize, pixelsPerUnit, lineSpacing, maxWidth);
            Width = 0f;
            Height = 0f;
            foreach (var line in _lines)
            {
                Width = MathF.Max(Width, line.Width);
                Height += line.Height;
            }
        }
        return _lines;
    }
}
