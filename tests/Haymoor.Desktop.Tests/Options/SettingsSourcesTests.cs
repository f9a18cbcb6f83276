/*
 * Checks how SettingsSources.Read combines a JSON config file with environment variables into
 * DesktopOptions. Each test has its own temporary folder, writes a config there if it needs one,
 * and passes the environment as a lookup function, so the real environment of the test process is
 * neither read nor changed.
 */
using Haymoor.Desktop.Options;

namespace Haymoor.Desktop.Tests.Options;

public sealed class SettingsSourcesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-config-").FullName;

    private void WriteConfig(string json) => File.WriteAllText(Path.Combine(_folder, SettingsSources.ConfigFileName), json);

    [Fact]
    public void The_environment_overrides_the_config_file()
    {
        WriteConfig("""{"server": "http://file", "dataDir": "/file/dir", "language": "en", "font": "/f.ttf"}""");
        // Server is set in both places and the environment wins, Fortune comes from the
        // environment alone, and DataDir is expected to stay at the file's "/file/dir".
        var env = new Dictionary<string, string?> { ["HAYMOOR_SERVER"] = "http://env", ["HAYMOOR_FORTUNE"] = "ws://env/live", ["HAYMOOR_DATA_DIR"] = "" };
        var result = SettingsSources.Read(_folder, n => env.GetValueOrDefault(n));
        Assert.Equal(new DesktopOptions { Server = "http://env", Fortune = "ws://env/live", DataDir = "/file/dir", Language = "en", FontPath = "/f.ttf" }, result.Options);
    }

    [Fact]
    public void No_config_file_and_no_environment_means_defaults()
    {
        Assert.Equal(new DesktopOptions(), SettingsSources.Read(_folder, _ => null).Options);
    }

    /// <summary>
    /// The "sever" row shows that an unknown key is an error, so a typing mistake is not silently
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("{not json", "not valid JSON")]
    [InlineData("[1, 2]", "expected a JSON object")]
    [InlineData("""{"sever": "http://typo"}""", "unknown setting 'sever'")]
    [InlineData("""{"server": 5}""", "must be a string")]
    public void A_broken_config_file_is_reported_with_its_path(string json, string reason)
    {
        WriteConfig(json);
        var result = SettingsSources.Read(_folder, _ => null);
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
        // The reason alone would not tell the user which file to mend.
        Assert.Contains(SettingsSources.ConfigFileName, result.Error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
