/*
 * Pins how the Formats helpers write numbers, prices, percentages and large amounts in Russian and
 * English. The language is global state in LocalizationManager, so each test switches it through
 * Localized, whose disposal puts the earlier one back for the tests that follow.
 */
using Haymoor.Model.Definitions.Localization;
using Haymoor.UI.Kit;

namespace Haymoor.Game.Tests.UI.Kit;

public sealed class FormatsTests
{

    [Theory]
    [InlineData(LocalizationManager.Russian, 0.5, 9.99, 120, 48_500UL, "0,5", "9,99\u00A0$", "120\u00A0%", "48,5K")]
    [InlineData(LocalizationManager.English, 0.5, 9.99, 120, 48_500UL, "0.5", "$9.99", "120%", "48.5K")]
    [InlineData(LocalizationManager.English, 2.0, 0.99, 90, 9_300UL, "2", "$0.99", "90%", "9300")]
    public void Numbers_prices_and_shares_are_written_as_the_games_language_writes_them(string language, double number, double dollars, int percent,
        ulong large, string numberText, string priceText, string percentText, string largeText)
    {
        using var game = new Localized(language);
        Assert.Equal(numberText, Formats.Number(number));
        Assert.Equal(priceText, Formats.Price(dollars));
        Assert.Equal(percentText, Formats.Percent(percent));
        Assert.Equal(largeText, Formats.Short(large));
    }

    /// <summary>
    /// The largest value sets the form: 9,300 becomes 9.3K beside 48.5K but stays 9300 beside 120.
    /// </summary>
    [Theory]
    [InlineData(LocalizationManager.English, new ulong[] { 48_500, 9_300, 120 }, new[] { "48.5K", "9.3K", "120" })]
    [InlineData(LocalizationManager.Russian, new ulong[] { 48_500, 9_300 }, new[] { "48,5K", "9,3K" })]
    [InlineData(LocalizationManager.English, new ulong[] { 9_300, 120 }, new[] { "9300", "120" })]
    public void Numbers_side_by_side_take_one_form(string language, ulong[] values, string[] written)
    {
        using var game = new Localized(language);
        Assert.Equal(written, Formats.ShortTogether(values));
    }

    /// <summary>The game's language for the span of a test, the one before it back after.</summary>
    private sealed class Localized : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the language from
        /// before the switch.
        /// </summary>
        private readonly string _before = LocalizationManager.I.LocaleKey;

        public Localized(string language) => LocalizationManager.I.SetLocale(language);

        public void Dispose() => LocalizationManager.I.SetLocale(_before);
    }
}
