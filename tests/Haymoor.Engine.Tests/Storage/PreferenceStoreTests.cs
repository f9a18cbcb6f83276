/*
 * Checks that preferences survive a trip through a JSON file, that saving replaces the file
 * cleanly, and that unreadable content gives way to defaults. Each test works on a file in its own
 * temporary folder, which Dispose removes.
 */
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Storage;

namespace Haymoor.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder. It is not
    /// created here: saving has to work without it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "haymoor-prefs-" + Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_round_trip_through_the_file_with_their_kinds()
    {
        var store = new JsonFilePreferenceStore(File_);
        store.SetInt("activeFarm", 2);
        store.SetFloat("Music", 0.25f);
        store.SetString("hash", "ключ-1");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        // A second store knows only what reached the disk.
        var again = new JsonFilePreferenceStore(File_);
        Assert.Equal(2, again.GetInt("activeFarm"));
        Assert.Equal(0.25f, again.GetFloat("Music"));
        Assert.Equal("ключ-1", again.GetString("hash"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("hash", 7)); // a string read as an int is the default
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File_));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temp_files()
    {
        var store = new JsonFilePreferenceStore(File_);
        // The long value comes first so that a short one written over it in place would leave a
        // tail behind.
        store.SetString("a", new string('x', 10_000));
        store.Save();
        store.SetString("a", "short");
        store.Save();
        Assert.Equal("short", new JsonFilePreferenceStore(File_).GetString("a"));
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The cases are broken syntax, valid JSON without an object, an unknown kind, and a number
    /// that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"a\": {\"Kind\": \"Banana\", \"Value\": \"1\"}}")]
    [InlineData("{\"a\": {\"Kind\": \"Int\", \"Value\": \"one\"}}")]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File_, content);
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Sink);
        try
        {
            var store = new JsonFilePreferenceStore(File_);
            Assert.Equal(5, store.GetInt("a", 5));
            Assert.Equal(0, store.GetInt("a"));
        }
        finally { Log.RemoveSink(Sink); }
        // Two reads still give one warning, and the bad file is kept under another name.
        Assert.Single(warnings);
        Assert.False(File.Exists(File_));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
