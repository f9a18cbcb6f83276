using System.Diagnostics;

namespace Haymoor.Engine;

/// <summary>The loop's source of time: seconds since start, and the wall clock.</summary>
public interface IClock
{
    double Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock tests move by hand; the wall clock moves with it.</summary>
public sealed class ManualClock : IClock
{
    private readonly DateTime _start;

    public ManualClock(DateTime? utcStart = null) => _start = utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double Now { get; private set; }
    public DateTime UtcNow => _start.AddSeconds(Now);

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Now += seconds;
    }
}
