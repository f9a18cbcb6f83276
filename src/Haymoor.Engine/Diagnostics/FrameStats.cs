using System.Diagnostics;

namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// How long frames take in real time: the interval from one frame's start to the next (what the player
/// sees), split into the update (everything before drawing), the drawing and the showing (which includes
/// waiting for the frame rate). The whole run leaves out its first <see cref="SkippedFrames"/> frames
/// (start-up); the recent window covers the last few seconds for the overlay.
/// </summary>
public sealed class FrameStats
{
    public const int SkippedFrames = 10;
    private const double RecentSeconds = 5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private FrameHistogram _recent = new();
    private FrameHistogram _finishedRecent = new();
    private double _recentStart;
    private double _frameStart = double.NaN;
    private double _drawStart;
    private double _showStart;
    private TimeSpan _cpuAtSkip;
    private double _rssPeakMb;
    private double _lastRssSample = double.NegativeInfinity;

    /// <summary>Samples resident memory (twice a second): reading it costs a little, so only when asked.</summary>
    public bool TrackMemory { get; set; }

    /// <summary>Frames since start, all of them.</summary>
    public long Frames { get; private set; }

    /// <summary>Frame intervals after the first frames.</summary>
    public FrameHistogram Run { get; } = new();

    public double LastUpdateMs { get; private set; }
    public double LastDrawMs { get; private set; }
    public double LastShowMs { get; private set; }

    /// <summary>Milliseconds of process CPU time per frame after the first frames (all threads).</summary>
    public double CpuPerFrameMs => Run.Count == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtSkip).TotalMilliseconds / Run.Count;

    /// <summary>The largest resident memory seen after the first frames, sampled twice a second and at the end.</summary>
    public double PeakRssMb => Math.Max(_rssPeakMb, Frames > SkippedFrames ? ResidentMb() : 0);

    /// <summary>Resident memory now.</summary>
    public static double ResidentMb() => Environment.WorkingSet / (1024.0 * 1024.0);

    /// <summary>The frames of the last full window of a few seconds (the current one until the first is full).</summary>
    public FrameHistogram Recent => _finishedRecent.Count > 0 ? _finishedRecent : _recent;

    internal void BeginFrame()
    {
        var now = Now;
        if (!double.IsNaN(_frameStart)) EndInterval(now - _frameStart);
        _frameStart = now;
        Frames++;
        if (Frames == SkippedFrames + 1) _cpuAtSkip = Process.GetCurrentProcess().TotalProcessorTime;
    }

    internal void BeginDraw() => _drawStart = Now;

    internal void BeginShow() => _showStart = Now;

    internal void EndFrame()
    {
        var now = Now;
        LastUpdateMs = _drawStart - _frameStart;
        LastDrawMs = _showStart - _drawStart;
        LastShowMs = now - _showStart;
        if (TrackMemory && Frames > SkippedFrames && now - _lastRssSample >= 500)
        {
            _lastRssSample = now;
            _rssPeakMb = Math.Max(_rssPeakMb, ResidentMb());
        }
    }

    private void EndInterval(double ms)
    {
        // The interval ending now belongs to the frame before this one.
        if (Frames > SkippedFrames) Run.Add(ms);
        if (_frameStart - _recentStart > RecentSeconds * 1000)
        {
            // The finished window stays on show while the next one fills.
            (_recent, _finishedRecent) = (_finishedRecent, _recent);
            _recent.Clear();
            _recentStart = _frameStart;
        }
        _recent.Add(ms);
    }

    private double Now => _clock.Elapsed.TotalMilliseconds;

}
