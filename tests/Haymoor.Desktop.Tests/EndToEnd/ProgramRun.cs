/*
 * Starts the built program with `dotnet` in a child process, waits for it to end and returns its
 * exit code and both output streams as one record. Start blocks for the whole run, so a test that
 * must act on the live program passes `whileRunning`, which runs on the calling thread between the
 * start and the wait. Inside that callback WaitForLog polls the log through ReadShared, and the
 * position it returns can serve as the `after` of the next wait.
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
        // Values inherited from the test process would change the run. The caller's action comes
        // after this, so it can still set these or replace any variable above.
        foreach (var name in new[] { "HAYMOOR_SERVER", "HAYMOOR_FORTUNE", "HAYMOOR_DATA_DIR" }) start.Environment.Remove(name);
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start)!;
        // Both pipes are read from the start: a child that fills an unread pipe blocks on its
        // write and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try { whileRunning?.Invoke(process); }
        catch (Exception failure)
        {
            process.Kill(entireProcessTree: true);
            // What the program said tells a slow start from a failed one.
            var said = (output.Wait(TimeSpan.FromSeconds(5)) ? output.Result : "") + (error.Wait(TimeSpan.FromSeconds(5)) ? error.Result : "");
            throw new InvalidOperationException($"{failure.Message}\nWhat the program printed:\n{said}", failure);
        }
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {_timeout}.");
        }
        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A file the running program still writes (its log).</summary>
    public static string ReadShared(string path)
    {
        // A log not yet created reads as empty, so callers can poll before the program has made
        // it.
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Waits until the log holds <paramref name="text"/> after its first <paramref name="after"/> characters; at most 60 s.</summary>
    public static int WaitForLog(string path, string text, int after = 0)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            var log = ReadShared(path);
            // IndexOf throws when it starts beyond the end, so a log that is still too short
            // counts as no match. A search from a returned position finds the same text again;
            // pass that position plus one to skip it.
            var at = log.Length > after ? log.IndexOf(text, after, StringComparison.Ordinal) : -1;
            if (at >= 0) return at;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No '{text}' in the log within 60 s:\n{ReadShared(path)}");
    }
}
