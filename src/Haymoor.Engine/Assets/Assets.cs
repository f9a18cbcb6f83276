/*
 * Resolves content-relative paths against one root folder and reads the files there as text or
 * bytes. The root is settled on first use by walking up from the binaries, unless the program set
 * it before, and is then kept in an engine-local slot. Existence tests and reads go through
 * FullPath, so its containment check covers them too.
 */
namespace Haymoor.Engine.Assets;

/// <summary>Files the game loads by path from the content folder ("settings/General.json").</summary>
public static class Assets
{
    private static readonly EngineLocal<string?> _root = new();

    /// <summary>The content folder: set by the program, else found by walking up from the binaries.</summary>
    public static string ContentRoot
    {
        get => _root.Value ??= FindContentRoot(AppContext.BaseDirectory)
                         ?? throw new DirectoryNotFoundException($"No 'content' folder found above {AppContext.BaseDirectory}.");
        set => _root.Value = Path.GetFullPath(value);
    }

    /// <summary>Full path of a content file; refuses paths that leave the content folder.</summary>
    public static string FullPath(string contentPath)
    {
        var root = ContentRoot;
        // Combine drops the root when contentPath is itself rooted, and GetFullPath folds ".."
        // away, so the test below sees the final location.
        var full = Path.GetFullPath(Path.Combine(root, contentPath));
        // With root /app/content, a bare prefix test would accept /app/content-old/a.json; the
        // trailing separator rejects it.
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"Content path '{contentPath}' leaves the content folder.", nameof(contentPath));
        return full;
    }

    public static bool Exists(string contentPath) => File.Exists(FullPath(contentPath));

    public static string ReadText(string contentPath)
    {
        var full = FullPath(contentPath);
        return File.Exists(full) ? File.ReadAllText(full) : throw new FileNotFoundException($"Content file '{contentPath}' is missing ({full}).", full);
    }

    public static byte[] ReadBytes(string contentPath)
    {
        var full = FullPath(contentPath);
        return File.Exists(full) ? File.ReadAllBytes(full) : throw new FileNotFoundException($"Content file '{contentPath}' is missing ({full}).", full);
    }

    public static string? FindContentRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // A "content" folder counts only beside the solution file or with "settings" inside;
            // otherwise the walk goes on to the parent.
            if (Directory.Exists(candidate) && (File.Exists(Path.Combine(dir.FullName, "Haymoor.sln")) || Directory.Exists(Path.Combine(candidate, "settings"))))
                return candidate;
        }
        return null;
    }
}
