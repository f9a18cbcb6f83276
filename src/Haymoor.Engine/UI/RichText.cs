using System.Globalization;
using System.Text;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.UI;

/// <summary>A stretch of text in one style. Null colour or size means the label's own.</summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, float? Size);

/// <summary>
/// The label markup: &lt;b&gt;…&lt;/b&gt;, &lt;color=#rrggbb&gt;…&lt;/color&gt; (also #rgb and #rrggbbaa),
/// &lt;size=N&gt;…&lt;/size&gt; (N in canvas units) and &lt;br&gt; for a line break; tags nest. Anything
/// else in angle brackets, and a closing tag with nothing open, is shown as written.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        var bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryApply(text[(i + 1)..close]))
            {
                current.Append(ch);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return runs;

        bool TryApply(string tag)
        {
            var t = tag.Trim();
            var lower = t.ToLowerInvariant();
            switch (lower)
            {
                case "b": Flush(); bold++; return true;
                case "/b" when bold > 0: Flush(); bold--; return true;
                case "/color" when colors.Count > 0: Flush(); colors.Pop(); return true;
                case "/size" when sizes.Count > 0: Flush(); sizes.Pop(); return true;
                case "br" or "br/" or "br /": current.Append('\n'); return true;
            }
            if (lower.StartsWith("color=", StringComparison.Ordinal) && Unquote(t[6..]) is ['#', ..] hex && Color.TryParseHex(hex, out var color))
            {
                Flush();
                colors.Push(color);
                return true;
            }
            if (lower.StartsWith("size=", StringComparison.Ordinal)
                && float.TryParse(Unquote(t[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
            {
                Flush();
                sizes.Push(size);
                return true;
            }
            return false;
        }

        void Flush()
        {
            if (current.Length == 0) return;
            var style = new TextRun(current.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null);
            current.Clear();
            if (runs.Count > 0 && runs[^1] with { Text = "" } == style with { Text = "" }) runs[^1] = runs[^1] with { Text = runs[^1].Text + style.Text };
            else runs.Add(style);
        }
    }

    private static string Unquote(string value) => value.Trim().Trim('"', '\'');
}
