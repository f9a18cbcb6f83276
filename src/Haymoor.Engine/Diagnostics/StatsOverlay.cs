/*
 * Draws a text panel from a FrameStats that it only reads. While visible, Draw takes fresh text
 * from Lines when the cached text is old enough, then measures it and paints the panel before the
 * text, so the text lies on top. Lines needs no backend and can be called on its own.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Diagnostics;

/// <summary>
/// The frame-time overlay (F3): frames a second, frame p50 and p99 over the last seconds, update,
/// draw and show times, and memory. Its text is made again twice a second, not every frame.
/// </summary>
public sealed class StatsOverlay
{
    private const float FontSize = 16f;
    private const float Margin = 8f;
    private const double RefreshMs = 500;

    private readonly FrameStats _stats;
    private string[] _lines = [];
    /// <summary>
    /// Negative infinity makes the first visible Draw build the text, whatever its clock reads.
    /// </summary>
    private double _lastRefresh = double.NegativeInfinity;

    public StatsOverlay(FrameStats stats) => _stats = stats;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    internal void Draw(IBackend backend, double nowMs)
    {
        if (!Visible) return;
        if (nowMs - _lastRefresh >= RefreshMs || _lines.Length == 0)
        {
            _lastRefresh = nowMs;
            _lines = Lines(_stats);
        }
        var width = 0f;
        foreach (var line in _lines) width = MathF.Max(width, backend.MeasureText(line, FontSize).X);
        // Three lines at 20 pixels each plus one margin make a panel 68 high, from y 8 to 76, with
        // text starting at y 12, 32 and 52.
        var lineHeight = FontSize * 1.25f;
        backend.DrawRectangle(new RectF(Margin, Margin, width + 2 * Margin, _lines.Length * lineHeight + Margin), new Color(0f, 0f, 0f, 0.65f), 6f);
        for (var i = 0; i < _lines.Length; i++)
            backend.DrawText(_lines[i], new Vector2(2 * Margin, 1.5f * Margin + i * lineHeight), FontSize, Color.White);
    }

    public static string[] Lines(FrameStats stats)
    {
        var recent = stats.Recent;
        var p50 = recent.Percentile(0.5);
        // The rate comes from the median interval, so 20 ms shows as 50 fps; a zero median shows 0
        // instead of dividing by it.
        var fps = p50 > 0 ? 1000.0 / p50 : 0;
        return
        [
            string.Format(CultureInfo.InvariantCulture, "{0:F0} fps   frame p50 {1:F1} ms   p99 {2:F1} ms", fps, p50, recent.Percentile(0.99)),
            string.Format(CultureInfo.InvariantCulture, "update {0:F2} ms   draw {1:F2} ms   show {2:F2} ms", stats.LastUpdateMs, stats.LastDrawMs, stats.LastShowMs),
            string.Format(CultureInfo.InvariantCulture, "memory {0:F0} MB resident, {1:F0} MB managed", FrameStats.ResidentMb(), GC.GetTotalMemory(false) / (1024.0 * 1024.0)),
        ];
    }
}
