using Haymoor.Engine;

namespace Haymoor.Playthrough;

/// <summary>
/// The one time of a playthrough, shared by the game (as its engine clock) and the game server (as its time
/// provider): it moves only when the player waits, by as much as the player chooses.
/// </summary>
public sealed class SimulatedClock : TimeProvider, IClock
{
    private readonly DateTime _start;

    public SimulatedClock(DateTime utcStart) => _start = utcStart;

    /// <summary>Seconds since the playthrough began.</summary>
    public double Now { get; private set; }

    public DateTime UtcNow => _start.AddSeconds(Now);

    public override DateTimeOffset GetUtcNow() => new(UtcNow);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
