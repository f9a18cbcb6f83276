using System.Text.RegularExpressions;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

/// <summary>One piece of a laid-out line: text in one style at an x offset from the line's start (pixels).</summary>
internal readonly record struct TextPiece(string Text, float X, float Width, float FontPixels, Color? Color, bool Bold);

internal sealed record TextLine(TextPiece[] Pieces, float Width, float Height, float FontPixels);

/// <summary>Lines of styled text, broken at spaces to fit a width, measured by the backend.</summary>
internal static partial class TextLayout
{
    [GeneratedRegex(@"\n|[ \t]+|[^ \t\n]+")]
    private static partial Regex Segments();

    private readonly record struct Segment(string Text, TextRun Style, float Pixels, float Width)
    {
        public bool IsNewLine => Text == "\n";
        public bool IsSpace => !IsNewLine && char.IsWhiteSpace(Text[0]);
    }

    /// <param name="pixelsPerUnit">Screen pixels per canvas unit (run sizes are canvas units).</param>
    /// <param name="maxWidth">Line width in pixels to wrap at; infinity for no wrapping.</param>
    public static TextLine[] Build(IReadOnlyList<TextRun> runs, float fontSize, float pixelsPerUnit, float lineSpacing, float maxWidth, IBackend backend)
    {
        var segments = new List<Segment>();
        foreach (var run in runs)
        {
            var px = (run.Size ?? fontSize) * pixelsPerUnit;
            foreach (Match m in Segments().Matches(run.Text))
                segments.Add(new Segment(m.Value, run, px, m.Value == "\n" ? 0f : backend.MeasureText(m.Value, px, run.Bold).X));
        }

        var lines = new List<TextLine>();
        var pieces = new List<TextPiece>();
        var x = 0f;
        var basePixels = fontSize * pixelsPerUnit;
        var i = 0;
        while (i < segments.Count)
        {
            var s = segments[i];
            if (s.IsNewLine) { EndLine(); i++; continue; }
            if (s.IsSpace)
            {
                if (pieces.Count > 0) Add(s);
                i++;
                continue;
            }
            // A word runs on through touching segments of other styles.
            var end = i;
            var width = 0f;
            while (end < segments.Count && !segments[end].IsNewLine && !segments[end].IsSpace) width += segments[end++].Width;
            if (x + width > maxWidth && pieces.Count > 0) EndLine();
            for (; i < end; i++) Add(segments[i]);
        }
        if (pieces.Count > 0 || lines.Count == 0 || (segments.Count > 0 && segments[^1].IsNewLine)) EndLine();
        return lines.ToArray();

        void Add(Segment s)
        {
            // Touching text of one style is drawn in one piece.
            if (pieces.Count > 0 && pieces[^1] is var last && last.FontPixels == s.Pixels && last.Color == s.Style.Color && last.Bold == s.Style.Bold)
                pieces[^1] = last with { Text = last.Text + s.Text, Width = last.Width + s.Width };
            else pieces.Add(new TextPiece(s.Text, x, s.Width, s.Pixels, s.Style.Color, s.Style.Bold));
            x += s.Width;
        }

        void EndLine()
        {
            TrimTrailingSpace();
            var tallest = pieces.Count > 0 ? pieces.Max(p => p.FontPixels) : basePixels;
            var width = pieces.Count > 0 ? pieces[^1].X + pieces[^1].Width : 0f;
            lines.Add(new TextLine(pieces.ToArray(), width, tallest * lineSpacing, tallest));
            pieces.Clear();
            x = 0f;
        }

        void TrimTrailingSpace()
        {
            while (pieces.Count > 0)
            {
                var last = pieces[^1];
                var kept = last.Text.TrimEnd(' ', '\t');
                if (kept.Length == last.Text.Length) return;
                if (kept.Length == 0) { pieces.RemoveAt(pieces.Count - 1); continue; }
                pieces[^1] = last with { Text = kept, Width = backend.MeasureText(kept, last.FontPixels, last.Bold).X };
                return;
            }
        }
    }
}
