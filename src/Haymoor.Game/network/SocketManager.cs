using System.Text.Json;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Model;
using SocketIOClient;
using SocketIOClient.Transport;
using GameEngine = Haymoor.Engine.Engine;

namespace Haymoor.Components.Session.Network;

/// <summary>
/// The fortune live channel: one Socket.IO connection (WebSocket) for the whole run, opened on the
/// session object's first frame. It asks for the wheel's state on every (re)connection, announces the
/// player's spins, and keeps the session's <see cref="FortuneData"/> up to date from the broadcasts.
/// The client library calls back on pool threads; every event is handed to the game thread first.
/// </summary>
public sealed class SocketManager : Component
{
    public const string FortuneSendEvent = "fortune-send";
    public const string FortuneEvent = "fortune";

    // How long quitting waits for the goodbye to reach the server.
    private static readonly TimeSpan _quitDisconnectWait = TimeSpan.FromSeconds(1);

    private string _url = "";
    private SocketIO? _socket;
    private GameSession? _gameSession;
    private GameEngine? _engine;

    /// <summary>The first manager created; how the fortune window reaches the channel.</summary>
    public static SocketManager? Instance { get; private set; }

    /// <summary>The fortune server's address (http, https, ws or wss). Set it before the component's first frame.</summary>
    public string Url
    {
        get => _url;
        set
        {
            if (_socket != null) throw new InvalidOperationException("The fortune address cannot change once the channel is open.");
            _url = value ?? "";
        }
    }

    /// <summary>The connection is up (it may drop and come back on its own).</summary>
    public bool Connected => _socket?.Connected ?? false;

    // Looked up again when needed: the session may be added to the object after this component.
    private FortuneData? FortuneData => (_gameSession ??= GetComponent<GameSession>())?.FortuneData;

    public override void Awake()
    {
        Instance ??= this;
        _gameSession = GetComponent<GameSession>();
    }

    public override void Start()
    {
        // A second session object (the first scene opened again) destroys itself; its manager stays closed.
        if (Instance != this) return;
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var address))
        {
            Log.Warning("No usable fortune server address; the wheel shows no live state.");
            return;
        }
        _engine = GameEngine.Require();
        var socket = new SocketIO(address, new SocketIOOptions
        {
            Transport = TransportProtocol.WebSocket,
            Reconnection = true,
            ReconnectionDelay = 1000,
            ReconnectionDelayMax = 5000,
        });
        socket.OnConnected += (_, _) =>
        {
            // A connection that completes after the channel was closed is closed again at once.
            if (_socket != socket) _ = socket.DisconnectAsync();
            else ToGameThread(socket, OnConnected);
        };
        socket.On(FortuneEvent, response =>
        {
            var text = PayloadText(response);
            ToGameThread(socket, () => OnFortune(text));
        });
        _socket = socket;
        // Started here rather than on the pool so that the library's retry loop exists before any
        // close can stop it. With reconnection on, a failed connect does not throw: it keeps trying.
        OffGameContext(socket.ConnectAsync).ContinueWith(
            t => Log.Warning($"The fortune channel did not open: {t.Exception?.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    public override void OnApplicationQuit() => Close(_quitDisconnectWait);

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Close(TimeSpan.Zero);
    }

    /// <summary>Sends <paramref name="eventName"/> with the JSON text of <paramref name="data"/> as its one argument.</summary>
    public void Emit(string eventName, FortuneSendData data)
    {
        var socket = _socket;
        if (socket == null) return;
        var text = FortuneJson.Serialize(data);
        Task sending;
        try
        {
            sending = OffGameContext(() => socket.EmitAsync(eventName, text));
        }
        catch (Exception e)
        {
            Log.Warning($"'{eventName}' was not sent: {e.Message}");
            return;
        }
        sending.ContinueWith(
            t => Log.Warning($"'{eventName}' was not sent: {t.Exception?.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    private void OnConnected()
    {
        Log.Info("connected");
        Emit(FortuneSendEvent, new FortuneSendData());
    }

    /// <summary>A broadcast of the wheel's state; one that cannot be read is dropped and the state stays as it was.</summary>
    private void OnFortune(string? text)
    {
        if (text == null)
        {
            Log.Warning($"A '{FortuneEvent}' broadcast without an argument was dropped.");
            return;
        }
        if (!FortuneJson.TryParse(text, out var data, out var problem))
        {
            Log.Warning($"An unreadable '{FortuneEvent}' broadcast ({text.Length} characters) was dropped: {problem}");
            return;
        }
        FortuneData?.Apply(data);
    }

    /// <summary>The text form of the first argument: a string's own text, or the JSON of anything else.</summary>
    private static string? PayloadText(SocketIOResponse response)
    {
        if (response.Count == 0) return null;
        var argument = response.GetValue(0);
        return argument.ValueKind == JsonValueKind.String ? argument.GetString() : argument.GetRawText();
    }

    /// <summary>Runs a handler on the game thread, unless its connection has been closed meanwhile.</summary>
    private void ToGameThread(SocketIO socket, Action handler) =>
        _engine?.Post(() =>
        {
            if (_socket == socket) handler();
        });

    /// <summary>
    /// Starts library work from the game thread without handing it the game's context, so the
    /// library's own continuations stay on the pool instead of queuing behind the frames.
    /// </summary>
    private static Task OffGameContext(Func<Task> start)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private void Close(TimeSpan wait)
    {
        var socket = _socket;
        if (socket == null) return;
        _socket = null;
        // With reconnection still on, a transport drop that races the close makes the library start a
        // reconnect on the disposed client, which throws on a pool thread and ends the process.
        socket.Options.Reconnection = false;
        var closing = Task.Run(async () =>
        {
            try
            {
                await socket.DisconnectAsync();
            }
            catch (Exception e)
            {
                Log.Debug($"The fortune channel closed with an error: {e.Message}");
            }
            finally
            {
                socket.Dispose();
            }
        });
        if (wait > TimeSpan.Zero) closing.Wait(wait);
    }
}
