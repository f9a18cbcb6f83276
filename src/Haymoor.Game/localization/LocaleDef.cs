using Haymoor.Engine.Diagnostics;

namespace Haymoor.Localization;

/// <summary>
/// One text table: rows of key, Russian text and English text separated by tabs; a row whose first
/// cell is "#" ends the table, rows with an empty first cell are skipped.
/// </summary>
public sealed class LocaleDef
{
    public enum Languages
    {
        RU = 0,
        EN = 1,
    }

    public sealed record LocaleItem(string Key, string Value);

    private readonly List<LocaleItem> _localeItems = new();
    private readonly Languages _lang;

    public LocaleDef(Languages lang) => _lang = lang;

    public IReadOnlyList<LocaleItem> Items => _localeItems;

    public Dictionary<string, string> GetData()
    {
        var data = new Dictionary<string, string>();
        foreach (var item in _localeItems) data[item.Key] = item.Value;
        return data;
    }

    /// <summary>Replaces the items with the rows of a table text (split at line feeds only).</summary>
    public void ParseData(string data)
    {
        _localeItems.Clear();
        foreach (var row in data.Split('\n'))
        {
            AddLocaleItem(row, out var end);
            if (end) break;
        }
    }

    public void AddLocaleItem(string row, out bool end)
    {
        end = false;
        try
        {
            var cells = row.Split('\t');
            if (cells[0] == "#")
            {
                end = true;
                return;
            }
            if (cells[0].Length == 0) return;
            _localeItems.Add(new LocaleItem(cells[0], cells[_lang == Languages.RU ? 1 : 2]));
        }
        catch (Exception e)
        {
            Log.Error($"Can't parse row: {row}.\n {e.Message}");
        }
    }
}
