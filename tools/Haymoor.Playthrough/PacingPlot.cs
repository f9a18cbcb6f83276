using Haymoor.Model;
using ScottPlot;

namespace Haymoor.Playthrough;

/// <summary>
/// pacing.png: the simulated time each part took, per farm, with the verdict of the pacing targets in its title,
/// above the money of each farm over simulated time. Both on log scales (a sheep part takes minutes where a late
/// cow part takes days, and the farms' money differs by powers of ten), the legends beside the plots, off the points.
/// </summary>
public static class PacingPlot
{
    public const int Width = 1200;
    public const int Height = 900;

    public static void Write(PacingLog log, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        DrawParts(multiplot.GetPlot(0), log);
        DrawMoney(multiplot.GetPlot(1), log);
        multiplot.SavePng(path, Width, Height);
    }

    /// <summary>Ticks of the part plot: minutes from ten minutes to four days, at log10 of the minutes.</summary>
    private static readonly (double Minutes, string Label)[] TimeTicks =
    [
        (5, "5 min"), (10, "10 min"), (30, "30 min"), (60, "1 h"), (180, "3 h"), (600, "10 h"), (1440, "1 day"), (4320, "3 days"), (10080, "1 week"),
    ];

    private static void DrawParts(Plot plot, PacingLog log)
    {
        foreach (var farm in Enum.GetValues<FarmType>())
        {
            var parts = log.PartDurations().Where(p => p.Farm == farm).ToArray();
            if (parts.Length == 0) continue;
            var line = plot.Add.Scatter(parts.Select(p => (double)p.Part).ToArray(), parts.Select(p => Math.Log10(Math.Max(p.Seconds, 1) / 60)).ToArray());
            line.LegendText = farm.ToString();
        }
        var missed = PacingTargets.Missed(log.PartDurations()).Count();
        plot.Title(missed == 0 ? "Simulated time per part (pacing targets met)" : $"Simulated time per part ({missed} pacing targets missed)");
        plot.XLabel("part");
        plot.YLabel("time (log scale)");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            TimeTicks.Select(t => Math.Log10(t.Minutes)).ToArray(), TimeTicks.Select(t => t.Label).ToArray());
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Edge.Right);
    }

    private static void DrawMoney(Plot plot, PacingLog log)
    {
        foreach (var farm in Enum.GetValues<FarmType>())
        {
            var rows = log.Rows.Where(r => r.Farm == farm).ToArray();
            if (rows.Length == 0) continue;
            var line = plot.Add.Scatter(rows.Select(r => Playthrough.Hours(r.SimulatedSeconds)).ToArray(), rows.Select(r => Math.Log10(r.Money + 1.0)).ToArray());
            line.LegendText = farm.ToString();
            line.MarkerSize = 2;
        }
        plot.Title("Money over simulated time");
        plot.XLabel("simulated hours");
        plot.YLabel("money (log10)");
        plot.ShowLegend(Edge.Right);
    }
}
