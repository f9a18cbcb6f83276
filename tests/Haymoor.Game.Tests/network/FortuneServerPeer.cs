using System.Diagnostics;
using System.Text.Json;

namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>
/// tests/peers/fortune-server.mjs: an official Node socket.io server on 127.0.0.1 that reports what
/// its clients send and broadcasts on command, one JSON object per line each way.
/// </summary>
public sealed class FortuneServerPeer : IDisposable
{
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(15);

    private readonly Process _process;
    private readonly List<JsonElement> _lines = new();
    private readonly List<string> _transcript = new();

    private FortuneServerPeer(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) =>
        {
            if (string.IsNullOrWhiteSpace(line.Data)) return;
            var parsed = JsonDocument.Parse(line.Data).RootElement.Clone();
            lock (_lines)
            {
                _transcript.Add(line.Data);
                _lines.Add(parsed);
                Monitor.PulseAll(_lines);
            }
        };
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (_lines) _transcript.Add("stderr: " + line.Data);
        };
    }

    public int Port { get; private set; }

    /// <summary>The address the game's client connects to.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>Starts the server on <paramref name="port"/>, or on one the system picks.</summary>
    public static FortuneServerPeer Start(int port = 0)
    {
        var peers = Path.Combine(RepositoryRoot(), "tests", "peers");
        if (!Directory.Exists(Path.Combine(peers, "node_modules", "socket.io")))
            throw new InvalidOperationException($"The Node peers are not installed: run 'npm install' in {peers}.");
        var process = new Process
        {
            StartInfo = new ProcessStartInfo("node", ["fortune-server.mjs", port.ToString(System.Globalization.CultureInfo.InvariantCulture)])
            {
                WorkingDirectory = peers,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        var peer = new FortuneServerPeer(process);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        peer.Port = peer.WaitFor(l => Is(l, "listening"), "listening").GetProperty("port").GetInt32();
        return peer;
    }

    /// <summary>Sends the event with these arguments to every connected client.</summary>
    public void Broadcast(string eventName, params object?[] args) => Send(new { broadcast = eventName, args });

    /// <summary>Sends the event with no argument at all.</summary>
    public void BroadcastBare(string eventName) => Send(new { broadcast = eventName });

    /// <summary>Closes every client's transport, as a lost connection would.</summary>
    public void DropClients() => Send(new { drop = true });

    /// <summary>
    /// Blocks until every line the server wrote before this call has been read here: what it reported of what it
    /// had already seen, <see cref="Reported"/> then holds.
    /// </summary>
    public void CatchUp()
    {
        var mark = Guid.NewGuid().ToString("N");
        Send(new { mark });
        WaitFor(l => Is(l, "mark") && l.GetProperty("id").GetString() == mark, "mark");
    }

    /// <summary>The lines reported so far for <paramref name="eventName"/>, in order.</summary>
    public IReadOnlyList<JsonElement> Reported(string eventName)
    {
        lock (_lines) return _lines.Where(l => Is(l, eventName)).ToArray();
    }

    private static bool Is(JsonElement line, string eventName) => line.GetProperty("event").GetString() == eventName;

    /// <summary>The events the clients sent so far: name, arguments, and the arguments' JavaScript types.</summary>
    public IReadOnlyList<(string Name, JsonElement Args, string[] Types)> Received() =>
        Reported("received")
            .Select(l => (l.GetProperty("name").GetString() ?? "", l.GetProperty("args"),
                l.GetProperty("types").EnumerateArray().Select(t => t.GetString() ?? "").ToArray()))
            .ToArray();

    /// <summary>Blocks until a line matches (for waits that need no game frames).</summary>
    private JsonElement WaitFor(Func<JsonElement, bool> match, string eventName)
    {
        var deadline = DateTime.UtcNow + _wait;
        lock (_lines)
        {
            while (true)
            {
                var found = _lines.FirstOrDefault(match);
                if (found.ValueKind != JsonValueKind.Undefined) return found;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited)
                    throw new TimeoutException($"The fortune server reported no '{eventName}'. It said: {Transcript()}");
                Monitor.Wait(_lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Everything the server wrote, for failure messages.</summary>
    public string Transcript()
    {
        lock (_lines) return string.Join(" | ", _transcript);
    }

    private void Send(object command)
    {
        _process.StandardInput.WriteLine(JsonSerializer.Serialize(command));
        _process.StandardInput.Flush();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try
            {
                Send(new { quit = true });
                if (!_process.WaitForExit(3000)) _process.Kill(entireProcessTree: true);
            }
            catch (IOException)
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        _process.Dispose();
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Haymoor.sln"))) return folder.FullName;
        throw new InvalidOperationException("Haymoor.sln not found above " + AppContext.BaseDirectory);
    }
}
