namespace Haymoor.Model.Definitions;

/// <summary>Finds the game's content folder: beside the program, or the repository's when run from a build tree.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "settings"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
