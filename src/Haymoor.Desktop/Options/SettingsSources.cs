/*
 * Gathers the settings that apply before the command line, and reports a malformed or unreadable
 * file as a failed ParseResult. Read goes through ReadFile first, and an error there ends it
 * before any variable is looked up. Otherwise the variables for server, fortune and data folder
 * replace the file's values one by one, while font and language come from the file only. Blank
 * text counts as unset in both sources.
 */
using System.Text.Json;

namespace Haymoor.Desktop.Options;

/// <summary>
/// Settings that come before the command line: haymoor.json in the config folder, then the
/// HAYMOOR_* environment variables over it.
/// </summary>
public static class SettingsSources
{
    public const string ConfigFileName = "haymoor.json";

    /// <summary>
    /// The names are matched with exact case, so "Server" is refused as unknown. A key added here
    /// also needs its line in the DesktopOptions built by ReadFile, or it is accepted and has no
    /// effect.
    /// </summary>
    private static readonly string[] _fileKeys = ["server", "fortune", "dataDir", "font", "language"];

    /// <summary>Settings of the file (when it exists) overlaid with the environment's.</summary>
    public static ParseResult Read(string configFolder, Func<string, string?> environment)
    {
        var fromFile = ReadFile(Path.Combine(configFolder, ConfigFileName));
        if (fromFile.Error is not null) return fromFile;
        var options = fromFile.Options!;
        options = options with
        {
            Server = NonEmpty(environment("HAYMOOR_SERVER")) ?? options.Server,
            Fortune = NonEmpty(environment("HAYMOOR_FORTUNE")) ?? options.Fortune,
            DataDir = NonEmpty(environment("HAYMOOR_DATA_DIR")) ?? options.DataDir,
        };
        return ParseResult.Ok(options);
    }

    public static ParseResult ReadFile(string path)
    {
        // Having no file is normal and gives the default options, not an error.
        if (!File.Exists(path)) return ParseResult.Ok(new DesktopOptions());
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return ParseResult.Fail($"{path}: expected a JSON object");
            var values = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!_fileKeys.Contains(property.Name))
                    return ParseResult.Fail($"{path}: unknown setting '{property.Name}' (known: {string.Join(", ", _fileKeys)})");
                if (property.Value.ValueKind != JsonValueKind.String)
                    return ParseResult.Fail($"{path}: setting '{property.Name}' must be a string");
                // A key given twice passes, and its last value wins.
                values[property.Name] = property.Value.GetString()!;
            }
            return ParseResult.Ok(new DesktopOptions
            {
                Server = NonEmpty(values.GetValueOrDefault("server")),
                Fortune = NonEmpty(values.GetValueOrDefault("fortune")),
                DataDir = NonEmpty(values.GetValueOrDefault("dataDir")),
                FontPath = NonEmpty(values.GetValueOrDefault("font")),
                Language = NonEmpty(values.GetValueOrDefault("language")),
            });
        }
        catch (JsonException e)
        {
            return ParseResult.Fail($"{path}: not valid JSON ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ParseResult.Fail($"{path}: cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// Turning blank text into null lets the ?? in Read fall through: HAYMOOR_SERVER set to spaces
    /// keeps the file's server.
    /// </summary>
    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
