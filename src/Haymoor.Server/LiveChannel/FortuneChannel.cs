using System.Collections.Concurrent;
using System.Data.Common;
using System.Text.Json;
using System.Threading.Channels;
using Haymoor.Server.Fortune;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.LiveChannel;

/// <summary>The Socket.IO side of the fortune wheel: "fortune-send" in, "fortune" out. Every
/// change of the stored fortune state is broadcast to every joined connection; bursts of
/// changes are folded into one broadcast. A state that cannot be read while the database is away
/// is read again every second until it can, and then broadcast: connections stay open meanwhile.</summary>
public sealed class FortuneChannel : BackgroundService
{
    private const string SendEvent = "fortune-send";
    private const string StateEvent = "fortune";
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);
    private readonly ConcurrentDictionary<string, EngineIoConnection> _joined = new();
    private readonly Channel<bool> _changes = Channel.CreateBounded<bool>(
        new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
    private readonly FortuneService _fortune;
    private readonly IGameStore _store;
    private readonly ILogger<FortuneChannel> _logger;
    // Per connection, so one client cannot keep the store busy with announcements.
    private readonly KeyedRateLimiter _sends;

    public FortuneChannel(FortuneService fortune, IGameStore store, ServerOptions options, ILogger<FortuneChannel> logger)
    {
        _fortune = fortune;
        _store = store;
        _logger = logger;
        _sends = new KeyedRateLimiter(options.LiveChannel.FortuneSendsPerWindow, options.LiveChannel.FortuneSendWindowSeconds);
        _store.FortuneChanged += OnFortuneChanged;
    }

    private void OnFortuneChanged() => _changes.Writer.TryWrite(true);

    public void Leave(EngineIoConnection connection) => _joined.TryRemove(connection.Id, out _);

    public async Task HandleMessageAsync(EngineIoConnection connection, string text)
    {
        var packet = SocketIoPacket.Parse(text);
        if (packet is null)
        {
            return;
        }
        switch (packet.Type)
        {
            case SocketIoPacketType.Connect when packet.Namespace == "/":
                connection.NamespaceId ??= EngineIoConnection.NewId();
                await connection.SendAsync($$"""40{"sid":"{{connection.NamespaceId}}"}""");
                _joined[connection.Id] = connection;
                break;
            case SocketIoPacketType.Connect:
                await connection.SendAsync($$"""44{{packet.Namespace}},{"message":"Invalid namespace"}""");
                break;
            case SocketIoPacketType.Disconnect:
                Leave(connection);
                break;
            case SocketIoPacketType.Event when connection.NamespaceId is not null && packet.Namespace == "/":
                await HandleEventAsync(connection, packet);
                break;
            default:
                break;
        }
    }

    private async Task HandleEventAsync(EngineIoConnection connection, SocketIoPacket packet)
    {
        if (ReadFortuneSend(packet.Data) is { } announcement)
        {
            if (!_sends.TryAcquire(connection.Id))
            {
                _logger.LogDebug("Dropped a \"fortune-send\" over the connection's limit.");
                return;
            }
            try
            {
                // An accepted win changes the state, and the broadcast that follows answers the sender too.
                if (!await _fortune.AnnounceAsync(announcement))
                {
                    await connection.SendAsync(StatePacket(await _fortune.GetStateAsync()));
                }
            }
            catch (DbException exception) when (exception.IsTransient)
            {
                // The sender gets the state from the broadcast once the database answers again.
                _logger.LogWarning("A live-channel event waits for the database: {Message}", exception.Message);
                OnFortuneChanged();
            }
        }
        if (packet.AckId is { } ackId)
        {
            await connection.SendAsync($"43{ackId}[]");
        }
    }

    /// <summary>The announcement of a "fortune-send" event, given as JSON text or as an object;
    /// null for other events and unreadable payloads. Text is taken through the serializer, which
    /// refuses lone surrogates as unreadable JSON.</summary>
    private FortuneSendData? ReadFortuneSend(string data)
    {
        try
        {
            using var document = JsonDocument.Parse(data);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < 2
                || root[0].ValueKind != JsonValueKind.String || !root[0].ValueEquals(SendEvent))
            {
                return null;
            }
            var argument = root[1];
            return argument.ValueKind == JsonValueKind.String
                ? WireJson.Deserialize<FortuneSendData>(argument.Deserialize<string>(WireJson.Options)!)
                : argument.Deserialize<FortuneSendData>(WireJson.Options);
        }
        catch (JsonException)
        {
            _logger.LogDebug("Dropped an unreadable live-channel event.");
            return null;
        }
    }

    /// <summary>"fortune" with the state's JSON text as its single argument.</summary>
    public static string StatePacket(FortuneSocketData state) =>
        "42" + JsonSerializer.Serialize(new[] { StateEvent, WireJson.Serialize(state) });

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        try
        {
            await foreach (var _ in _changes.Reader.ReadAllAsync(stoppingToken))
            {
                while (!await TryBroadcastAsync())
                {
                    await Task.Delay(RetryDelay, stoppingToken);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Server stopping.
        }
    }

    /// <summary>Reads the state and sends it to every joined connection; false when it could not be read.</summary>
    private async Task<bool> TryBroadcastAsync()
    {
        FortuneSocketData state;
        try
        {
            state = await _fortune.GetStateAsync();
        }
        catch (Exception exception) when (exception is DbException or InvalidOperationException)
        {
            _logger.LogWarning("Fortune state could not be read for a broadcast, trying again: {Message}", exception.Message);
            return false;
        }
        var packet = StatePacket(state);
        await Task.WhenAll(_joined.Values.Select(connection => connection.SendAsync(packet)));
        return true;
    }

    public override void Dispose()
    {
        _store.FortuneChanged -= OnFortuneChanged;
        _sends.Dispose();
        base.Dispose();
    }
}
