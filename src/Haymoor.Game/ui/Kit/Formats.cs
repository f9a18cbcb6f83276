using System.Globalization;
using Haymoor.Model.Definitions.Localization;
using Haymoor.Utils;

namespace Haymoor.UI.Kit;

/// <summary>
/// Numbers as the game's language writes them: Russian "0,5", "9,99 $", "120 %", "48,5K"; English "0.5", "$9.99",
/// "120%", "48.5K". The language is the game's own, not the system's.
/// </summary>
public static class Formats
{
    // A space that never breaks a line between a number and its sign.
    private const char Nbsp = '\u00A0';

    private static readonly CultureInfo Ru = CultureInfo.GetCultureInfo("ru-RU");
    private static readonly CultureInfo En = CultureInfo.GetCultureInfo("en-US");

    private static bool Russian => LocalizationManager.I.LocaleKey == LocalizationManager.Russian;

    /// <summary>The culture the numbers of the game's language are written in.</summary>
    public static CultureInfo Culture => Russian ? Ru : En;

    /// <summary>A number with at most two decimals, by the language's decimal sign.</summary>
    public static string Number(double value) => value.ToString("0.##", Culture);

    /// <summary>A price in dollars with its cents.</summary>
    public static string Price(double dollars)
    {
        var amount = dollars.ToString("0.00", Culture);
        return Russian ? amount + Nbsp + "$" : "$" + amount;
    }

    public static string Percent(int percent) =>
        Russian ? percent.ToString(Culture) + Nbsp + "%" : percent.ToString(Culture) + "%";

    /// <summary>The short form of a large number (<see cref="Utility.ShortNum(ulong)"/>) by the language's decimal sign.</summary>
    public static string Short(ulong value) => Russian ? Utility.ShortNum(value).Replace('.', ',') : Utility.ShortNum(value);

    /// <summary>
    /// Numbers shown side by side in one form: all short once any one of them is large enough to be, so a card never
    /// shows "48.5K" beside "9300".
    /// </summary>
    public static string[] ShortTogether(IReadOnlyList<ulong> values)
    {
        var anyShort = values.Any(v => Utility.ShortNum(v) != v.ToString(CultureInfo.InvariantCulture));
        return values.Select(v => anyShort && v >= 1000 ? Thousands(v) : Short(v)).ToArray();
    }

    // Thousands with one decimal: 9300 → "9.3K" (the short form's own letters above that).
    private static string Thousands(ulong value)
    {
        if (value >= 10_000) return Short(value);
        var k = Math.Floor(value / 100.0) / 10.0;
        return k.ToString("0.#", Culture) + "K";
    }
}
