/*
 * Exercises the shared LocalizationManager with its stored preference, then the row parser of
 * LocaleDef, then the shipped Russian and English tables against each other. LocalizationManager.I
 * and PlayerPrefs.Store are static, so a locale set by one test is still there for the next. Tests
 * that depend on the locale therefore set it first, and listeners and log sinks are removed in
 * finally blocks.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.Localization;

public sealed class LocalizationTests
{
    [Fact]
    public void A_missing_key_is_shown_framed()
    {
        Assert.Equal("%%%noSuchKey%%%", LocalizationManager.I.Localize("noSuchKey"));
    }

    [Fact]
    public void SetLocale_persists_the_code_replaces_the_table_and_announces_every_time()
    {
        // This store only absorbs the "ru" write. Swapping in a fresh one afterwards means the
        // "en" found below was written by the next SetLocale.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var manager = LocalizationManager.I;
        manager.SetLocale("ru");
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var announced = 0;
        Action listener = () => announced++;
        manager.OnLocaleChanged += listener;
        try
        {
            manager.SetLocale("en");
            Assert.Equal("en", PlayerPrefs.GetString(LocalizationManager.PreferenceKey));
            Assert.Equal("Retry", manager.Localize("retry"));

            // With the key deleted, a repeated SetLocale("en") can be seen to write nothing,
            // although it still raises the event, which brings the count to 2.
            PlayerPrefs.DeleteKey(LocalizationManager.PreferenceKey);
            manager.SetLocale("en");
            Assert.False(PlayerPrefs.HasKey(LocalizationManager.PreferenceKey));
            Assert.Equal(2, announced);

            manager.SetLocale("ru");
            Assert.Equal("Повторить", manager.Localize("retry"));
            // LocalizeTask still answers in English while the current locale is Russian.
            Assert.Equal("Retry", manager.LocalizeTask("retry"));
        }
        finally
        {
            manager.OnLocaleChanged -= listener;
        }
    }

    [Theory]
    [InlineData("../settings/general")]
    [InlineData("de")]
    [InlineData("")]
    public void Only_ru_and_en_are_loaded(string code)
    {
        var manager = LocalizationManager.I;
        // Starting from "en" gives a known state, so a rejected code shows as an unchanged key and
        // unchanged texts.
        manager.SetLocale("en");
        manager.SetLocale(code);
        Assert.Equal("en", manager.LocaleKey);
        Assert.Equal("Retry", manager.Localize("retry"));
    }

    [Fact]
    public void Parsing_stops_at_a_hash_row_and_skips_rows_it_cannot_read()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            var table = new LocaleDef(LocaleDef.Languages.EN);
            // Rows split at \n alone, so the first English text keeps its \r. "broken" has no tabs
            // and is logged, the row with an empty key is dropped, and # ends parsing before "c".
            table.ParseData("a\tА\tA\r\nbroken\n\tskipped\tskipped\nb\tБ\tB\n#\tend\nc\tВ\tC\n");

            var data = table.GetData();
            Assert.Equal(["a", "b"], data.Keys);
            Assert.Equal("A\r", data["a"]);
            Assert.Contains(lines, l => l.StartsWith("Can't parse row: broken.", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Both_shipped_tables_hold_the_same_keys_with_texts()
    {
        var ru = LocaleTables.Load("ru");
        var en = LocaleTables.Load("en");
        Assert.Equal(ru.Keys.Order(), en.Keys.Order());
        Assert.All(ru, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
        Assert.All(en, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
        foreach (var key in new[] { "shortWheek", "shortDays", "shortHours", "shortMinutes", "startError", "retry" })
            Assert.Contains(key, ru.Keys);
    }
}
