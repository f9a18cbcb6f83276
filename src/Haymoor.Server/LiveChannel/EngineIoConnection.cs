/*
 * Runs one live connection as two loops over the same socket: PingAsync sends "2" and waits for
 * the pong, while ReceiveAsync gathers frames into packets and hands them to HandlePacketAsync.
 * The loops meet in _pong, which the first replaces and the second completes. Packets from either
 * loop and from callers such as a broadcast go out through SendAsync. When receiving ends,
 * RunAsync stops the ping loop and closes the socket; disposing it is left to the caller.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Haymoor.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.LiveChannel;

/// <summary>One Engine.IO (protocol 4) connection over a WebSocket: the open packet, the server's
/// pings with a deadline for each pong, and one packet per frame in both directions.</summary>
public sealed class EngineIoConnection(WebSocket socket, LiveChannelOptions options, ILogger logger)
{
    private static readonly TimeSpan _sendTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// A WebSocket allows one outstanding send at a time, and pings, replies and broadcasts may
    /// coincide.
    /// </summary>
    private readonly SemaphoreSlim _sendLock = new(1, 1);
    private TaskCompletionSource _pong = NewPong();

    public string Id { get; } = NewId();

    /// <summary>The Socket.IO session id of the default namespace, once the client joined it.</summary>
    public string? NamespaceId { get; set; }

    /// <summary>
    /// 15 bytes give exactly 20 Base64 characters, so there is no "=" padding; the two replacements
    /// keep the id URL-safe.
    /// </summary>
    public static string NewId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');

    /// <summary>Runs until the client leaves, misses a pong or breaks the protocol. Each message
    /// packet's text is handed to <paramref name="onMessage"/>.</summary>
    public async Task RunAsync(Func<EngineIoConnection, string, Task> onMessage, CancellationToken cancellationToken)
    {
        // The open packet has to precede any ping, because it tells the client the session id and
        // the timings to expect.
        await SendAsync("0" + $$"""{"sid":"{{Id}}","upgrades":[],"pingInterval":{{options.PingIntervalMs}},"pingTimeout":{{options.PingTimeoutMs}},"maxPayload":{{options.MaxPayloadBytes}}}""");
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        // Not awaited here, so that it runs beside the receive loop.
        var pinging = PingAsync(stop.Token);
        try
        {
            await ReceiveAsync(onMessage, stop.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            logger.LogDebug("Live connection {Id} ended: {Message}", Id, exception.Message);
        }
        finally
        {
            // Cancel before awaiting, or the wait would last until the ping loop ended by itself.
            await stop.CancelAsync();
            await pinging;
            await CloseAsync();
        }
    }

    private async Task PingAsync(CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(options.PingIntervalMs, stop);
                // Replaced before the ping leaves, so a quick pong cannot complete the old source
                // and be lost. With the default 25000 and 20000 ms, a silent client is dropped
                // about 45 s after its last awaited pong.
                var pong = _pong = NewPong();
                await SendAsync("2");
                try
                {
                    await pong.Task.WaitAsync(TimeSpan.FromMilliseconds(options.PingTimeoutMs), stop);
                }
                catch (TimeoutException)
                {
                    logger.LogInformation("Live connection {Id} missed a pong; closing it.", Id);
                    // Aborting makes the pending receive fail, which ends RunAsync without waiting
                    // for a peer that no longer answers.
                    socket.Abort();
                    return;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The connection ended.
        }
    }

    private async Task ReceiveAsync(Func<EngineIoConnection, string, Task> onMessage, CancellationToken stop)
    {
        var buffer = new byte[4096];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(buffer, stop);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }
            if (result.MessageType == WebSocketMessageType.Binary)
            {
                await CloseAsync(WebSocketCloseStatus.InvalidMessageType);
                return;
            }
            // Counts all fragments so far, before storing the new one. With a limit of 16384, four
            // full reads of 4096 still fit and one more byte closes the connection.
            if (message.Length + result.Count > options.MaxPayloadBytes)
            {
                await CloseAsync(WebSocketCloseStatus.MessageTooBig);
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage)
            {
                continue;
            }
            // Decoded only once complete, since a multi-byte character may be split between reads.
            // GetBuffer may hold stale bytes past Length, hence the explicit count.
            var packet = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            // Awaited, so packets are handled one by one in order of arrival, and the next read
            // waits for onMessage.
            if (!await HandlePacketAsync(packet, onMessage))
            {
                return;
            }
        }
    }

    /// <summary>Handles one Engine.IO packet; false when the client closed the connection.</summary>
    private async Task<bool> HandlePacketAsync(string packet, Func<EngineIoConnection, string, Task> onMessage)
    {
        // An empty packet becomes '\0' and is ignored like any unknown type.
        switch (packet.Length == 0 ? '\0' : packet[0])
        {
            case '1':
                return false;
            case '2':
                // The payload is echoed: "2probe" is answered with "3probe".
                await SendAsync("3" + packet[1..]);
                break;
            case '3':
                // Try, because a repeated or unasked pong may find the source already completed.
                _pong.TrySetResult();
                break;
            case '4':
                await onMessage(this, packet[1..]);
                break;
            default:
                break;
        }
        return true;
    }

    /// <summary>Sends one packet in one text frame. A client that cannot take it is dropped.</summary>
    public async Task SendAsync(string packet)
    {
        var bytes = Encoding.UTF8.GetBytes(packet);
        await _sendLock.WaitAsync();
        try
        {
            // Checked under the lock, since the socket may have closed while this send was
            // waiting.
            if (socket.State != WebSocketState.Open)
            {
                return;
            }
            using var timeout = new CancellationTokenSource(_sendTimeout);
            await socket.SendAsync(bytes, WebSocketMessageType.Text, endOfMessage: true, timeout.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            // Swallowed, so one failing client does not break a broadcast to the others.
            logger.LogDebug("Live connection {Id} could not be written to: {Message}", Id, exception.Message);
            socket.Abort();
        }
        finally
        {
            _sendLock.Release();
        }
    }

    private async Task CloseAsync(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure)
    {
        // CloseReceived is included to answer the client's own close. After an earlier close or an
        // abort the state no longer matches, so RunAsync's final call does nothing.
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
        {
            try
            {
                using var timeout = new CancellationTokenSource(_sendTimeout);
                await socket.CloseOutputAsync(status, null, timeout.Token);
            }
            catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
            {
                socket.Abort();
            }
        }
    }

    /// <summary>
    /// Keeps TrySetResult from running the ping loop's continuation inside the receive loop.
    /// </summary>
    private static TaskCompletionSource NewPong() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
