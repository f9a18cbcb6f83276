using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Fortune;

/// <summary>The wheel: the server draws every prize, keeps the shared pool and accepts a winner's
/// announcement only for a prize it issued. Each player draws a limited number of prizes a day.</summary>
public sealed class FortuneService(IGameStore store, PlayerGuard guard, SharedLimits limits, ServerClock clock, ServerOptions options)
{
    private readonly PrizeDraw _draw = new(options.Fortune.Weights);

    public async Task<GetFortunePrizeResponse> SpinAsync(GetFortunePrizeRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash, request.Id, request.Counter);
        if (account is null || !_draw.CanDraw)
        {
            return new GetFortunePrizeResponse { Error = true };
        }
        await limits.TakePrizeDrawAsync(account.Id, request.Ad);
        // The client's pool value is only its view; the pool in the store is the one that counts.
        var fortune = options.Fortune;
        var rules = new SpinRules(request.Ad ? 0 : fortune.PoolGrowthPerPaidSpin, fortune.JackpotPercent,
            fortune.DiamondPercent, fortune.InitialPool);
        var prize = _draw.Draw();
        await store.SpinFortuneAsync(account.Id, prize, rules, clock.Now);
        return new GetFortunePrizeResponse { PrizeId = prize };
    }

    /// <summary>Records a winner's announcement; false when it matches no prize issued to that player.</summary>
    public async Task<bool> AnnounceAsync(FortuneSendData announcement)
    {
        if ((!announcement.Jackpot && announcement.Prize <= 0) || !SecretKeys.IsAccountId(announcement.UserId))
        {
            return false;
        }
        var prize = announcement.Jackpot ? FortunePrize.JACKPOT : FortunePrize.DIAMOND;
        var name = WinnerNames.Clean(announcement.Name, options.Fortune.MaxNameLength);
        return await store.AnnounceWinAsync(announcement.UserId, prize, name, clock.Now);
    }

    public Task<FortuneSocketData> GetStateAsync() => store.GetFortuneStateAsync(options.Fortune.RecentWinners, clock.Now);
}
