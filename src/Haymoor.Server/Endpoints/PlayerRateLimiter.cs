using System.Threading.RateLimiting;
using Haymoor.Server.Hosting;

namespace Haymoor.Server.Endpoints;

/// <summary>A fixed window of requests per player (by the digest of the player's key; by address
/// for requests that name no player yet).</summary>
public sealed class PlayerRateLimiter(ServerOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter = PartitionedRateLimiter.Create<string, string>(
        partition => RateLimitPartition.GetFixedWindowLimiter(partition, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, options.RateLimitRequests),
            Window = TimeSpan.FromSeconds(Math.Max(1, options.RateLimitWindowSeconds)),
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
