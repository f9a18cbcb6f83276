using Haymoor.Model;
using ScottPlot;

namespace Haymoor.Playthrough;

/// <summary>
/// pacing.png: simulated hours each part took, per farm, with the verdict of the pacing targets in its title,
/// above the money of each farm over simulated time (on a log scale: the farms' money differs by powers of ten).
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

    private static void DrawParts(Plot plot, PacingLog log)
    {
        foreach (var farm in Enum.GetValues<FarmType>())
        {
            var parts = log.PartDurations().Where(p => p.Farm == farm).ToArray();
            if (parts.Length == 0) continue;
            var line = plot.Add.Scatter(parts.Select(p => (double)p.Part).ToArray(), parts.Select(p => Playthrough.Hours(p.Seconds)).ToArray());
            line.LegendText = farm.ToString();
        }
        var missed = PacingTargets.Missed(log.PartDurations()).Count();
        plot.Title(missed == 0 ? "Simulated hours per part (pacing targets met)" : $"Simulated hours per part ({missed} pacing targets missed)");
        plot.XLabel("part");
        plot.YLabel("hours");
        plot.ShowLegend();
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
        plot.ShowLegend();
    }
}
