/*
 * Plays the game on a PrivateDisplay, changes its window or display from outside while it runs,
 * and checks that it still ends with a save and exit code 0. Each test passes Play a callback that
 * waits for the window and for the farm in the log before it acts. Once Play has returned the
 * program has ended, so the log is complete when AssertSavedAtTheExit reads it.
 */
namespace Haymoor.Desktop.Tests.EndToEnd;

/// <summary>The program's window handled from outside, each run on a display of its own.</summary>
[Collection(ProgramRunCollection.Name)]
public sealed class WindowLifeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-window-life-").FullName;

    private string Data => Path.Combine(_folder, "data");
    private string LogFile => Path.Combine(Data, "logs", "haymoor.log");

    /// <summary>
    /// The display's name replaces the DISPLAY inherited from the test process, so the window opens
    /// on the private server.
    /// </summary>
    private ProgramRun Play(PrivateDisplay display, Action<System.Diagnostics.Process> whileRunning) =>
        ProgramRun.Start(_folder, ["--data-dir", Data, "--skip-tutorial"], env => env["DISPLAY"] = display.Name, whileRunning);

    private static void AssertSavedAtTheExit(ProgramRun run, string log)
    {
        // Searching from the exit message on keeps an ordinary save during play from counting as
        // the exit save.
        var exit = log.IndexOf("Saving the game before the exit.", StringComparison.Ordinal);
        Assert.True(exit >= 0, "no save at the exit:\n" + log);
        Assert.Contains("Game saved.", log[exit..]);
        Assert.Contains("Haymoor stopped.", log[exit..]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }

    [Fact]
    public void A_minimised_game_saves_at_once_keeps_running_and_ends_with_its_exit_save()
    {
        // Minimising is a request that a window manager carries out, so this test needs one; the
        // others do without.
        using var display = new PrivateDisplay(windowManager: true);
        var run = Play(display, process =>
        {
            var window = display.GameWindow(process);
            var farm = ProgramRun.WaitForLog(LogFile, "set up on sheep part");
            var firstSave = ProgramRun.WaitForLog(LogFile, "Game saved.", farm);
            // The save awaited next must be new, so the search starts behind everything logged so
            // far and at least one character past the first save. With that save at 900 and a log
            // of 1,200 characters, it starts at 1,200.
            var beforeMinimising = Math.Max(ProgramRun.ReadShared(LogFile).Length, firstSave + 1);
            display.XDoTool($"windowminimize --sync {window}");
            ProgramRun.WaitForLog(LogFile, "Game saved.", beforeMinimising);
            // A loop stuck in a minimised window would never see the end signal.
            System.Diagnostics.Process.Start("kill", $"-TERM {process.Id}")!.WaitForExit();
        });

        AssertSavedAtTheExit(run, ProgramRun.ReadShared(LogFile));
    }

    [Fact]
    public void A_window_destroyed_from_outside_ends_the_game_with_its_exit_save()
    {
        using var display = new PrivateDisplay(windowManager: false);
        var run = Play(display, process =>
        {
            var window = display.GameWindow(process);
            ProgramRun.WaitForLog(LogFile, "set up on sheep part");
            display.XDoTool($"windowclose {window}");
        });

        var log = ProgramRun.ReadShared(LogFile);
        Assert.Contains("the window is lost", log);
        AssertSavedAtTheExit(run, log);
    }

    [Fact]
    public void A_display_that_goes_away_ends_the_game_with_its_exit_save()
    {
        using var display = new PrivateDisplay(windowManager: false);
        var run = Play(display, process =>
        {
            // Called only for its wait: the server must not go away before the window is up, or
            // the run would test a failed start.
            display.GameWindow(process);
            ProgramRun.WaitForLog(LogFile, "set up on sheep part");
            display.EndServer();
        });

        var log = ProgramRun.ReadShared(LogFile);
        Assert.Contains("The connection to the display was lost", log);
        AssertSavedAtTheExit(run, log);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
