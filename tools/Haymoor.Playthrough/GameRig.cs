using Haymoor.Autoplay;
using Haymoor.Components.Session;
using Haymoor.Model;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Storage;
using Haymoor.Scenes;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Services;
using GameEngine = Haymoor.Engine.Engine;
using ContentAssets = Haymoor.Engine.Assets.Assets;

namespace Haymoor.Playthrough;

/// <summary>
/// The real game on the headless backend against the real game server, both on one simulated clock, in a
/// data folder of its own. Time moves only through <see cref="Live"/> (frames, as while the game is in front
/// of the player) and <see cref="Away"/> (one jump, as while the game was put aside: the game's own gap check
/// then brings the farms forward as after any absence).
/// </summary>
public sealed class GameRig : IPlayerHand, IDisposable
{
    /// <summary>A frame's length while the player plays: the engine's own limit on one step.</summary>
    public const double FrameSeconds = FrameTimes.MaxDelta;
    /// <summary>Real time a wait of the tutorial's player may take (a step to come up or to be passed).</summary>
    public static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);
    /// <summary>How long a start may take in real time before the playthrough gives up on it.</summary>
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    /// <summary>How long one server answer may take in real time before the playthrough gives up.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(60);

    private readonly ServerHandle _server;
    private readonly RoundTrips _roundTrips;
    private readonly string _folder;

    private GameRig(string folder, SimulatedClock clock, ServerHandle server, RoundTrips roundTrips, GameEngine engine, HeadlessBackend backend)
    {
        _folder = folder;
        _roundTrips = roundTrips;
        Clock = clock;
        _server = server;
        Engine = engine;
        Backend = backend;
    }

    /// <summary>The screen the game draws on, and the pointer the player presses.</summary>
    private HeadlessBackend Backend { get; }

    public SimulatedClock Clock { get; }
    private GameEngine Engine { get; }
    public GameSession Session => SceneObject.FindObjectOfType<GameSession>() ?? throw new InvalidOperationException("The game has no session.");

    /// <summary>
    /// Starts the server and the game as a new player (at the main tutorial, or past it), the game's chance
    /// drawn from <paramref name="seed"/>, and waits until the farm is shown.
    /// </summary>
    public static GameRig Start(bool skipTutorial, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-playthrough-").FullName;
        var clock = new SimulatedClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        var server = Task.Run(() => HaymoorServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "server", "haymoor-server.db"),
            Clock = clock,
            // One player saving at many times a person's pace: the per-request limits would refuse it.
            RateLimitRequests = int.MaxValue,
            AddressRateLimitRequests = int.MaxValue,
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        })).GetAwaiter().GetResult();

        Application.DataFolder = folder;
        var bundled = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(bundled)) ContentAssets.ContentRoot = bundled;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        var backend = new HeadlessBackend();
        var engine = new GameEngine(backend, clock) { Random = new Random(seed) };
        DesktopServices.Install(folder);
        var roundTrips = new RoundTrips();
        var http = new HttpClient(roundTrips) { Timeout = AnswerLimit / 2 };
        StartScene.Register(new StartOptions(server.BaseUrl, server.BaseUrl, SkipTutorial: skipTutorial, Http: http));
        engine.Scenes.Load(StartScene.Name);
        var rig = new GameRig(folder, clock, server, roundTrips, engine, backend);
        rig.LiveUntil(() => SceneObject.FindObjectOfType<GameSession>() is { } s && (s.IsLoad && FarmScene.Current?.Bars != null || s.Error), StartLimit);
        if (rig.Session.Error) throw new InvalidOperationException($"The game did not start: {rig.Session.ErrorText}");
        return rig;
    }

    /// <summary>Plays on for <paramref name="seconds"/> of game time, frame by frame.</summary>
    public void Live(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Plays frames until the condition holds, at most <paramref name="limit"/> of real time.</summary>
    public bool LiveUntil(Func<bool> condition, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) return false;
            Frame();
        }
        return true;
    }

    /// <summary>
    /// Puts the game aside for <paramref name="seconds"/>: the clock jumps while no frame runs, then the next
    /// ticks see the gap and the game simulates it as it does any absence.
    /// </summary>
    public void Away(double seconds)
    {
        Clock.Advance(seconds);
        Absences++;
        Live(2);
        // The game builds the shown farm again after the gap; the player looks once it stands.
        LiveUntil(() => FarmScene.Current?.Bars != null, StartLimit);
    }

    public System.Numerics.Vector2 ScreenSize => new(Backend.ScreenWidth, Backend.ScreenHeight);

    public void Play(double seconds) => Live(seconds);

    public bool PlayUntil(Func<bool> condition, string what) => LiveUntil(condition, StepLimit);

    /// <summary>A press and release at a screen point, a frame each.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        Backend.PointerDown(at);
        Frame();
        Backend.PointerUp(at);
        Frame();
    }

    /// <summary>Carries what the pointer grips from one screen point to another, in small moves.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        const int steps = 8;
        Backend.PointerDown(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Backend.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Backend.PointerUp(to);
        Frame();
    }

    /// <summary>Frames run so far, and the absences taken.</summary>
    public long Frames { get; private set; }
    public long Absences { get; private set; }

    /// <summary>One frame, once the answers to the last frame's requests are in (a round trip takes no game time).</summary>
    private void Frame()
    {
        if (!_roundTrips.WaitForAnswers(AnswerLimit)) throw new TimeoutException($"The game server gave no answer within {AnswerLimit.TotalSeconds:0} s.");
        Clock.Advance(FrameSeconds);
        Engine.Step();
        Frames++;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.Dispose();
        Task.Run(_server.StopAsync).GetAwaiter().GetResult();
        _roundTrips.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
