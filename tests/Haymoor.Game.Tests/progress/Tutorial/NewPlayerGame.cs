using System.Numerics;
using Haymoor.Autoplay;
using Haymoor.Components.Tutorial;
using Haymoor.Engine;
using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Engine.UI;
using Haymoor.Game.Tests.Progress;
using Haymoor.Model;
using Haymoor.Scenes;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Services;
using Haymoor.Services.Analytics;
using Haymoor.Utils.Cameras;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.Progress.Tutorial;

/// <summary>
/// The whole game as the desktop starts it (the first scene, the session, the farm scene), headless, against
/// our real game server on 127.0.0.1, played by a player who only presses what is on screen. The player's
/// preferences (and so its key) live through a restart of the game, as they do on disk.
/// </summary>
public sealed class NewPlayerGame : IPlayerHand, IDisposable
{
    public const double Step = 1.0 / 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("haymoor-tutorial-").FullName;
    private readonly MemoryPreferenceStore _preferences = new();
    private readonly ServerHandle _server;
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _sink;

    private readonly (int Width, int Height) _screen;

    /// <param name="screen">the window's size in pixels; the desktop's opening size when not given</param>
    public NewPlayerGame(bool skipTutorial = false, (int Width, int Height)? screen = null)
    {
        _screen = screen ?? (540, 960);
        _sink = (level, message) => { lock (_log) _log.Add($"{level}: {message}"); };
        Log.AddSink(_sink);
        AnalyticsChannel.Current = Analytics;
        _server = System.Threading.Tasks.Task.Run(() => HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(_folder, "game.db"),
            LoggerProvider = NullLoggerProvider.Instance,
        })).GetAwaiter().GetResult();
        Start(skipTutorial);
    }

    public EngineTestHost Host { get; private set; } = null!;
    public RecordingAnalytics Analytics { get; } = new();
    public GameSession Session => SceneObject.FindObjectOfType<GameSession>() ?? throw new InvalidOperationException("No session.");
    public FarmScene Scene => FarmScene.Current ?? throw new InvalidOperationException("No farm scene.");
    public TutorialController? ShownTutorial => SceneObject.FindObjectOfType<TutorialController>();
    public TutorialController Tutorial => SceneObject.FindObjectOfType<TutorialController>() ?? throw new InvalidOperationException("No tutorial.");
    public SheepTutorialController Sheep => (SheepTutorialController)Tutorial;
    public int Counter => Session.SheepFarm.Tutorial.Value;

    /// <summary>Starts the game from its first scene and waits for the farm.</summary>
    public void Start(bool skipTutorial = false)
    {
        PlayerPrefs.Store = _preferences;
        CameraController.ResetFlags();
        Templates.Clear();
        Host = new EngineTestHost(_screen.Width, _screen.Height);
        DesktopServices.Install(_folder);
        AnalyticsChannel.Current = Analytics;
        StartScene.Register(new StartOptions(_server.BaseUrl, _server.BaseUrl, skipTutorial));
        SceneManager.LoadScene(StartScene.Name);
        // The server's answers take real time: frames pause a moment between them here.
        Host.RunUntil(() => FarmScene.Current != null && SceneObject.FindObjectOfType<TutorialController>() != null, 20);
        Host.Frame(Step);
    }

    /// <summary>The game closes as the player quits it (a last save on the way out) and starts again.</summary>
    public void Restart()
    {
        var network = Session.GetComponent<Haymoor.Components.Session.Network.NetworkComponent>()!;
        network.SaveData();
        Host.RunUntil(() => !network.SaveInFlight, 20);
        Close();
        Start();
    }

    /// <summary>Steps game time until the condition holds; bounded in game seconds and in wall time.</summary>
    public void RunUntil(Func<bool> condition, string what, double gameSeconds = 120)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (var t = 0.0; !condition(); t += Step)
        {
            if (t > gameSeconds || wall.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"Waited in vain for {what}; the log ends:\n{string.Join("\n", LastLogged(25))}");
            Host.Frame(Step);
        }
    }

    public IReadOnlyList<string> LastLogged(int count)
    {
        lock (_log) return _log.TakeLast(count).ToArray();
    }

    public void Run(double seconds) => Host.Run(seconds, Step);

    public void WaitForStep(int step) => RunUntil(() => ShownTutorial?.CurrentStep?.Step == step, $"step {step} on screen");

    public Vector2 ScreenSize => new(Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);

    public void Tap(Vector2 at) => TapScreen(at);

    public void Play(double seconds) => Run(seconds);

    /// <summary>Waits as <see cref="RunUntil"/> does: a wait in vain fails the test with the end of the log.</summary>
    public bool PlayUntil(Func<bool> condition, string what)
    {
        RunUntil(condition, what);
        return true;
    }

    public Vector2 Screen(Vector3 world)
    {
        var s = Scene.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void TapScreen(Vector2 at)
    {
        Host.Backend.PointerDown(at);
        Host.Frame(Step);
        Host.Backend.PointerUp(at);
        Host.Frame(Step);
    }

    public void Tap(Component element)
    {
        var r = element.GetComponent<UiRect>()!.ScreenRect;
        TapScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    /// <summary>The one control the step on screen offers (its button, or the spot over the land its arrow shows).</summary>
    public Button StepControl()
    {
        var step = Tutorial.CurrentStep ?? throw new InvalidOperationException("No step on screen.");
        return step.Object.GetComponentsInChildren<Button>().Single(b => b.IsInteractable());
    }

    public void PressStepControl() => Tap(StepControl());

    /// <summary>Carries what the pointer grips at one screen point to another, in small moves.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        const int steps = 8;
        Host.Backend.PointerDown(from);
        Host.Frame(Step);
        for (var i = 1; i <= steps; i++)
        {
            Host.Backend.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame(Step);
        }
        Host.Backend.PointerUp(to);
        Host.Frame(Step);
    }

    /// <summary>The program ends: its objects go with it (the session's static look-ups among them).</summary>
    private void Close()
    {
        foreach (var o in SceneObject.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.SceneObject).Distinct().ToArray())
            SceneObject.Destroy(o);
        Host.Frame(Step);
        Host.Dispose();
    }

    public void Dispose()
    {
        Close();
        Log.RemoveSink(_sink);
        System.Threading.Tasks.Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        AnalyticsChannel.Current = new LogAnalyticsChannel();
        CameraController.ResetFlags();
        Templates.Clear();
        Directory.Delete(_folder, recursive: true);
    }
}
