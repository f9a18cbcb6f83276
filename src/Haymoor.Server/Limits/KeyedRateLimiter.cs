using System.Threading.RateLimiting;

namespace Haymoor.Server.Limits;

/// <summary>A fixed window of permits per key, kept in this process: a player's requests by the
/// digest of the key, a live connection's announcements by its id.</summary>
public sealed class KeyedRateLimiter(int permits, int windowSeconds) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create<string, string>(
        partition => RateLimitPartition.GetFixedWindowLimiter(partition, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = TimeSpan.FromSeconds(Math.Max(1, windowSeconds)),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    public bool TryAcquire(string partition)
    {
        using var lease = _limiter.AttemptAcquire(partition);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
