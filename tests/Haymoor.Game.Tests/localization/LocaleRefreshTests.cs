/*
 * Checks how a LocaleDef loads a table from a path, what it keeps when the load fails, and that
 * parsing and writing a shipped table are exact inverses. The refresh tests work in a temporary
 * folder that Dispose deletes with its contents, while the last test reads the real files from
 * LocalizationManager.LocalesFolder. UpdateLocaleRU returns a task, so each test blocks on it
 * before looking at GetData.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Model.Definitions.Localization;

namespace Haymoor.Game.Tests.Localization;

public sealed class LocaleRefreshTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-locale-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Published(string text)
    {
        var path = Path.Combine(_folder, "published.tsv");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_refresh_takes_the_Russian_column_of_the_published_table_once()
    {
        // Columns are key, Russian, English. The table is built as EN, yet the refresh takes the
        // second column, and "late" is left out because it follows the # row.
        var path = Published("hello\tПривет\tHello\nbye\tПока\tBye\n#\tend\nlate\tПоздно\tLate\n");
        var table = new LocaleDef(LocaleDef.Languages.EN, path);

        var refresh = table.UpdateLocaleRU();
        refresh.GetAwaiter().GetResult();
        Assert.Equal(new Dictionary<string, string> { ["hello"] = "Привет", ["bye"] = "Пока" }, table.GetData());

        // A second refresh of the same table starts nothing, even when the published table changed.
        Published("other\tДругое\tOther\n");
        // Getting the same task back shows that no new read began, so "other" never arrives.
        Assert.Same(refresh, table.UpdateLocaleRU());
        Assert.Equal(["hello", "bye"], table.GetData().Keys);
    }

    [Fact]
    public void A_refresh_that_cannot_read_the_table_logs_and_keeps_the_items()
    {
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, line) => lines.Add(line);
        Log.AddSink(sink);
        try
        {
            var table = new LocaleDef(LocaleDef.Languages.RU, Path.Combine(_folder, "absent.tsv"));
            // These items are in place before the failing refresh, so a load that cleared the
            // table first would lose "kept".
            table.ParseData("kept\tОстался\tKept\n");
            table.UpdateLocaleRU().GetAwaiter().GetResult();
            Assert.Equal(["kept"], table.GetData().Keys);
            Assert.Contains(lines, l => l.Contains("absent.tsv", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData("ru", LocaleDef.Languages.RU)]
    [InlineData("en", LocaleDef.Languages.EN)]
    public void A_shipped_table_is_written_back_exactly_as_it_is_stored(string code, LocaleDef.Languages language)
    {
        var file = File.ReadAllText(Path.Combine(LocalizationManager.LocalesFolder, code + ".tsv"));
        var table = new LocaleDef(language);
        table.ParseData(file);
        Assert.Equal(file, table.ToTableText());
    }
}
