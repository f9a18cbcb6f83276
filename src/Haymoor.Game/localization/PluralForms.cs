using System.Globalization;
using System.Text.RegularExpressions;

namespace Haymoor.Model.Definitions.Localization;

/// <summary>
/// Counted words in the texts: "[$1:участок|участка|участков]" becomes the form that the number filled in for
/// "$1" takes in the text's language. Russian lists one, few and many ("1 участок", "2 участка", "5 участков",
/// "21 участок"); English lists one and other. A fill that is not a whole number (a shortened "1.5K") takes the
/// last form.
/// </summary>
public static partial class PluralForms
{
    [GeneratedRegex(@"\[\$(\d+):([^\]]*)\]")]
    private static partial Regex Counted();

    /// <summary>Which of a language's forms a count takes: 0 one, 1 few (Russian) or other (English), 2 many.</summary>
    public static int Form(string language, long count)
    {
        var n = Math.Abs(count);
        if (language != LocalizationManager.Russian) return n == 1 ? 0 : 1;
        if (n % 10 == 1 && n % 100 != 11) return 0;
        if (n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14) return 1;
        return 2;
    }

    /// <summary>The text with every counted word in the form its fill asks for.</summary>
    public static string Choose(string text, IReadOnlyList<string> fills, string language) =>
        Counted().Replace(text, match =>
        {
            var forms = match.Groups[2].Value.Split('|');
            var fill = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) - 1;
            if (fill < 0 || fill >= fills.Count || !long.TryParse(fills[fill], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                return forms[^1];
            return forms[Math.Min(Form(language, count), forms.Length - 1)];
        });
}
