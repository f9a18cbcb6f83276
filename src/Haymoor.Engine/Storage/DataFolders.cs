namespace Haymoor.Engine.Storage;

/// <summary>
/// Where the player's files live: preferences in the config folder, saves, logs and caches in
/// the data folder. XDG folders on Linux, Application Support on macOS, AppData on Windows.
/// </summary>
public static class DataFolders
{
    public const string AppName = "haymoor";

    public static string DefaultConfigFolder() => Folder("XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData);

    public static string DefaultDataFolder() => Folder("XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.LocalApplicationData);

    private static string Folder(string xdgVariable, string homeRelative, Environment.SpecialFolder special)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable(xdgVariable);
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
            return Path.Combine(baseDir, AppName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Haymoor");
        return Path.Combine(Environment.GetFolderPath(special), "Haymoor");
    }
}
