/*
 * Starts Haymoor.dll through the dotnet host, waits for it to end and returns its exit code with
 * both output streams. Start sets up the environment, lets the caller change it, then runs the
 * optional callback while the child is alive. The timeout starts only after that callback returns,
 * so a slow callback adds to the total time.
 */
using System.Diagnostics;

namespace Haymoor.Desktop.Tests.EndToEnd;

/// <summary>One run of the built program in a child process, with a private config folder.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(2);

    public static ProgramRun Start(string configFolder, IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null,
        Action<Process>? whileRunning = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Haymoor.dll");
        Assert.True(File.Exists(program), $"The program is not built at {program}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = configFolder,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = configFolder;
        // Values inherited from the shell running the tests would change the child's settings. The
        // caller's callback comes after this, so it can still set them.
        foreach (var name in new[] { "HAYMOOR_SERVER", "HAYMOOR_FORTUNE", "HAYMOOR_DATA_DIR" }) start.Environment.Remove(name);
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; left unread, a full pipe would block the
        // child until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {_timeout}.");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }
}
