/*
 * Checks the prize pool that all players share: what raises it, what resets it and which wins are
 * announced. OnlyPrize gives one prize all the weight, so a random draw has a known outcome and
 * the pool can be worked out by hand. Spins go over HTTP, while the pool and the winners are read
 * through the live channel, so each test covers the path from a draw to what live clients see.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class FortuneTests
{
    private static GetFortunePrizeRequest Spin(Player player, bool ad, int pull = 0) => new()
    {
        Id = player.Id, Hash = player.Key, Counter = player.Counter, Ad = ad, Pull = pull,
    };

    /// <summary>
    /// With a single entry in the weights nothing else can be drawn. The pool starts at initialPool
    /// and a paid spin adds 10.
    /// </summary>
    private static Action<ServerOptions> OnlyPrize(FortunePrize prize, int initialPool = 1000) => options =>
    {
        options.Fortune.Weights = new() { [prize] = 1 };
        options.Fortune.InitialPool = initialPool;
        options.Fortune.PoolGrowthPerPaidSpin = 10;
    };

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Paid_spins_grow_the_pool_advert_spins_do_not_and_the_clients_pool_is_ignored(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage, OnlyPrize(FortunePrize.MONEY_2));
        var player = await server.NewPlayerAsync();
        Assert.Equal(1000, (await RawLiveClient.ReadStateAsync(server.BaseUrl)).Pull);

        var paid = await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player, ad: false, pull: 999999));
        await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player, ad: true));
        await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player, ad: false));

        Assert.Equal((false, FortunePrize.MONEY_2), (paid.Error, paid.PrizeId));
        // 1000 plus 10 for each of the two paid spins; had the advert spin counted it would be
        // 1030, and the 999999 sent as pull leaves no trace.
        Assert.Equal(1020, (await RawLiveClient.ReadStateAsync(server.BaseUrl)).Pull);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_jackpot_resets_the_pool_and_only_the_issued_win_is_announced(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage, OnlyPrize(FortunePrize.JACKPOT, initialPool: 15));
        var winner = await server.NewPlayerAsync();
        var bystander = await server.NewPlayerAsync();

        var spin = await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(winner, ad: false));
        Assert.Equal(FortunePrize.JACKPOT, spin.PrizeId);

        await using var live = await RawLiveClient.JoinAsync(server.BaseUrl);
        // The bystander has never spun, so there is no issued win to match this claim, and the
        // answer names no winner.
        var fake = await live.AnnounceAsync(new FortuneSendData { Name = "Mallory", Prize = 5000, Jackpot = true, UserId = bystander.Id });
        Assert.Empty(fake.RecentWinners);
        Assert.Equal("", fake.LastWinner!.Name);

        server.Clock.Advance(30);
        // The pool was 25 after the spin; 70 % is 17.5, paid as 18 (halves to even). The client's own figure is not used.
        var real = await live.AnnounceAsync(new FortuneSendData { Name = "<b>Ann</b>\n", Spending = 10, Prize = 1, Jackpot = true, UserId = winner.Id },
            state => state.RecentWinners.Length > 0);
        // The pool is back at its starting 15, not at 25 less the 18 paid.
        Assert.Equal(15, real.Pull);
        // Markup and the line break are gone from the name. The time is 0 although the spin was 30
        // seconds earlier, so it runs from the announcement and not from the draw.
        Assert.Equal(("Ann", 18, 0), (real.LastWinner!.Name, real.LastWinner!.Prize, real.LastWinner!.Time));
        Assert.Equal("Ann", Assert.Single(real.RecentWinners)!.Name);

        server.Clock.Advance(40);
        var repeated = await live.AnnounceAsync(new FortuneSendData { Name = "Ann again", Prize = 18, Jackpot = true, UserId = winner.Id },
            state => state.LastWinner!.Time == 40);
        // The win was used up by the first announcement, so the repeat neither adds an entry nor
        // changes the name. The time of 40 shows that this state was made after the clock moved.
        Assert.Equal(("Ann", 40), (Assert.Single(repeated.RecentWinners)!.Name, repeated.LastWinner!.Time));
    }

    [Fact]
    public async Task A_refused_spin_leaves_the_pool_as_it_was()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, OnlyPrize(FortunePrize.JACKPOT));
        var player = await server.NewPlayerAsync();

        // The id and the counter stay right, so the wrong key is the one reason to refuse.
        var refused = await server.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(player with { Key = "wrong" }, ad: false));

        Assert.Equal("""{"error":true,"prizeId":0}""", WireJson.Serialize(refused));
        Assert.Equal(1000, (await RawLiveClient.ReadStateAsync(server.BaseUrl)).Pull);
    }
}
