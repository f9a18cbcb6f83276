using System.Globalization;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Components.Session;

/// <summary>
/// Friendly made-up names for the local profile ("Jolly Shepherd 42"), from the word lists of the current
/// language: the name the other players see in the wheel's winners is never the computer's login name.
/// </summary>
public static class PlayerNames
{
    public const string AdjectivesKey = "playerNameAdjectives";
    public const string NounsKey = "playerNameNouns";
    public const string Fallback = "Farmer";

    public static string Generate(Random random)
    {
        var adjectives = Words(AdjectivesKey);
        var nouns = Words(NounsKey);
        if (adjectives.Length == 0 || nouns.Length == 0) return Fallback + " " + Number(random);
        return $"{adjectives[random.Next(adjectives.Length)]} {nouns[random.Next(nouns.Length)]} {Number(random)}";
    }

    private static string Number(Random random) => random.Next(10, 100).ToString(CultureInfo.InvariantCulture);

    // A missing list reads as the framed key, which holds no comma-separated words worth showing.
    private static string[] Words(string key)
    {
        var text = LocalizationManager.I.Localize(key);
        return text.StartsWith("%%%", StringComparison.Ordinal)
            ? []
            : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
