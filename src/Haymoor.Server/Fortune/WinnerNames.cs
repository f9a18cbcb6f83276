using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Haymoor.Server.Fortune;

/// <summary>Turns a name a player announced into plain text fit for every other player's screen:
/// no control characters, no markup tags or brackets, single spaces, a bounded length.</summary>
public static partial class WinnerNames
{
    public static string Clean(string name, int maxLength)
    {
        var text = new StringBuilder(name.Length);
        var lastWasSpace = true;
        foreach (var rune in MarkupTag().Replace(name, "").EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (Rune.IsWhiteSpace(rune) || category is UnicodeCategory.Control or UnicodeCategory.Format)
            {
                if (!lastWasSpace)
                {
                    text.Append(' ');
                    lastWasSpace = true;
                }
                continue;
            }
            if (rune.Value is '<' or '>')
            {
                continue;
            }
            text.Append(rune.ToString());
            lastWasSpace = false;
        }
        var clean = text.ToString().Trim();
        var info = new StringInfo(clean);
        return info.LengthInTextElements <= maxLength ? clean : info.SubstringByTextElements(0, maxLength).TrimEnd();
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex MarkupTag();
}
