namespace Haymoor.Playthrough;

/// <summary>One console line redrawn in place: parts finished of those asked for, the farm and part in play, the simulated time.</summary>
public sealed class ProgressBar
{
    private const int Width = 30;
    private readonly TextWriter _out;
    private readonly int _total;
    private string _last = "";

    public ProgressBar(TextWriter output, int total)
    {
        _out = output;
        _total = Math.Max(1, total);
    }

    public static string Render(int done, int total, string status)
    {
        var filled = Math.Clamp(done * Width / Math.Max(1, total), 0, Width);
        return $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} {status}";
    }

    public void Show(int done, string status)
    {
        var line = Render(done, _total, status);
        if (line == _last) return;
        _last = line;
        _out.Write("\r" + line.PadRight(100));
        _out.Flush();
    }

    public void End() => _out.WriteLine();
}
