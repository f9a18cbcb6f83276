/*
 * Turns frame timings, memory figures and the backend's draw counts into five lines of text on a
 * dark box in the top-left corner. While visible, Draw takes its lines from a cache that Lines
 * refills once it is old enough, but measures and draws them on every call. Lines keeps no state
 * of its own, so it works without an overlay instance.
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
    private double _lastRefresh = double.NegativeInfinity;

    public StatsOverlay(FrameStats stats) => _stats = stats;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    internal void Draw(IBackend backend, double nowMs)
    {
        if (!Visible) return;
        // While hidden nothing is refreshed, so text older than 500 ms is rebuilt on the first
        // visible draw, before it can show.
        if (nowMs - _lastRefresh >= RefreshMs || _lines.Length == 0)
        {
            _lastRefresh = nowMs;
            _lines = Lines(_stats, backend.LastFrameDraws, backend.TextureBytes, backend.ScreenWidth * (double)backend.ScreenHeight);
        }
        var width = 0f;
        foreach (var line in _lines) width = MathF.Max(width, backend.MeasureText(line, FontSize).X);
        var lineHeight = FontSize * 1.25f;
        // Five lines of 20 px make a box 108 px high from y = 8; the text starts at y = 12,
        // leaving 4 px above and below.
        backend.DrawRectangle(new RectF(Margin, Margin, width + 2 * Margin, _lines.Length * lineHeight + Margin), new Color(0f, 0f, 0f, 0.65f), 6f);
        for (var i = 0; i < _lines.Length; i++)
            backend.DrawText(_lines[i], new Vector2(2 * Margin, 1.5f * Margin + i * lineHeight), FontSize, Color.White);
    }

    public static string[] Lines(FrameStats stats, DrawTally drawn, long textureBytes, double screenPixels)
    {
        var recent = stats.Recent;
        var p50 = recent.Percentile(0.5);
        // The rate comes from the median interval, so a few slow frames barely move it: 16.7 ms
        // reads as 60. Without frames the median is 0, and so is the rate.
        var fps = p50 > 0 ? 1000.0 / p50 : 0;
        var last = stats.Last;
        var longest = stats.Longest;
        const double mb = 1024.0 * 1024.0;
        return
        [
            Invariant($"{fps:F0} fps   frame p50 {p50:F1} ms   p99 {recent.Percentile(0.99):F1} ms"),
            "last ms: " + Parts(last),
            Invariant($"longest {longest.TotalMs:F1}: ") + Parts(longest),
            Invariant($"memory {FrameStats.ResidentMb():F0} MB resident, heap {GC.GetGCMemoryInfo().HeapSizeBytes / mb:F0} MB, textures {textureBytes / mb:F0} MB"),
            Invariant($"drawn {drawn.Shown} of {drawn.Draws} quads, {drawn.ShownPixels / screenPixels:F2} of {drawn.Pixels / screenPixels:F2} screens"),
        ];
    }

    private static string Parts(FrameParts p) => Invariant(
        $"upd {p.UpdateMs:F1} load {p.UploadMs:F1} world {p.WorldMs:F1} ui {p.InterfaceMs:F1} show {p.ShowMs:F1} gc {p.Collections} {p.AllocatedBytes / 1024.0:F0} KB");

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would arrive already formatted with the machine's decimal sign.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
