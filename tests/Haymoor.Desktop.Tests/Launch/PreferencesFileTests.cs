/*
 * Checks which text the preferences file holds after PreferencesFile.Prepare has chosen its place.
 * Each case writes "earlier" into a config folder, may write a file of its own into the data
 * folder, and then compares what is found at the returned path.
 */
using Haymoor.Desktop.Launch;

namespace Haymoor.Desktop.Tests.Launch;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("haymoor-prefs-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The earlier text is taken over only into the usual folder, and a file already there wins
    /// over it; another folder gets no file.
    /// </summary>
    [Theory]
    [InlineData("usual", null, "earlier")]
    [InlineData("other", null, null)]
    [InlineData("usual", "its own", "its own")]
    public void The_usual_data_folder_takes_over_the_earlier_config_file_once(string folder, string? existing, string? expected)
    {
        var config = Path.Combine(_root, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, PreferencesFile.FileName), "earlier");
        var data = Path.Combine(_root, folder);
        if (existing is not null)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, PreferencesFile.FileName), existing);
        }

        // The usual folder is passed with a trailing separator that data lacks, so the two must
        // still count as the same folder.
        var path = PreferencesFile.Prepare(data, config, Path.Combine(_root, "usual") + Path.DirectorySeparatorChar);

        Assert.Equal(Path.Combine(data, PreferencesFile.FileName), path);
        Assert.Equal(expected, File.Exists(path) ? File.ReadAllText(path) : null);
    }
}
