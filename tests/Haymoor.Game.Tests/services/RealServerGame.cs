/*
 * Gives tests a headless game connected to a server started inside the test process. The
 * constructor replaces the shared preference store and analytics channel, starts the server, then
 * builds the session object and runs the host until the session has loaded. Tests drive the game
 * through Wait and RunUntil, and read its log through Warnings and Logged. Dispose has to run,
 * because it stops the server, removes the log sink and deletes the temporary folder.
 */
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.Progress;
using Haymoor.Model;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Server.Purchases;
using Haymoor.Services.Analytics;
using Haymoor.Services.Purchases;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.Services;

/// <summary>Confirms every test purchase at once, as a player pressing "buy" on the card would.</summary>
public sealed class ConfirmingPlayer : IPurchaseConfirmation
{
    public void Confirm(string productId, Action<bool> answer) => answer(true);
}

/// <summary>
/// A headless game playing against our real game server on 127.0.0.1: the session object with its
/// server link, the purchase flow with the desktop test store, and the fortune channel. The store
/// signs with the same secret the server checks.
/// </summary>
public sealed class RealServerGame : IDisposable
{
    public const string Secret = "the-test-store-secret-of-this-run-3f1c";

    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-real-").FullName;
    private readonly List<(LogLevel Level, string Message)> _log = new();
    private readonly Action<LogLevel, string> _sink;

    public RealServerGame(Action<ServerOptions>? configure = null, bool liveChannel = false)
    {
        // Warnings and Logged take the same lock, so a message logged from another thread cannot
        // change the list while a test reads it.
        _sink = (level, message) => { lock (_log) _log.Add((level, message)); };
        Log.AddSink(_sink);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AnalyticsChannel.Current = Analytics;
        // Port 0 lets the system pick a free port, so the clients below take their address from
        // Server.BaseUrl instead of this setting.
        Options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(_folder, "game.db"),
            LoggerProvider = NullLoggerProvider.Instance,
        };
        Options.Purchases.TestStoreSecret = Secret;
        // Runs after the defaults, so a test can override them. The store below still signs with
        // the constant Secret, so changing TestStoreSecret here makes the server and the store
        // disagree.
        configure?.Invoke(Options);
        // Started on the thread pool, so the blocking wait does not hold up continuations that
        // would otherwise return to this thread.
        Server = Task.Run(() => HaymoorServer.StartAsync(Options)).GetAwaiter().GetResult();
        Host = new EngineTestHost();
        SceneManager.Register("Start", _ => { });
        Store = new DesktopTestStore((tx, pack) => TestStoreReceipts.Create(Secret, tx, pack), new ConfirmingPlayer());

        var sessionObject = new SceneObject("Session");
        Network = sessionObject.AddComponent(new NetworkComponent { Url = Server.BaseUrl });
        if (liveChannel) Channel = sessionObject.AddComponent(new SocketManager { Url = Server.BaseUrl });
        sessionObject.AddComponent<SaveDataComponent>();
        sessionObject.AddComponent<IntervalComponent>();
        Flow = sessionObject.AddComponent(new PurchaseFlow { Store = Store });
        Session = sessionObject.AddComponent<GameSession>();
        // The game's clock stands while the server answers, as in the session harness.
        Host.RunUntil(() => Session.IsLoad || Session.Error, 20, step: 0);
        Assert.False(Session.Error, Session.ErrorText);
        Host.RunUntil(() => !Network.SaveInFlight, step: 0);
    }

    public ServerOptions Options { get; }
    public ServerHandle Server { get; }
    public EngineTestHost Host { get; }
    public DesktopTestStore Store { get; }
    public NetworkComponent Network { get; }
    public SocketManager? Channel { get; }
    public PurchaseFlow Flow { get; }
    public GameSession Session { get; }
    public RecordingAnalytics Analytics { get; } = new();

    public T Wait<T>(Task<T> task) => Host.RunUntil(task, 20);

    public void RunUntil(Func<bool> condition) => Host.RunUntil(condition, 20);

    public IReadOnlyList<string> Warnings()
    {
        // ToArray copies inside the lock; a lazy query would read the list after the lock was
        // released.
        lock (_log) return _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
    }

    public IReadOnlyList<string> Logged()
    {
        lock (_log) return _log.Select(l => l.Message).ToArray();
    }

    public void Dispose()
    {
        // A test may have destroyed the session already. The session and host go before the server
        // they talk to, and the folder goes last because the server's database file lies in it.
        if (!Session.SceneObject.IsDestroyed) SceneObject.Destroy(Session.SceneObject);
        Host.Frame();
        Host.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Log.RemoveSink(_sink);
        AnalyticsChannel.Current = new LogAnalyticsChannel();
        Directory.Delete(_folder, recursive: true);
    }
}
