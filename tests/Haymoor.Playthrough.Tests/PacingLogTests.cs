/*
 * Covers the reports on a playthrough's pace: PacingLog turns timed rows into part durations and
 * comma-separated lines, ProgressBar renders progress as text, and PacingTargets names the targets
 * that a list of durations misses. All times are in seconds, and a farm's parts are numbered from
 * 1. The tests feed in hand-made rows and tuples, so they start no game rig.
 */
using Haymoor.Model;
using Haymoor.Playthrough;

namespace Haymoor.Playthrough.Tests;

public sealed class PacingLogTests
{
    /// <summary>
    /// Builds a row from the values a test cares about; the others are fixed, with a zero for each
    /// of PacingLog.Levels.
    /// </summary>
    private static PacingRow Row(FarmType farm, int part, string id, double at, ulong money = 0) =>
        new(farm, part, id, at, 0.5, money, 3, new int[PacingLog.Levels]);

    /// <summary>
    /// Sheep part 1 lasts 300 − 0 = 300 and part 2 lasts 900 − 300 = 600. The chicken farm counts
    /// from its own opening: 1600 − 1000 = 600. The "1-1" row closes no part and adds no duration.
    /// </summary>
    [Fact]
    public void Parts_are_timed_from_the_part_before_or_from_the_farm_opening()
    {
        var log = new PacingLog();
        log.Opened(FarmType.Sheep, 0);
        log.Add(Row(FarmType.Sheep, 1, "1-1", 100));
        log.Add(Row(FarmType.Sheep, 1, PacingLog.PartDone, 300));
        log.Add(Row(FarmType.Sheep, 2, PacingLog.PartDone, 900));
        log.Opened(FarmType.Chicken, 1000);
        log.Add(Row(FarmType.Chicken, 1, PacingLog.PartDone, 1600));

        Assert.Equal(
            [(FarmType.Sheep, 1, 300.0), (FarmType.Sheep, 2, 600.0), (FarmType.Chicken, 1, 600.0)],
            log.PartDurations().ToArray());
    }

    [Fact]
    public void A_line_has_a_column_for_every_header_and_money_beyond_32_bits()
    {
        var line = PacingLog.Line(Row(FarmType.Cow, 14, "14-2", 86400, 5_000_000_000UL));
        // Equal counts hold only while no field contains a comma itself.
        Assert.Equal(PacingLog.Header.Split(',').Length, line.Split(',').Length);
        Assert.StartsWith("cow,14,14-2,86400,0.500,5000000000,3,", line);
    }

    /// <summary>
    /// The bar has 30 cells, so 1 of 3 fills 10. Only the start is compared, which leaves the text
    /// after the count free.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "[..............................] 0/5")]
    [InlineData(5, 5, "[##############################] 5/5")]
    [InlineData(1, 3, "[##########....................] 1/3")]
    public void The_bar_fills_with_the_parts_done(int done, int total, string start) =>
        Assert.StartsWith(start, ProgressBar.Render(done, total, "x"));
}

public sealed class PacingTargetsTests
{
    private static (FarmType, int, double)[] Sheep(params double[] minutes) =>
        minutes.Select((m, i) => (FarmType.Sheep, i + 1, m * 60)).ToArray();

    /// <summary>
    /// Expected counts follow from the ratios: 41.8 / 19 = 2.2 passes. In 10, 30, 20 both the
    /// threefold jump and the fall by a third miss. Four parts of 30 in a row hold two overlapping
    /// runs of three, so they count twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10.0, 12, 20, 40 }, 0)]
    // A dip of a few percent is "about" the one before; a part of 2.2 times its predecessor still is.
    [InlineData(new[] { 10.0, 20, 19, 41.8 }, 0)]
    [InlineData(new[] { 15.0, 20, 30 }, 1)]
    [InlineData(new[] { 10.0, 30, 20 }, 2)]
    [InlineData(new[] { 10.0, 12, 60, 10 }, 2)]
    // Three parts of about one length in a row: nothing grows there. Two are fine, and so is a dip between.
    [InlineData(new[] { 10.0, 20, 30, 30, 31 }, 1)]
    [InlineData(new[] { 10.0, 20, 30, 30, 30, 30 }, 2)]
    [InlineData(new[] { 10.0, 20, 30, 30, 40, 40 }, 0)]
    [InlineData(new[] { 10.0, 20, 30, 28, 30 }, 0)]
    public void Each_missed_target_is_named(double[] minutes, int missed)
    {
        var lines = PacingTargets.Missed(Sheep(minutes)).ToArray();
        Assert.True(lines.Length == missed, string.Join("\n", lines));
    }

    [Fact]
    public void A_sheep_farm_of_more_than_three_weeks_misses_its_target_and_farms_are_judged_apart()
    {
        // Twenty parts of 1.1 days make 22.0 days. Such parts miss the ten-minute target for the
        // first part as well, so the test looks for one line among several.
        var slow = Enumerable.Range(1, PlaythroughOptions.AllParts).Select(p => (FarmType.Sheep, p, 1.1 * 86400)).ToArray();
        Assert.Contains(PacingTargets.Missed(slow), l => l.Contains("sheep farm took 22.0 days"));

        // The chicken farm's first part is not measured against the sheep farm's last, nor held to ten minutes.
        var two = new[] { (FarmType.Sheep, 1, 600.0), (FarmType.Sheep, 2, 1000.0), (FarmType.Chicken, 1, 1800.0) };
        Assert.Empty(PacingTargets.Missed(two));
    }
}
