namespace Haymoor.ArtReview;

/// <summary>Finds the repository's content folder by walking up from a start folder.</summary>
public static class ContentLocator
{
    public static string Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sprites", "manifest.json");
            if (File.Exists(candidate)) return Path.Combine(dir.FullName, "content");
        }
        throw new ReviewException($"No content/sprites/manifest.json found above {start}; pass the content folder as the second argument.");
    }
}
