namespace Haymoor.Desktop.Launch;

/// <summary>
/// The preferences (player keys, active farm, language, receipts) live in the data folder, beside the
/// built-in server whose keys they hold, so another data folder keeps another player. Earlier versions
/// kept one file in the config folder; the usual data folder takes that file over once.
/// </summary>
public static class PreferencesFile
{
    public const string FileName = "preferences.json";

    public static string Prepare(string dataFolder, string configFolder, string usualDataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var earlier = Path.Combine(configFolder, FileName);
        if (!File.Exists(path) && File.Exists(earlier) && SameFolder(dataFolder, usualDataFolder))
        {
            Directory.CreateDirectory(dataFolder);
            File.Copy(earlier, path);
        }
        return path;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
