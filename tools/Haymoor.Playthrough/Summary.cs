/*
 * Turns a finished or stuck playthrough's result into report lines for people to read. Program.Run
 * prints them after it has written the files that the last line names. Fractions are formatted
 * with the invariant culture, so they carry a decimal point on every machine.
 */
using System.Globalization;

namespace Haymoor.Playthrough;

/// <summary>The closing lines of a playthrough: parts finished, the simulated and real time, where it stuck and why.</summary>
public static class Summary
{
    /// <summary>
    /// An iterator: nothing is computed until the caller loops over it, and a second loop computes
    /// it all again.
    /// </summary>
    public static IEnumerable<string> Lines(PlaythroughResult result, string outDir)
    {
        yield return $"parts finished: {result.PartsFinished} of {result.PartsWanted}";
        yield return string.Create(CultureInfo.InvariantCulture,
            $"simulated time: {Playthrough.Hours(result.SimulatedSeconds):0.0} h ({result.SimulatedSeconds / 86400:0.0} days); real time: {result.RealSeconds:0.0} s");
        // Math.Max keeps a run of no frames from dividing by zero; 30 s over 6000 frames gives
        // 5.00 ms.
        yield return string.Create(CultureInfo.InvariantCulture,
            $"frames played: {result.Frames} ({result.RealSeconds * 1000 / Math.Max(1, result.Frames):0.00} ms each), absences: {result.Absences}");
        foreach (var (farm, part, seconds) in result.Log.PartDurations())
            yield return string.Create(CultureInfo.InvariantCulture, $"  {farm} part {part}: {seconds / 60:0.0} min");
        // Held in an array because the count is printed before the lines themselves.
        var missed = PacingTargets.Missed(result.Log.PartDurations()).ToArray();
        yield return missed.Length == 0 ? "pacing targets: met" : $"pacing targets: {missed.Length} missed";
        foreach (var line in missed) yield return "  " + line;
        yield return result.Log.TutorialSeconds() is { } tutorial
            ? string.Create(CultureInfo.InvariantCulture, $"main tutorial: played in {tutorial / 60:0.0} min (part 1 includes it)")
            : "main tutorial: not finished";
        if (result.GameErrors.Count > 0)
            yield return $"game errors: {result.GameErrors.Count}, the first: {result.GameErrors[0]}";
        yield return result.Stuck is { } stuck ? $"stopped: {stuck}" : "every requested part finished";
        // These names must match the ones Program.Run writes to.
        yield return $"written: {Path.Combine(outDir, "pacing.csv")}, {Path.Combine(outDir, "pacing.png")}";
    }
}
