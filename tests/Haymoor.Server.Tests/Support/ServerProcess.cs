using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Haymoor.Server.Tests.Support;

/// <summary>The server program run on its own, as an operator runs it: its own process, settings
/// from the environment, its log on the console (kept here line by line).</summary>
public sealed partial class ServerProcess : GameServerClient
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines;

    private ServerProcess(Process process, ConcurrentQueue<string> lines, string baseUrl) : base(baseUrl)
    {
        _process = process;
        _lines = lines;
    }

    /// <summary>Every line the process wrote so far.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Starts the server with these settings (names as in the "Haymoor" section) on a free
    /// port of 127.0.0.1, or where the host's own arguments and ASPNETCORE_URLS say, and waits until it listens.</summary>
    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> settings,
        string[]? arguments = null, string? aspNetCoreUrls = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Haymoor.Server.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [program, .. arguments ?? []])
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["Haymoor__Urls"] = "http://127.0.0.1:0";
        start.Environment["ASPNETCORE_URLS"] = aspNetCoreUrls;
        foreach (var (name, value) in settings)
        {
            start.Environment["Haymoor__" + name.Replace(":", "__")] = value;
        }
        var lines = new ConcurrentQueue<string>();
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(line.Data);
        process.ErrorDataReceived += (_, line) => Keep(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var baseUrl = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
            return new ServerProcess(process, lines, baseUrl);
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new TimeoutException("The server process did not start listening: " + string.Join("\n", lines));
        }

        void Keep(string? line)
        {
            if (line is null)
            {
                return;
            }
            lines.Enqueue(line);
            if (ListeningLine().Match(line) is { Success: true } match)
            {
                listening.TrySetResult(match.Groups[1].Value);
            }
        }
    }

    /// <summary>Ends the process at once (SIGKILL), as a crash would.</summary>
    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    protected override IEnumerable<string> ErrorLines() => _lines.Where(line => line.StartsWith("fail") || line.StartsWith("crit"));

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    [GeneratedRegex(@"listening on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
