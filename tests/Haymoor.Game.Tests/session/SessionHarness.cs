using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Game.Tests.Network;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Session;

/// <summary>Records the offline simulations the session asks for.</summary>
public sealed class RecordingOfflineProgress : Component, IOfflineProgress
{
    public List<int> Runs { get; } = new();
    public void Progress(int offlineTime) => Runs.Add(offlineTime);
}

/// <summary>A headless engine with a session object whose server link points at a scripted server.</summary>
public sealed class SessionHarness : IDisposable
{
    public const string NewPlayerLoad = "{\"OfflineTime\":0,\"TimeToNewDay\":500,\"Daily\":3,\"Session\":{\"User\":{\"Id\":\"u1\",\"Hash\":\"h1\",\"Counter\":3}}}";

    public SessionHarness()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Server = new ScriptedServer();
        Host = new EngineTestHost();
        Server.Answer("checkUser", "{\"hash\":\"h1\",\"error\":false,\"status\":\"new\",\"expires\":\"\"}");
        Server.Answer("loadDataUnity", NewPlayerLoad);
        Server.Answer("autoSaveUnity", "{\"error\":false,\"donate\":false}");
        SceneManager.Register("Start", _ => { });
    }

    public EngineTestHost Host { get; }
    public ScriptedServer Server { get; }
    public GameSession Session { get; private set; } = null!;
    public NetworkComponent Network { get; private set; } = null!;
    public IntervalComponent Interval { get; private set; } = null!;
    public RecordingOfflineProgress Offline { get; private set; } = null!;

    /// <summary>Builds the session object as the first scene would, which starts the session.</summary>
    public GameSession Create(Action<NetworkComponent>? configure = null)
    {
        var sessionObject = new SceneObject("Session");
        Network = sessionObject.AddComponent<NetworkComponent>();
        Network.Url = Server.Url;
        configure?.Invoke(Network);
        sessionObject.AddComponent<SaveDataComponent>();
        Interval = sessionObject.AddComponent<IntervalComponent>();
        Offline = sessionObject.AddComponent(new RecordingOfflineProgress());
        Session = sessionObject.AddComponent<GameSession>();
        return Session;
    }

    public GameSession Start(Action<NetworkComponent>? configure = null)
    {
        Create(configure);
        // The game's clock stands while the server answers: what a test sees after the start does not hang on how
        // long the answers took.
        Host.RunUntil(() => Session.IsLoad || Session.Error, step: 0);
        // A new player's first save leaves without waiting; let it land before the test looks.
        Host.RunUntil(() => !Network.SaveInFlight, step: 0);
        return Session;
    }

    /// <summary>Steps frames until the server has seen this many requests for the path.</summary>
    public void WaitForRequests(string path, int count) => Host.RunUntil(() => Server.Paths.Count(p => p == path) >= count);

    public void Dispose()
    {
        // The session object goes with its test, so the network instance of the next test is its own.
        if (Session is { IsDestroyed: false })
        {
            SceneObject.Destroy(Session.SceneObject);
            Host.Frame();
        }
        Host.Dispose();
        System.Threading.Tasks.Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
