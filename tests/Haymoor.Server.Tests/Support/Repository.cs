/*
 * Finds the repository's root once, by climbing from the folder of the test binaries until one
 * holds Haymoor.sln, so that scripts and peers can be located.
 */
namespace Haymoor.Server.Tests.Support;

public static class Repository
{
    /// <summary>The folder that holds Haymoor.sln.</summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Haymoor.sln")))
            {
                return folder.FullName;
            }
        }
        // Runs inside a static initializer, so callers see this wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("Haymoor.sln not found above " + AppContext.BaseDirectory);
    }
}
