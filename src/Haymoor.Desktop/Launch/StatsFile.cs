using System.Text.Json;
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Desktop.Launch;

/// <summary>
/// The frame-time statistics written at exit by <c>--stats FILE</c>: every key but <c>frames</c> leaves out
/// the first frames of start-up. <c>firstFarmFrameMs</c> is the time from the process's start to the first
/// drawn frame of a farm (null when none was drawn); the two keys ending in <c>AfterStart</c> count only
/// the frames after it. At the calm rate a frame lasts 33.3 ms by design, so the counts of frames over 33 ms
/// are judged on a <c>--full-rate</c> run; <c>cpuPerSecondMs</c> compares runs at either rate.
/// </summary>
public static class StatsFile
{
    public const double SlowFrameMs = 33;

    public static string ToJson(FrameStats stats, double? firstFarmFrameMs)
    {
        var run = stats.Run;
        var report = new Dictionary<string, object?>
        {
            ["frames"] = stats.Frames,
            ["p50Ms"] = Round(run.Percentile(0.5)),
            ["p99Ms"] = Round(run.Percentile(0.99)),
            ["maxMs"] = Round(run.MaxMs),
            ["framesOver33Ms"] = run.CountOver(SlowFrameMs),
            ["cpuPerFrameMs"] = Round(stats.CpuPerFrameMs),
            ["cpuPerSecondMs"] = Round(stats.CpuPerSecondMs),
            ["peakRssMb"] = Round(stats.PeakRssMb),
            ["firstFarmFrameMs"] = firstFarmFrameMs is { } ms ? Round(ms) : null,
            ["maxMsAfterStart"] = Round(stats.AfterStart.MaxMs),
            ["framesOver33MsAfterStart"] = stats.AfterStart.CountOver(SlowFrameMs),
        };
        return JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true });
    }

    public static void Write(string path, FrameStats stats, double? firstFarmFrameMs)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson(stats, firstFarmFrameMs));
    }

    private static double Round(double value) => Math.Round(value, 2);
}
