namespace Haymoor.Playthrough;

/// <summary>
/// The playthrough's progress: on a terminal one line redrawn in place (parts finished of those asked for, the
/// farm and part in play, the simulated time), at most ten times a second; into a file or pipe a plain line
/// each time a part is finished.
/// </summary>
public sealed class ProgressBar
{
    private const int Width = 30;
    private static readonly TimeSpan RedrawEvery = TimeSpan.FromMilliseconds(100);
    private readonly TextWriter _out;
    private readonly int _total;
    private readonly bool _redraw;
    private readonly System.Diagnostics.Stopwatch _since = System.Diagnostics.Stopwatch.StartNew();
    private int _done = -1;
    private string _last = "";

    public ProgressBar(TextWriter output, int total, bool redraw)
    {
        _out = output;
        _total = Math.Max(1, total);
        _redraw = redraw;
    }

    public static string Render(int done, int total, string status)
    {
        var filled = Math.Clamp(done * Width / Math.Max(1, total), 0, Width);
        return $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} {status}";
    }

    public void Show(int done, string status)
    {
        if (!_redraw)
        {
            if (done != _done) _out.WriteLine(Render(done, _total, status));
            _done = done;
            return;
        }
        if (done == _done && _since.Elapsed < RedrawEvery) return;
        _done = done;
        _since.Restart();
        var line = Render(done, _total, status);
        if (line.Length > 110) line = line[..110];
        if (line == _last) return;
        _last = line;
        _out.Write("\r" + line.PadRight(110));
        _out.Flush();
    }

    public void End()
    {
        if (_redraw) _out.WriteLine();
    }
}
