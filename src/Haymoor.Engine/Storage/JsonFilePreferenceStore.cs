/*
 * Loads a JSON file into the inherited Values on construction and writes them all back on Save.
 * Between the two, changes live in memory only, and Changed marks them as unsaved. Loading is all
 * or nothing: one invalid entry empties the store.
 */
using System.Text.Json;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Storage;

/// <summary>
/// Preferences kept as a JSON file: {"key": {"kind": "Int", "value": "3"}, ...}.
/// Written atomically (temp file, flush, rename over) and readable by the user only.
/// A corrupt file is moved aside with a warning and the store starts empty.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;
    private bool _dirty;

    public JsonFilePreferenceStore(string path)
    {
        _path = Path.GetFullPath(path);
        Load();
    }

    public string FilePath => _path;

    public override void Save()
    {
        // A missing file is written even when nothing changed, so the first Save creates it.
        if (!_dirty && File.Exists(_path)) return;
        var document = Values.ToDictionary(p => p.Key, p => new StoredValue { Kind = p.Value.Kind.ToString(), Value = p.Value.Text });
        AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }));
        // Cleared only once the write succeeds; after an exception the next Save tries again.
        _dirty = false;
    }

    protected override void Changed() => _dirty = true;

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var document = JsonSerializer.Deserialize<Dictionary<string, StoredValue>>(File.ReadAllText(_path))
                           ?? throw new JsonException("the file holds null");
            foreach (var (key, stored) in document)
            {
                // For example, kind "Int" with value "3" passes, while "3.5" throws and sends the
                // whole file to the catch below.
                if (!Enum.TryParse<PreferenceKind>(stored.Kind, out var kind) || stored.Value is null || !Parses(kind, stored.Value))
                    throw new JsonException($"key '{key}' has no valid kind or value");
                // Filled without calling Changed, so a freshly loaded store does not count as
                // dirty.
                Values[key] = new PreferenceValue(kind, stored.Value);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            // Drops the entries accepted before the bad one as well.
            Values.Clear();
            var aside = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(_path, aside, overwrite: true); }
            catch (IOException) { }
            Log.Warning($"Preferences at {_path} could not be read ({e.Message}); moved aside to {aside}, starting with defaults.");
        }
    }

    /// <summary>
    /// The invariant culture reads "1.5" the same under any regional settings; kinds other than Int
    /// and Float pass unchecked.
    /// </summary>
    private static bool Parses(PreferenceKind kind, string text) => kind switch
    {
        PreferenceKind.Int => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _),
        PreferenceKind.Float => float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _),
        _ => true,
    };

    private sealed class StoredValue
    {
        public string? Kind { get; set; }
        public string? Value { get; set; }
    }
}
