using System.Threading.RateLimiting;

namespace Haymoor.Server.Limits;

/// <summary>A fixed window of permits per key, kept in this process: a player's requests by the
/// digest of the key, a live connection's announcements by its id.</summary>
public sealed class KeyedRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public KeyedRateLimiter(int permits, int windowSeconds)
    {
        var options = new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = TimeSpan.FromSeconds(Math.Max(1, windowSeconds)),
            QueueLimit = 0,
            AutoReplenishment = true,
        };
        // One factory for every key: the limiter asks for a key's partition on every request.
        Func<string, RateLimiter> newLimiter = _ => new FixedWindowRateLimiter(options);
        _limiter = PartitionedRateLimiter.Create<string, string>(partition => new RateLimitPartition<string>(partition, newLimiter));
    }

    public bool TryAcquire(string partition)
    {
        using var lease = _limiter.AttemptAcquire(partition);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
