using System.Text;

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

    /// <summary>The characters of the alphabet in a text, upper-cased, in order; everything else left out.</summary>
    public static string Letters(string text)
    {
        var letters = new StringBuilder();
        foreach (var c in text)
        {
            var upper = char.ToUpperInvariant(c);
            if (Alphabet.Contains(upper)) letters.Append(upper);
        }
        return letters.ToString();
    }
}
