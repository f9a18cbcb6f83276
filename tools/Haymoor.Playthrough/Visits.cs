namespace Haymoor.Playthrough;

/// <summary>
/// When a player who comes back a few times a day plays: the given number of visits, spread evenly over the
/// waking day from 08:00 to 22:00 (one visit a day comes at 19:00), each lasting twenty minutes, the first from
/// the start. Within a visit the player waits for what ends before the visit does; anything longer waits for the
/// next visit.
/// </summary>
public sealed class Visits
{
    public static readonly TimeSpan Length = TimeSpan.FromMinutes(20);

    public const int FirstHour = 8;
    public const int LastHour = 22;
    public const int OnlyVisitHour = 19;

    private readonly TimeSpan[] _times;
    private DateTime? _visitEnds;

    public Visits(int perDay)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perDay, 1);
        _times = perDay == 1
            ? [TimeSpan.FromHours(OnlyVisitHour)]
            : Enumerable.Range(0, perDay).Select(i => TimeSpan.FromHours(FirstHour + (LastHour - FirstHour) * (double)i / (perDay - 1))).ToArray();
    }

    /// <summary>
    /// How long the player is away for a wait of <paramref name="seconds"/> from <paramref name="now"/>: the wait
    /// itself when it ends within the visit, else until the next visit begins (which then lasts its length).
    /// </summary>
    public double Wait(DateTime now, double seconds)
    {
        _visitEnds ??= now + Length;
        if (now.AddSeconds(seconds) <= _visitEnds) return seconds;
        var away = SecondsToNext(now);
        _visitEnds = now.AddSeconds(away) + Length;
        return away;
    }

    /// <summary>Seconds from <paramref name="now"/> to the next visit strictly after it.</summary>
    public double SecondsToNext(DateTime now)
    {
        var day = now.Date;
        foreach (var time in _times)
            if (day + time > now) return (day + time - now).TotalSeconds;
        return (day.AddDays(1) + _times[0] - now).TotalSeconds;
    }
}
