/*
 * Runs the built program through ProgramRun.Start and judges it by its exit code, its output and
 * the files it leaves behind. xUnit creates the class anew for each test case, so each case has
 * its own temporary folder, which is both the config folder and the working directory of its runs
 * and goes away in Dispose. The cases expect exit code 0 after a normal end, 1 when the data
 * folder is in use or no display can be reached, and 2 for bad options, a broken config file or an
 * unusable data folder.
 */
using System.Globalization;
using SkiaSharp;

namespace Haymoor.Desktop.Tests.EndToEnd;

/// <summary>The built program, run as the player would; the window runs need the test command's display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramRunCollection
{
    /// <summary>
    /// Test classes that name this collection run one after another, WindowLifeTests included, and
    /// DisableParallelization keeps other collections from running beside them. Without it, several
    /// games would compete for the display and the processor while their waits run out.
    /// </summary>
    public const string Name = "Program runs";
}

[Collection(ProgramRunCollection.Name)]
public sealed class ProgramRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-run-").FullName;

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_screenshot_run_shows_the_first_screen_saves_the_picture_and_writes_the_log(string language)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "This test opens a window: run it through test.sh, or start `Xvfb :77 &` and pass DISPLAY=:77.");
        var data = Path.Combine(_folder, "data");
        // The relative name out.png ends up in the test's folder because Start makes that folder
        // the working directory.
        var run = ProgramRun.Start(_folder, ["--screenshot", "out.png", "--frames", "30", "--data-dir", data, "--language", language]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = Path.Combine(_folder, "out.png");
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // Every third pixel in both directions gives 180 x 320 = 57,600 samples. A blank or flatly
        // filled window would stay far below 200 different colours.
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < bitmap.Height; y += 3)
        for (var x = 0; x < bitmap.Width; x += 3)
            colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");

        // The subtitle's band below the title panel holds dark letters over the sky.
        var ink = 0;
        // The band is 420 x 55 = 23,100 pixels, so the 800 asked for are about 3.5 % of it. The
        // low limit on blue keeps sky pixels from counting as ink.
        for (var y = 410; y < 465; y++)
        for (var x = 60; x < 480; x++)
        {
            var p = bitmap.GetPixel(x, y);
            if (p.Red < 120 && p.Green < 90 && p.Blue < 60) ink++;
        }
        Assert.True(ink > 800, $"{ink} letter pixels in the subtitle band");

        var log = File.ReadAllText(Path.Combine(data, "logs", "haymoor.log"));
        Assert.Contains("Screenshot saved", log);
        Assert.Contains("Window opened at 540 x 960", log);
        Assert.True(File.Exists(Path.Combine(data, "preferences.json")), "preferences were not saved on quit");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "cache", "sprites")));
    }

    [Fact]
    public void The_built_in_server_makes_a_new_player_on_the_first_start_and_loads_the_same_player_on_the_second()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test opens a window: run it through test.sh.");
        var data = Path.Combine(_folder, "data");
        // Both starts share these arguments, above all the data folder, which is where the second
        // start must find the player again.
        string[] args = ["--screenshot", "farm.png", "--frames", "180", "--data-dir", data, "--skip-tutorial"];

        var first = ProgramRun.Start(_folder, args);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        // The captured name is compared with the one the second start reports, so the two runs are
        // tied to the same player and not just to any saved game.
        var newPlayer = System.Text.RegularExpressions.Regex.Match(first.Output, @"New player (\w+) set up");
        Assert.True(newPlayer.Success, "the first start made no new player:\n" + first.Output);
        Assert.True(File.Exists(Path.Combine(data, "server", "haymoor-server.db")), "the built-in server keeps its file in the data folder");
        // The console shows information and above unless asked for more; the log file keeps every line.
        Assert.DoesNotContain("[Debug]", first.Output);
        var log = File.ReadAllLines(Path.Combine(data, "logs", "haymoor.log"));
        Assert.Contains(log, line => line.Contains("[Debug] Game saved."));

        // The second start comes a second or more after the first one's last save (usually it already has),
        // so the server has a time away to tell.
        var savedAt = DateTime.ParseExact(log.Last(line => line.Contains("[Debug] Game saved."))[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // The log's stamp is its first 23 characters and is compared with local time. A save at
        // 12:00:00.400 seen at 12:00:00.900 leaves 0.5 s to sleep; a negative rest means the
        // second has already passed. Without the wait, the whole seconds away could be 0 and the
        // check for at least 1 would fail.
        var left = savedAt.AddSeconds(1) - DateTime.Now;
        if (left > TimeSpan.Zero) Thread.Sleep(left);
        // The added level brings the debug line about the save to the console, where the first run
        // had to keep it out.
        var second = ProgramRun.Start(_folder, [.. args, "--log-level", "debug"]);
        Assert.Contains("[Debug] Game saved.", second.Output);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        Assert.DoesNotContain("New player", second.Output);
        var loaded = System.Text.RegularExpressions.Regex.Match(second.Output, @"Saved game of player (\w+) loaded; (\d+) s away");
        Assert.True(loaded.Success, "the second start loaded no saved game:\n" + second.Output);
        Assert.Equal(newPlayer.Groups[1].Value, loaded.Groups[1].Value);
        Assert.True(int.Parse(loaded.Groups[2].Value) >= 1, "the time away comes from the server");
        Assert.DoesNotContain("The game did not start", second.Output);
    }

    [Fact]
    public void Two_data_folders_keep_two_players_and_going_back_loads_the_first_again()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test opens a window: run it through test.sh.");
        // Only the data folder differs between the runs; the config folder stays the same. A
        // different player can therefore come only from the data folder.
        string[] Args(string folder) => ["--screenshot", "farm.png", "--frames", "60", "--data-dir", Path.Combine(_folder, folder), "--skip-tutorial"];
        // Checks for a clean exit first, so a crashed run is reported with its error text and not
        // as a missing line, then returns the pattern's first group, the player's name.
        string Player(ProgramRun run, string pattern)
        {
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            var match = System.Text.RegularExpressions.Regex.Match(run.Output, pattern);
            Assert.True(match.Success, $"no '{pattern}' in:\n{run.Output}");
            return match.Groups[1].Value;
        }

        // The order matters: folder "a" must have been played once before the last run can find a
        // save there, and "b" comes between to show that it leaves "a" alone.
        var first = Player(ProgramRun.Start(_folder, Args("a")), @"New player (\w+) set up");
        var second = Player(ProgramRun.Start(_folder, Args("b")), @"New player (\w+) set up");
        var back = Player(ProgramRun.Start(_folder, Args("a")), @"Saved game of player (\w+) loaded");
        Assert.NotEqual(first, second);
        Assert.Equal(first, back);
    }

    // SIGINT is handled the same way, but a test run started in the background inherits it ignored.
    [Fact]
    public void The_system_end_signal_saves_the_game_and_ends_the_program_normally()
    {
        const string signal = "TERM";
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "This test opens a window: run it through test.sh.");
        var data = Path.Combine(_folder, "data");
        var log = Path.Combine(data, "logs", "haymoor.log");
        var run = ProgramRun.Start(_folder, ["--data-dir", data, "--skip-tutorial"], whileRunning: process =>
        {
            // After 60 s the signal is sent even if the farm never appeared; the checks after the
            // run then decide. The log is read through ReadShared because the program is still
            // writing it.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!(File.Exists(log) && ProgramRun.ReadShared(log).Contains("set up on sheep part")) && DateTime.UtcNow < deadline) Thread.Sleep(100);
            // Process.Kill would send SIGKILL, which a program cannot handle, so there would be no
            // save at the exit to look for.
            System.Diagnostics.Process.Start("kill", $"-{signal} {process.Id}")!.WaitForExit();
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var text = ProgramRun.ReadShared(log);
        // The later checks read only from this position on, so a save made earlier in the run
        // cannot pass for the one at the exit.
        var exit = text.IndexOf("Saving the game before the exit.", StringComparison.Ordinal);
        Assert.True(exit >= 0, "no save at the exit:\n" + text);
        Assert.Contains("Game saved.", text[exit..]);
        Assert.Contains("Haymoor stopped.", text[exit..]);
    }

    [Fact]
    public void A_second_program_on_a_data_folder_in_use_says_a_game_is_running_there()
    {
        var data = Path.Combine(_folder, "data");
        // The test process itself takes the lock, in the place of a first game, and `using` holds
        // it until the child has ended and the checks are done.
        using var running = Haymoor.Desktop.Launch.DataFolderLock.TryTake(data);
        Assert.NotNull(running);
        var run = ProgramRun.Start(_folder, ["--data-dir", data]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("already running", run.Error);
        // The refused program must leave the folder as it was, so not even its preferences may
        // appear there.
        Assert.False(File.Exists(Path.Combine(data, "preferences.json")));
    }

    /// <summary>
    /// The first value only names the case in the test's output. Relative paths are joined to the
    /// test's folder later, since that folder does not exist yet when the data is listed.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders() => new()
    {
        { "a regular file", "file" },
        { "a folder inside a regular file", Path.Combine("file", "data") },
        { "a place no program may write", "/proc/haymoor-data" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_used_is_refused_like_a_bad_option(string _, string path)
    {
        // Written for all the cases, so that "file" is a regular file, and "file/data" would need
        // a folder inside one.
        File.WriteAllText(Path.Combine(_folder, "file"), "not a folder");
        var data = Path.IsPathRooted(path) ? path : Path.Combine(_folder, path);

        var run = ProgramRun.Start(_folder, ["--data-dir", data]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"haymoor: The data folder {data} cannot be used", run.Error);
        Assert.DoesNotContain("Unhandled exception", run.Error);
    }

    [Theory]
    [InlineData(null, "No display")]
    [InlineData(":1999", "cannot be reached")]
    public void Without_a_reachable_display_the_program_says_so_and_exits_1(string? display, string message)
    {
        var run = ProgramRun.Start(_folder, ["--data-dir", Path.Combine(_folder, "data")], env =>
        {
            // A Wayland display inherited from the test process could otherwise serve in place of
            // the missing or unreachable X display.
            env.Remove("WAYLAND_DISPLAY");
            if (display is null) env.Remove("DISPLAY");
            else env["DISPLAY"] = display;
        });
        Assert.Equal(1, run.ExitCode);
        // Both streams are searched together and must hold the message exactly once: a message
        // that is missing fails, and so does one printed on both streams.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Output + run.Error, System.Text.RegularExpressions.Regex.Escape(message)));
    }

    [Fact]
    public void Help_prints_usage_and_bad_options_print_it_to_stderr_with_exit_2()
    {
        var help = ProgramRun.Start(_folder, ["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot FILE", help.Output);

        // A value that is no number stands for bad options in general; the usage text must then go
        // to stderr only, so that stdout stays free of it.
        var bad = ProgramRun.Start(_folder, ["--frames", "many"]);
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames", bad.Error);
        Assert.Contains("Usage:", bad.Error);
        Assert.DoesNotContain("Usage:", bad.Output);
    }

    [Fact]
    public void A_broken_config_file_stops_the_program_with_exit_2()
    {
        // Start sets XDG_CONFIG_HOME to the test's folder, so the program's config file is
        // haymoor/haymoor.json beneath it. The text written there is not valid JSON.
        Directory.CreateDirectory(Path.Combine(_folder, "haymoor"));
        File.WriteAllText(Path.Combine(_folder, "haymoor", "haymoor.json"), "{ broken");
        var run = ProgramRun.Start(_folder, []);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("haymoor.json", run.Error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
