using System.Diagnostics;

namespace Haymoor.Desktop.Tests.EndToEnd;

/// <summary>
/// A virtual display of its own (Xvfb picks a free number), optionally with a window manager (openbox), so a
/// test can minimise or destroy the game's window without touching other tests' windows. Ends both at dispose.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Process? _windowManager;

    public PrivateDisplay(bool windowManager)
    {
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start (test.sh installs it).");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Name = ":" + number?.Trim();
        if (!windowManager) return;
        var manager = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        manager.Environment["DISPLAY"] = Name;
        _windowManager = Process.Start(manager) ?? throw new InvalidOperationException("openbox did not start (test.sh installs it).");
        _windowManager.OutputDataReceived += (_, _) => { };
        _windowManager.ErrorDataReceived += (_, _) => { };
        _windowManager.BeginOutputReadLine();
        _windowManager.BeginErrorReadLine();
    }

    /// <summary>The display's name for DISPLAY, as ":93".</summary>
    public string Name { get; }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string XDoTool(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (test.sh installs it).");
        var output = tool.StandardOutput.ReadToEndAsync();
        Assert.True(tool.WaitForExit(10_000), $"xdotool {arguments} did not finish within 10 s.");
        return output.Result.Trim();
    }

    /// <summary>The game's window, once it is up (at most 60 s); fails at once when the game has ended without one.</summary>
    public string GameWindow(Process game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            if (game.HasExited) throw new InvalidOperationException($"The game ended (exit {game.ExitCode}) before its window appeared.");
            var found = XDoTool("search --name ^Haymoor$");
            if (found.Length > 0) return found.Split('\n')[0];
            Thread.Sleep(200);
        }
        throw new TimeoutException("The game's window did not appear within 60 s.");
    }

    /// <summary>Ends the display server itself, as a dropped remote display or a crashed server would.</summary>
    public void EndServer()
    {
        _server.Kill();
        Assert.True(_server.WaitForExit(10_000), "Xvfb did not end within 10 s.");
    }

    public void Dispose()
    {
        foreach (var process in new[] { _windowManager, _server })
        {
            if (process is null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5_000);
            process.Dispose();
        }
    }
}
