using System.Diagnostics;

namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// Where one frame's time went: the update, uploading pictures, drawing the world and the interface, and
/// showing the frame (which includes the renderer finishing its work and the wait for the frame rate);
/// with the garbage collections and the game thread's allocations during it.
/// </summary>
public readonly record struct FrameParts(double UpdateMs, double UploadMs, double WorldMs, double InterfaceMs, double ShowMs, int Collections, long AllocatedBytes)
{
    public double TotalMs => UpdateMs + UploadMs + WorldMs + InterfaceMs + ShowMs;
}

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
    private double _worldStart;
    private double _interfaceStart;
    private double _showStart;
    private int _collectionsAtStart;
    private long _allocatedAtStart;
    private FrameParts _longest, _finishedLongest;
    private TimeSpan _cpuAtSkip;
    private double _msAtSkip;
    private double _rssPeakMb;
    private double _lastRssSample = double.NegativeInfinity;

    /// <summary>Samples resident memory (twice a second): reading it costs a little, so only when asked.</summary>
    public bool TrackMemory { get; set; }

    /// <summary>Frames since start, all of them.</summary>
    public long Frames { get; private set; }

    /// <summary>Frame intervals after the first frames.</summary>
    public FrameHistogram Run { get; } = new();

    /// <summary>Frame intervals after <see cref="MarkStarted"/>: play, without the loading and the first build of a scene.</summary>
    public FrameHistogram AfterStart { get; } = new();

    private bool _started;

    /// <summary>Start-up is over (the program's first playable frame has been drawn); the frames from here on count in <see cref="AfterStart"/>.</summary>
    public void MarkStarted() => _started = true;

    /// <summary>The last finished frame, part by part.</summary>
    public FrameParts Last { get; private set; }

    /// <summary>The longest frame of the last full window of a few seconds (the current one until the first is full).</summary>
    public FrameParts Longest => _finishedRecent.Count > 0 ? _finishedLongest : _longest;

    /// <summary>Milliseconds of process CPU time per frame after the first frames (all threads).</summary>
    public double CpuPerFrameMs => Run.Count == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtSkip).TotalMilliseconds / Run.Count;

    /// <summary>
    /// Milliseconds of process CPU time per second of real time after the first frames (all threads): what a
    /// run costs whatever its frame rate, so runs at different rates compare.
    /// </summary>
    public double CpuPerSecondMs => Run.Count == 0 || Now <= _msAtSkip ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtSkip).TotalMilliseconds / ((Now - _msAtSkip) / 1000);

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
        _collectionsAtStart = GC.CollectionCount(0);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (Frames == SkippedFrames + 1)
        {
            _cpuAtSkip = Process.GetCurrentProcess().TotalProcessorTime;
            _msAtSkip = now;
        }
    }

    internal void BeginDraw() => _drawStart = _worldStart = _interfaceStart = Now;

    /// <summary>The backend has begun the frame (uploading what pictures were ready); the world is drawn next.</summary>
    internal void BeginWorld() => _worldStart = _interfaceStart = Now;

    internal void BeginInterface() => _interfaceStart = Now;

    internal void BeginShow() => _showStart = Now;

    internal void EndFrame()
    {
        var now = Now;
        Last = new FrameParts(_drawStart - _frameStart, _worldStart - _drawStart, _interfaceStart - _worldStart, _showStart - _interfaceStart,
            now - _showStart, GC.CollectionCount(0) - _collectionsAtStart, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        if (Last.TotalMs > _longest.TotalMs) _longest = Last;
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
        if (_started) AfterStart.Add(ms);
        if (_frameStart - _recentStart > RecentSeconds * 1000)
        {
            // The finished window stays on show while the next one fills.
            (_recent, _finishedRecent) = (_finishedRecent, _recent);
            _recent.Clear();
            _finishedLongest = _longest;
            _longest = default;
            _recentStart = _frameStart;
        }
        _recent.Add(ms);
    }

    private double Now => _clock.Elapsed.TotalMilliseconds;

}
