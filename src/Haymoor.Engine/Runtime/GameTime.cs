namespace Haymoor.Engine;

/// <summary>Frame time as the game reads it. Scaled time stops when <see cref="TimeScale"/> is 0.</summary>
public static class GameTime
{
    public const float FixedStep = 0.02f;

    private static FrameTimes T => Engine.Require().Times;

    public static float Time => (float)T.Time;
    public static double TimeExact => T.Time;
    public static float DeltaTime => T.InFixedStep ? FixedStep * T.TimeScale : (float)T.DeltaTime;
    public static float UnscaledTime => (float)T.UnscaledTime;
    public static double UnscaledTimeExact => T.UnscaledTime;
    public static float UnscaledDeltaTime => (float)T.UnscaledDeltaTime;
    public static float FixedDeltaTime => FixedStep;
    public static long FrameCount => T.FrameCount;
    public static float RealtimeSinceStartup => (float)T.UnscaledTime;
    public static DateTime UtcNow => Engine.Require().Clock.UtcNow;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = Math.Max(0f, value);
    }
}

/// <summary>The loop's time bookkeeping.</summary>
public sealed class FrameTimes
{
    /// <summary>Longest frame step taken; a long stall (debugger, suspended window) does not fast-forward.</summary>
    public const double MaxDelta = 0.25;

    public double Time { get; internal set; }
    public double DeltaTime { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double UnscaledDeltaTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    internal bool InFixedStep { get; set; }
    internal double FixedAccumulator { get; set; }
}
