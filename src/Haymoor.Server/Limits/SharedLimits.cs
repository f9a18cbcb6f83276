using System.Net;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Limits;

/// <summary>The limits that protect shared state: new accounts per client address and prize draws per
/// player. They are counted in the store, so they hold across every server process sharing it.</summary>
public sealed class SharedLimits(IGameStore store, ServerClock clock, ServerOptions options)
{
    private const int Day = 86400;

    public Task TakeNewAccountAsync(IPAddress? address) =>
        TakeAsync("accounts:" + SecretKeys.Digest(ClientAddress.KeyOf(address)), options.NewAccountsPerAddress,
            options.NewAccountWindowSeconds, "new accounts from this address");

    /// <summary>Spins paid by an advert count on their own: they cost the player only time.</summary>
    public Task TakePrizeDrawAsync(string accountId, bool advert) => advert
        ? TakeAsync("advert-draws:" + accountId, options.Fortune.MaxAdvertDrawsPerDay, Day, "advert prize draws for this player")
        : TakeAsync("draws:" + accountId, options.Fortune.MaxDrawsPerDay, Day, "prize draws for this player");

    /// <summary>Counts one use on the named counter in fixed windows of the given length, or refuses
    /// with <see cref="LimitReachedException"/>; a limit of 0 or less is off.</summary>
    public async Task TakeAsync(string counter, int limit, int windowSeconds, string what)
    {
        if (limit <= 0)
        {
            return;
        }
        var now = clock.Now;
        var length = Math.Max(1, windowSeconds);
        var windowEnd = (now / length + 1) * length;
        if (!await store.TryCountAsync(counter, limit, windowEnd, now))
        {
            throw new LimitReachedException($"too many {what}: at most {limit} in {length} s", windowEnd - now);
        }
    }
}
