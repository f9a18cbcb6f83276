namespace Haymoor.Engine.Headless;

/// <summary>
/// An engine on the headless backend with a manual clock and a seeded source of chance: step frames and
/// seconds exactly, and a test plays the same way alone or after any other.
/// </summary>
public sealed class EngineTestHost : IDisposable
{
    // The test runner's own context: restored on dispose, or the runner's later continuations
    // would be posted to a game thread that no longer pumps.
    private readonly SynchronizationContext? _runnerContext = SynchronizationContext.Current;

    /// <summary>Where the host's chance starts; a test wanting other draws sets <see cref="Engine.Random"/>.</summary>
    private const int Seed = 1;

    public EngineTestHost(int width = 540, int height = 960, DateTime? utcStart = null)
    {
        Backend = new HeadlessBackend(width, height);
        Clock = new ManualClock(utcStart);
        Engine = new Engine(Backend, Clock) { RethrowComponentErrors = true, MaxDeltaTime = double.MaxValue, Random = new Random(Seed) };
    }

    public Engine Engine { get; }
    public HeadlessBackend Backend { get; }
    public ManualClock Clock { get; }

    /// <summary>Runs one frame after moving the clock by <paramref name="seconds"/>.</summary>
    public void Frame(double seconds = 1.0 / 60) { Clock.Advance(seconds); Engine.Step(); }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, double step = 1.0 / 60)
    {
        var frames = (int)Math.Round(seconds / step);
        for (var i = 0; i < frames; i++) Frame(step);
    }

    /// <summary>
    /// Steps frames (<paramref name="step"/> seconds of game time each, 1/60 unless told, with a short real pause
    /// for outside work such as HTTP) until the condition holds; fails after <paramref name="wallSeconds"/> of real
    /// time. A step of 0 waits for outside work without the game's time moving, however long the work takes.
    /// </summary>
    public void RunUntil(Func<bool> condition, double wallSeconds = 10, double step = 1.0 / 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The condition did not hold within {wallSeconds} s.");
            Frame(step);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames until the task ends and returns its result (its exception surfaces).</summary>
    public T RunUntil<T>(Task<T> task, double wallSeconds = 10)
    {
        RunUntil(() => task.IsCompleted, wallSeconds);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Engine.Dispose();
        SynchronizationContext.SetSynchronizationContext(_runnerContext);
    }
}
