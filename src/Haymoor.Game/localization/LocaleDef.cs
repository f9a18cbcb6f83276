using System.Text;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Model.Definitions.Localization;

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

    /// <summary>The row that ends a table file; rows after it are ignored.</summary>
    public const string EndRow = "#\tend of table\t";

    private static readonly HttpClient _http = new();

    private readonly string _url;
    private readonly List<LocaleItem> _localeItems = new();
    private Task? _request;
    private Languages _lang;

    /// <param name="lang">the column read from a table</param>
    /// <param name="url">where the translators publish the full table, for <see cref="UpdateLocaleRU"/></param>
    public LocaleDef(Languages lang, string url = "")
    {
        _lang = lang;
        _url = url;
    }

    public IReadOnlyList<LocaleItem> Items => _localeItems;

    /// <summary>
    /// Maintenance refresh, for tooling only (the game never starts it): reads the published table
    /// (key, Russian, English) and takes its Russian column. On the desktop the address is either an
    /// http(s) URL of the exported sheet or a local file path, since translators often hand over a file;
    /// the refreshed items are written back as a table file with <see cref="ToTableText"/>. A second call
    /// returns the first refresh and starts nothing.
    /// </summary>
    public Task UpdateLocaleRU()
    {
        if (_request != null) return _request;
        _lang = Languages.RU;
        _request = OnDataLoaded(Fetch(_url));
        return _request;
    }

    /// <summary>Parses the fetched table; a fetch that fails is logged and leaves the items as they were.</summary>
    public async Task OnDataLoaded(Task<string> operation)
    {
        string data;
        try
        {
            data = await operation;
        }
        catch (Exception e)
        {
            Log.Error($"Can't load the table '{_url}': {e.Message}");
            return;
        }
        ParseData(data);
    }

    /// <summary>The items as a table file in the shipped form: key, Russian, English, the other column empty; ended by "#".</summary>
    public string ToTableText()
    {
        var text = new StringBuilder();
        foreach (var item in _localeItems)
            text.Append(item.Key).Append('\t').Append(_lang == Languages.RU ? item.Value + "\t" : "\t" + item.Value).Append('\n');
        return text.Append(EndRow).Append('\n').ToString();
    }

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

    private static async Task<string> Fetch(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? await _http.GetStringAsync(uri)
            : await File.ReadAllTextAsync(url);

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
