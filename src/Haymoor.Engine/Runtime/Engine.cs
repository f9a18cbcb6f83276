using Haymoor.Engine.Diagnostics;
using Haymoor.Engine.Input;
using Haymoor.Engine.Physics;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;

namespace Haymoor.Engine;

/// <summary>
/// The frame loop. One frame (<see cref="Step"/>), in this order:
/// 1. time advances (scaled time by at most <see cref="MaxDeltaTime"/>);
/// 2. posted work and awaited continuations run (<see cref="GameSynchronizationContext"/>);
/// 3. input is read (the frame's share of the input queue); a focus change calls OnApplicationPause;
///    pointer events are routed in order (interface first, then world colliders);
/// 4. Start for components that have not started, then Update;
/// 5. timed routines resume;
/// 6. tweens advance;
/// 7. LateUpdate;
/// 8. fixed steps of 0.02 s for the time accumulated: FixedUpdate, then bodies move and
///    contacts report (enter, stay, exit), then routines waiting for a fixed step resume;
/// 9. objects and components destroyed during the frame are removed (OnDisable, OnDestroy);
///    a requested scene load happens;
/// 10. streamed sounds are fed; the world and the interface are drawn.
/// There is one engine per async flow (<see cref="EngineState"/>): the program's, and one per test.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly GameSynchronizationContext _sync = new();
    private readonly Action<Exception> _report;
    private readonly Action<Routine, Exception> _reportRoutine;
    private bool _focused = true;
    private bool _quitHandled;
    private volatile bool _quitRequested;
    private readonly List<Task> _exitWork = new();
    private double _lastClock;

    public Engine(IBackend backend, IClock clock)
    {
        Backend = backend;
        Clock = clock;
        _report = Report;
        _reportRoutine = ReportRoutine;
        State = EngineState.Current;
        State.Engine?.Dispose();
        State.Engine = this;
        Camera.ResetAll();
        Templates.Clear();
        Scenes = new SceneRegistry();
        Physics = new PhysicsWorld(this);
        Pointers = new PointerRouter(this);
        Tweens = new TweenSystem();
        Canvases = new CanvasSystem(this);
        Overlay = new StatsOverlay(Stats);
        StartTime = clock.Now;
        SynchronizationContext.SetSynchronizationContext(_sync);
    }

    /// <summary>The engine running on this flow, if any.</summary>
    public static Engine? Current => EngineState.Existing?.Engine;

    /// <summary>The current engine, or a clear error when none runs.</summary>
    public static Engine Require()
    {
        var engine = Current ?? throw new InvalidOperationException("No engine is running: create an Engine (or a test host) first.");
        engine.EnsureGameContext();
        return engine;
    }

    /// <summary>
    /// Game code on the game thread always awaits on the game context, even when something else
    /// (a test runner) swapped the thread's context between frames: its continuations then resume
    /// between frames on this thread, never on a pool thread.
    /// </summary>
    private void EnsureGameContext()
    {
        if (SynchronizationContext.Current != _sync && _sync.IsGameThread)
            SynchronizationContext.SetSynchronizationContext(_sync);
    }

    /// <summary>What the static names hold while this engine runs.</summary>
    public EngineState State { get; }

    public IBackend Backend { get; }
    public IClock Clock { get; }
    public SceneRegistry Scenes { get; }
    public PhysicsWorld Physics { get; }
    public PointerRouter Pointers { get; }
    public TweenSystem Tweens { get; }
    public CanvasSystem Canvases { get; }
    public FrameTimes Times { get; } = new();

    /// <summary>Real frame times, for the overlay and the statistics written at exit.</summary>
    public FrameStats Stats { get; } = new();
    public StatsOverlay Overlay { get; }
    public InputState CurrentInput { get; private set; }

    /// <summary>The player's input in order; each frame takes its share (<see cref="InputQueue"/>).</summary>
    public InputQueue Input { get; } = new();
    public GameSynchronizationContext SyncContext => _sync;
    internal double StartTime { get; }
    internal List<SceneObject> Objects { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal RendererSet Renderers { get; } = new();
    private readonly MotionGauge _motion = new();

    /// <summary>What components and routines threw, each kind logged once.</summary>
    public FaultLog Faults { get; } = new();

    /// <summary>When set, an exception in a component propagates (tests); otherwise it is logged once and the frame goes on.</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>
    /// Where the game's chance comes from (wandering, placement, which animal shows a need): the shared
    /// generator, unless a tool gives a seeded one so that a run can be played again exactly.
    /// </summary>
    public Random Random { get; set; } = Random.Shared;

    public bool QuitRequested => _quitRequested;

    /// <summary>How long work held for the exit (the last save) may keep the program from ending.</summary>
    public TimeSpan ExitWaitLimit { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest scaled frame step; a stall (debugger, suspended window) does not fast-forward the world.</summary>
    public double MaxDeltaTime { get; set; } = FrameTimes.MaxDelta;

    /// <summary>Asks the loop to end after this frame; safe from any thread (the system's end signal arrives on its own).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Keeps the exit waiting until <paramref name="work"/> ends, at most <see cref="ExitWaitLimit"/>:
    /// for components that start their last work (the final save) when they hear of the quit.
    /// </summary>
    public void HoldExitUntil(Task work) => _exitWork.Add(work);

    /// <summary>Runs work on the game thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _sync.Post(_ => action(), null);

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run(Func<bool>? keepRunning = null)
    {
        while (!QuitRequested && !Backend.CloseRequested && (keepRunning?.Invoke() ?? true)) Step();
        Shutdown();
    }

    /// <summary>
    /// The one way out, whatever ended the loop: components hear of the quit, then the work they held the
    /// exit for is waited for, its continuations run on this thread, until it ends or the limit passes.
    /// </summary>
    public void Shutdown()
    {
        NotifyQuit();
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (_exitWork.Exists(static t => !t.IsCompleted) && limit.Elapsed < ExitWaitLimit)
        {
            _sync.Pump(Report);
            Task.WaitAny(_exitWork.ToArray(), TimeSpan.FromMilliseconds(10));
        }
        _sync.Pump(Report);
        if (_exitWork.Exists(static t => !t.IsCompleted)) Log.Warning($"Work held for the exit did not end within {ExitWaitLimit.TotalSeconds:0.#} s; exiting without it.");
        _exitWork.Clear();
    }

    public void Step()
    {
        Stats.BeginFrame();
        EngineState.Enter(State);
        _sync.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(_sync);
        AdvanceTime();
        _sync.Pump(_report);
        ReadInput();
        Pointers.Process(Input.FrameEvents);
        RunStarts();
        ForEachActive("Update", static c => c.Update());
        Routines.Tick(RoutinePhase.Frame, _reportRoutine);
        Tweens.Update((float)Times.DeltaTime, (float)Times.UnscaledDeltaTime);
        ForEachActive("LateUpdate", static c => c.LateUpdate());
        RunFixedSteps();
        FlushDestroyed();
        Scenes.ApplyPending(this);
        Backend.Audio.Update();
        Stats.BeginDraw();
        Draw();
        Stats.EndFrame();
    }

    private void AdvanceTime()
    {
        var now = Clock.Now - StartTime;
        var real = Math.Max(0, now - _lastClock);
        _lastClock = now;
        Times.UnscaledDeltaTime = real;
        Times.UnscaledTime += real;
        Times.DeltaTime = Math.Min(real, MaxDeltaTime) * Times.TimeScale;
        Times.Time += Times.DeltaTime;
        Times.FrameCount++;
    }

    private void ReadInput()
    {
        CurrentInput = Input.TakeFrame(Backend.PollInput(Input));
        if (CurrentInput.StatsKey) Overlay.Toggle();
        var focused = CurrentInput.Focused && !CurrentInput.Minimized;
        if (focused == _focused) return;
        _focused = focused;
        NotifyPause(!focused);
    }

    // Apart from ReadInput: the closure would otherwise be made on every frame, not only on a change.
    private void NotifyPause(bool paused) => ForEachAwake("OnApplicationPause", c => c.OnApplicationPause(paused));

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsEnabledNow) { continue; }
            c.Started = true;
            Invoke(c, "Start", static x => x.Start());
        }
    }

    private void RunFixedSteps()
    {
        Times.FixedAccumulator += Times.DeltaTime;
        Times.InFixedStep = true;
        try
        {
            while (Times.FixedAccumulator >= GameTime.FixedStep - 1e-9)
            {
                Times.FixedAccumulator -= GameTime.FixedStep;
                ForEachActive("FixedUpdate", static c => c.FixedUpdate());
                Physics.Step(GameTime.FixedStep);
                Routines.Tick(RoutinePhase.FixedStep, _reportRoutine);
            }
        }
        finally { Times.InFixedStep = false; }
    }

    private void Draw()
    {
        var camera = Camera.Main;
        Backend.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        Stats.BeginWorld();
        _motion.Begin(Backend.ScreenHeight);
        if (camera is not null) Renderers.Draw(Backend, camera, _motion);
        Stats.BeginInterface();
        Canvases.Render(Backend, _motion);
        Overlay.Draw(Backend, Times.UnscaledTime * 1000);
        Stats.BeginShow();
        if (Input.HasPending) Backend.WakeNextFrame();
        Backend.ShowMotion(_motion.PixelsPerSecond(Times.UnscaledDeltaTime));
        Backend.EndFrame();
    }

    // ---- component bookkeeping ----

    internal void Register(Component c) => _components.Add(c);

    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, "Awake", static x => x.Awake());
        }
        if (c.Enabled && !c.IsEnabledNow && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.IsEnabledNow = true;
            Invoke(c, "OnEnable", static x => x.OnEnable());
            if (!c.Started) _pendingStart.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c.IsEnabledNow) return;
        c.IsEnabledNow = false;
        Invoke(c, "OnDisable", static x => x.OnDisable());
    }

    internal void RequestDestroy(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants()) o.DestroyRequested = true;
        _destroyObjects.Add(obj);
    }

    internal void RequestDestroy(Component c)
    {
        c.DestroyRequested = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Removes what was destroyed this frame: children before parents, OnDisable then OnDestroy.</summary>
    internal void FlushDestroyed()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyNow(c);
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                if (o.IsDestroyed) continue;
                foreach (var x in o.SelfAndDescendants().Reverse()) DestroyObjectNow(x);
                o.Transform.Parent?.DetachChild(o.Transform);
                o.Scene.RemoveRoot(o);
            }
        }
        if (_components.Count > 0 && _components.Exists(static c => c.IsDestroyed)) _components.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyObjectNow(SceneObject o)
    {
        foreach (var c in o.Components.Reverse().ToArray()) if (c is not Transform) DestroyNow(c);
        o.IsDestroyed = true;
        o.Transform.IsDestroyed = true;
        Objects.Remove(o);
        Tweens.KillTarget(o);
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        c.StopAllRoutines();
        if (c.Awoken) Invoke(c, "OnDestroy", static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponentEntry(c);
    }

    private void NotifyQuit()
    {
        if (_quitHandled) return;
        _quitHandled = true;
        ForEachAwake("OnApplicationQuit", c => c.OnApplicationQuit());
    }

    private void ForEachActive(string where, Action<Component> call)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsEnabledNow && c.Started && !c.IsDestroyed) Invoke(c, where, call);
        }
    }

    private void ForEachAwake(string where, Action<Component> call)
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.IsDestroyed) Invoke(c, where, call);
    }

    internal void Invoke(Component c, string where, Action<Component> call) => Invoke(c, where, call, static (x, f) => f(x));

    /// <summary>
    /// Calls a component with a value, without a closure (static callers allocate nothing). What it throws is
    /// logged once by <see cref="Faults"/> and the frame goes on, unless tests ask for it to propagate.
    /// </summary>
    internal void Invoke<TState>(Component c, string where, TState state, Action<Component, TState> call)
    {
        try { call(c, state); }
        catch (Exception e) when (!RethrowComponentErrors)
        {
            Faults.Report(where, Describe(c), e);
        }
    }

    private static string Describe(Component c) => $"{c.GetType().Name} on '{c.SceneObject?.Name}'";

    private void ReportRoutine(Routine routine, Exception e)
    {
        if (RethrowComponentErrors) throw new InvalidOperationException($"A routine of {Describe(routine.Owner)} failed.", e);
        Faults.Report("a routine", Describe(routine.Owner), e);
    }

    private void Report(Exception e)
    {
        if (RethrowComponentErrors) throw new InvalidOperationException("Work posted to the game thread failed.", e);
        Log.Exception(e, "posted work");
    }

    public void Dispose()
    {
        if (State.Engine == this) State.Engine = null;
    }
}
