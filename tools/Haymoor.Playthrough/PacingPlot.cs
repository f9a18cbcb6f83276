using Haymoor.Model;
using ScottPlot;

namespace Haymoor.Playthrough;

/// <summary>pacing.png: simulated hours each part took, per farm, above the money of each farm over simulated time.</summary>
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
        plot.Title("Simulated hours per part");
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
            var line = plot.Add.Scatter(rows.Select(r => Playthrough.Hours(r.SimulatedSeconds)).ToArray(), rows.Select(r => (double)r.Money).ToArray());
            line.LegendText = farm.ToString();
            line.MarkerSize = 2;
        }
        plot.Title("Money over simulated time");
        plot.XLabel("simulated hours");
        plot.YLabel("money");
        plot.ShowLegend();
    }
}
