using System.Globalization;
using Haymoor.Model;

namespace Haymoor.Playthrough;

/// <summary>
/// The content's pacing targets, checked on a playthrough's part durations: the sheep farm's first part (with
/// the tutorial) within about ten minutes, on every farm each next part no faster than the one before and at most about twice as long, the whole sheep farm
/// within a few weeks. "About" is a tenth either way; the first part may take up to 12 minutes. A part within a
/// twentieth of the one before is flat, and three flat parts in a row are a stretch where nothing grows.
/// </summary>
public static class PacingTargets
{
    public const double FirstPartSeconds = 12 * 60;
    public const double Slack = 0.9;
    public const double Growth = 2.2;
    public const double SheepFarmSeconds = 21 * 86400;
    public const double Flat = 1.05;

    /// <summary>Every target missed, one line each; none when the pacing holds.</summary>
    public static IEnumerable<string> Missed(IEnumerable<(FarmType Farm, int Part, double Seconds)> durations)
    {
        foreach (var farm in durations.GroupBy(d => d.Farm))
        {
            var parts = farm.OrderBy(d => d.Part).ToArray();
            if (farm.Key == FarmType.Sheep && parts[0].Part == 1 && parts[0].Seconds > FirstPartSeconds)
                yield return Line($"{farm.Key} part 1 took {parts[0].Seconds / 60:0.0} min (target: about 10)");
            for (var i = 1; i < parts.Length; i++)
            {
                var (previous, current) = (parts[i - 1].Seconds, parts[i].Seconds);
                if (current < previous * Slack)
                    yield return Line($"{farm.Key} part {parts[i].Part} took {current / 60:0.0} min, faster than part {parts[i - 1].Part} ({previous / 60:0.0})");
                else if (current > previous * Growth)
                    yield return Line($"{farm.Key} part {parts[i].Part} took {current / 60:0.0} min, more than twice part {parts[i - 1].Part} ({previous / 60:0.0})");
                else if (i >= 2 && IsFlat(parts[i - 2].Seconds, previous) && IsFlat(previous, current))
                    yield return Line($"{farm.Key} parts {parts[i - 2].Part} to {parts[i].Part} took about {current / 60:0.0} min each: three flat parts");
            }
            var total = parts.Sum(p => p.Seconds);
            if (farm.Key == FarmType.Sheep && parts.Length == PlaythroughOptions.AllParts && total > SheepFarmSeconds)
                yield return Line($"the sheep farm took {total / 86400:0.0} days (target: a few weeks)");
        }
    }

    private static bool IsFlat(double before, double after) => after <= before * Flat && after >= before / Flat;

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
