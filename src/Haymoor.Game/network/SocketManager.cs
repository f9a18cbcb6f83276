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
/// Reconnecting is ours rather than the library's: every attempt is one we started and hold, so a close
/// can wait for the attempt under way and close what it opened; no connection appears after a close.
/// </summary>
public sealed class SocketManager : Component
{
    public const string FortuneSendEvent = "fortune-send";
    public const string FortuneEvent = "fortune";

    // How long quitting waits for the goodbye to reach the server.
    private static readonly TimeSpan _quitDisconnectWait = TimeSpan.FromSeconds(1);
    private const float _firstRetryDelay = 1f;
    private const float _maxRetryDelay = 5f;

    private string _url = "";
    private SocketIO? _socket;
    private GameSession? _gameSession;
    private GameEngine? _engine;
    private Task _connecting = Task.CompletedTask;
    private Routine? _retry;
    private float _retryDelay = _firstRetryDelay;
    private Task _closed = Task.CompletedTask;

    private static readonly EngineLocal<SocketManager?> _instance = new();

    /// <summary>The first manager created; how the fortune window reaches the channel.</summary>
    public static SocketManager? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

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

    /// <summary>Ends when a closed channel has let go of its connection, the attempt under way at the close included.</summary>
    public Task Closed => _closed;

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
            Reconnection = false,
        });
        socket.OnConnected += (_, _) => ToGameThread(socket, OnConnected);
        socket.OnDisconnected += (_, _) => ToGameThread(socket, RetryLater);
        socket.On(FortuneEvent, response =>
        {
            var text = PayloadText(response);
            ToGameThread(socket, () => OnFortune(text));
        });
        _socket = socket;
        Connect();
    }

    /// <summary>One attempt to open the connection; a failed one tries again later.</summary>
    private void Connect()
    {
        var socket = _socket;
        if (socket == null) return;
        _connecting = OffGameContext(socket.ConnectAsync);
        _connecting.ContinueWith(t =>
            {
                Log.Debug($"The fortune channel did not open: {t.Exception?.GetBaseException().Message}");
                ToGameThread(socket, RetryLater);
            },
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>After a failed attempt or a lost connection: the next attempt, after a pause that grows to a limit.</summary>
    private void RetryLater()
    {
        if (_retry != null || Connected) return;
        var delay = _retryDelay;
        _retryDelay = Math.Min(_retryDelay * 2, _maxRetryDelay);
        _retry = StartRoutine(RetryAfter(delay));
    }

    private System.Collections.IEnumerator RetryAfter(float delay)
    {
        yield return Wait.SecondsRealtime(delay);
        _retry = null;
        Connect();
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
        _retryDelay = _firstRetryDelay;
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
        StopRoutine(_retry);
        _retry = null;
        var attempt = _connecting;
        var closing = _closed = Task.Run(async () =>
        {
            try
            {
                // An attempt under way may still open the connection: it is closed once it has.
                await attempt.ContinueWith(static _ => { }, TaskScheduler.Default);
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
