using System.Text.RegularExpressions;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// How a move code is written: 8 characters of the server's alphabet without look-alikes (no 0, O, 1, I),
/// shown as two groups of four, "K7QM-3XTP".
/// </summary>
public static class MoveCodeText
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int Length = 8;

    public static string Format(string letters) =>
        letters.Length == Length ? letters[..4] + "-" + letters[4..] : letters;

    private static readonly Regex _shape = new("(?<![A-Za-z0-9])([A-Za-z0-9]{4})-?([A-Za-z0-9]{4})(?![A-Za-z0-9])", RegexOptions.CultureInvariant);

    /// <summary>The first code in a text ("your code: k7qm-3xtp" gives "K7QM3XTP"), upper-cased without its dash; "" when there is none.</summary>
    public static string Find(string text)
    {
        foreach (Match match in _shape.Matches(text))
        {
            var letters = (match.Groups[1].Value + match.Groups[2].Value).ToUpperInvariant();
            if (letters.All(Alphabet.Contains)) return letters;
        }
        return "";
    }
}
