/*
 * Runs a Node script as a child process and queues its stdout lines, parsed as JSON, in a channel
 * that NextAsync reads. The process callbacks also copy stdout and stderr into one list, so a
 * timeout can report what the peer said. Start returns a running peer; after that, commands go out
 * through SendAsync and events come back through NextAsync. DisposeAsync asks the script to quit
 * and kills it if that fails.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Threading.Channels;

namespace Haymoor.Server.Tests.Support;

/// <summary>A Node script from tests/peers, driven by JSON lines on stdin and read by JSON lines on stdout.</summary>
public sealed class NodePeer : IAsyncDisposable
{
    private readonly Process _process;
    private readonly Channel<JsonElement> _lines = Channel.CreateUnbounded<JsonElement>();
    /// <summary>
    /// Locked on each use, because the output callbacks run on other threads than the test that
    /// asks for the transcript.
    /// </summary>
    private readonly List<string> _seen = [];

    private NodePeer(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) =>
        {
            if (string.IsNullOrWhiteSpace(line.Data))
            {
                return;
            }
            lock (_seen)
            {
                _seen.Add(line.Data);
            }
            // Clone detaches the element from its JsonDocument, so it stays valid while it waits
            // in the queue. The channel is unbounded and is not completed here, so TryWrite does
            // not drop a line.
            _lines.Writer.TryWrite(JsonDocument.Parse(line.Data).RootElement.Clone());
        };
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                lock (_seen)
                {
                    _seen.Add("stderr: " + line.Data);
                }
            }
        };
    }

    public static NodePeer Start(string script, params string[] arguments)
    {
        var peers = Path.Combine(Repository.Root, "tests", "peers");
        if (!Directory.Exists(Path.Combine(peers, "node_modules", "socket.io-client")))
        {
            throw new InvalidOperationException($"The Node peers are not installed: run 'npm install' in {peers}.");
        }
        var start = new ProcessStartInfo("node", [script, .. arguments])
        {
            WorkingDirectory = peers,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var process = new Process { StartInfo = start };
        // The constructor attaches the handlers, so they are in place before the reads below begin
        // and the first lines are not missed.
        var peer = new NodePeer(process);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return peer;
    }

    public async Task SendAsync(object command)
    {
        await _process.StandardInput.WriteLineAsync(JsonSerializer.Serialize(command));
        await _process.StandardInput.FlushAsync();
    }

    /// <summary>The next line with this "event", skipping others; fails after the wait.</summary>
    public async Task<JsonElement> NextAsync(string eventName, TimeSpan? wait = null)
    {
        // One timeout covers the whole search, not each line. Skipped lines are gone for good:
        // waiting for "fortune" discards a "connect" queued before it, so a test must wait for
        // events in the order they arrive.
        using var timeout = new CancellationTokenSource(wait ?? TimeSpan.FromSeconds(15));
        try
        {
            while (true)
            {
                var line = await _lines.Reader.ReadAsync(timeout.Token);
                if (line.GetProperty("event").GetString() == eventName)
                {
                    return line;
                }
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"No '{eventName}' from the peer. It said: {Transcript()}");
        }
    }

    /// <summary>Every line the peer wrote so far.</summary>
    public string Transcript()
    {
        lock (_seen)
        {
            return string.Join(" | ", _seen);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            try
            {
                await SendAsync(new { quit = true });
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(3));
                await _process.WaitForExitAsync(timeout.Token);
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException)
            {
                // Reached when the pipe to the script is already broken or when it has not exited
                // within three seconds.
                _process.Kill(entireProcessTree: true);
            }
        }
        _process.Dispose();
    }
}
