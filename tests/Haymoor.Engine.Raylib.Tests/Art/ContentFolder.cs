/*
 * Walks up from the test binaries to the first folder holding content/sprites/manifest.json, once,
 * when the type is first used.
 */
namespace Haymoor.Engine.Raylib.Tests.Art;

/// <summary>The repository's content folder, found above the test binaries.</summary>
internal static class ContentFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        // Looking for the manifest rather than just a content folder avoids stopping at an
        // unrelated folder of that name.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (File.Exists(System.IO.Path.Combine(candidate, "sprites", "manifest.json"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No content/sprites/manifest.json above {AppContext.BaseDirectory}.");
    }
}
