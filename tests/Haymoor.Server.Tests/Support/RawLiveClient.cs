using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Haymoor.Server.Protocol;

namespace Haymoor.Server.Tests.Support;

/// <summary>A bare WebSocket speaking Engine.IO packets by hand, to look at the frames themselves.</summary>
public sealed class RawLiveClient : IAsyncDisposable
{
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(10);
    private readonly ClientWebSocket _socket = new();

    public WebSocketState State => _socket.State;

    public static async Task<RawLiveClient> ConnectAsync(string baseUrl)
    {
        var client = new RawLiveClient();
        var uri = new Uri(baseUrl.Replace("http://", "ws://") + "/socket.io/?EIO=4&transport=websocket");
        using var timeout = new CancellationTokenSource(_wait);
        await client._socket.ConnectAsync(uri, timeout.Token);
        return client;
    }

    /// <summary>Connects, reads the open packet and joins the default namespace.</summary>
    public static async Task<RawLiveClient> JoinAsync(string baseUrl)
    {
        var client = await ConnectAsync(baseUrl);
        Assert.StartsWith("0{", await client.ReceiveAsync());
        await client.SendAsync("40");
        // On a busy machine the first ping may come before the join's answer; answer it as a client does.
        var answer = await client.ReceiveAsync();
        if (answer == "2")
        {
            await client.SendAsync("3");
            answer = await client.ReceiveAsync();
        }
        Assert.StartsWith("40{\"sid\":", answer);
        return client;
    }

    public async Task SendAsync(string packet)
    {
        using var timeout = new CancellationTokenSource(_wait);
        await _socket.SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, timeout.Token);
    }

    /// <summary>The next text frame; null once the server closed the connection.</summary>
    public async Task<string?> ReceiveAsync(TimeSpan? wait = null)
    {
        using var timeout = new CancellationTokenSource(wait ?? _wait);
        var buffer = new byte[64 * 1024];
        var length = 0;
        try
        {
            while (true)
            {
                var result = await _socket.ReceiveAsync(buffer.AsMemory(length), timeout.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return null;
                }
                length += result.Count;
                if (result.EndOfMessage)
                {
                    return Encoding.UTF8.GetString(buffer, 0, length);
                }
            }
        }
        catch (WebSocketException)
        {
            return null;
        }
    }

    /// <summary>The first "fortune" state that satisfies <paramref name="wanted"/> (any state when
    /// none is given), skipping pings (answered) and other packets. Broadcasts of earlier changes may
    /// still be on their way, so tests wait for the state they expect rather than the next one.</summary>
    public async Task<FortuneSocketData> NextFortuneAsync(Func<FortuneSocketData, bool>? wanted = null)
    {
        using var deadline = new CancellationTokenSource(_wait);
        while (!deadline.IsCancellationRequested)
        {
            var packet = await ReceiveAsync() ?? throw new InvalidOperationException("The live channel closed.");
            if (packet == "2")
            {
                await SendAsync("3");
                continue;
            }
            if (packet.StartsWith("42", StringComparison.Ordinal))
            {
                using var document = JsonDocument.Parse(packet[2..]);
                Assert.Equal("fortune", document.RootElement[0].GetString());
                var state = WireJson.Deserialize<FortuneSocketData>(document.RootElement[1].GetString()!)!;
                if (wanted is null || wanted(state))
                {
                    return state;
                }
            }
        }
        throw new TimeoutException("The expected fortune state did not arrive.");
    }

    /// <summary>Asks for the current state the way the game does when it connects.</summary>
    public async Task<FortuneSocketData> AnnounceAsync(FortuneSendData announcement, Func<FortuneSocketData, bool>? wanted = null)
    {
        await SendAsync("42" + JsonSerializer.Serialize(new[] { "fortune-send", WireJson.Serialize(announcement) }));
        return await NextFortuneAsync(wanted);
    }

    public static async Task<FortuneSocketData> ReadStateAsync(string baseUrl)
    {
        await using var client = await JoinAsync(baseUrl);
        return await client.AnnounceAsync(new FortuneSendData());
    }

    public async ValueTask DisposeAsync()
    {
        if (_socket.State == WebSocketState.Open)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            try
            {
                await _socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token);
            }
            catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
            {
                _socket.Abort();
            }
        }
        _socket.Dispose();
    }
}
