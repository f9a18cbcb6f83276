/*
 * Checks the seven-day cycle against a server whose clock the tests move by hand, so days pass
 * without waiting. Each test makes a player, advances the clock, loads to learn the day, the time
 * left and the current counter, and then calls newDay with that counter. Whether the day is
 * granted depends on the server's clock, in days of 86400 seconds.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class DayCycleTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_new_day_succeeds_only_once_the_servers_clock_passed_the_boundary(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        server.Clock.Advance(86400 - 5);
        var load = await server.LoadAsync(player.Key);
        Assert.Equal(5, load.TimeToNewDay);
        // The calls below carry the counter from this load, not the one the player was created
        // with.
        var session = player with { Counter = load.Session!.User.Counter };

        Assert.Equal("""{"error":true}""", (await server.PostRawAsync("newDay", WireJson.Serialize(session.Basic()))).Body);
        server.Clock.Advance(5);
        // Five seconds early was refused; at exactly 86400 seconds the day is granted, so the
        // boundary itself counts as passed. The repeat right after is refused because a new day
        // has just begun.
        Assert.Equal("""{"error":false}""", (await server.PostRawAsync("newDay", WireJson.Serialize(session.Basic()))).Body);
        Assert.True((await server.PostAsync<BasicResponse>("newDay", session.Basic())).Error);

        var next = await server.LoadAsync(player.Key);
        Assert.Equal((2, 86400), (next.Daily, next.TimeToNewDay));
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_cycle_wraps_from_day_seven_to_one_and_the_last_award_ends_the_newbie_period(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var award = new TakenNewbieRewardRequest { Hash = player.Key };
        var days = new List<int>();
        // Eight rounds, one more than the cycle, so that the step from day seven back to one
        // shows.
        for (var day = 0; day < 8; day++)
        {
            var load = await server.LoadAsync(player.Key);
            days.Add(load.Daily);
            // True in rounds 0 to 6 and false in round 7, after the seventh award was taken. The
            // award call in that last round must still answer without an error.
            Assert.Equal(day < 7, load.Session!.User.Newbie);
            Assert.False((await server.PostAsync<BasicResponse>("takenNewbieReward", award)).Error);
            server.Clock.Advance(86400);
            var advanced = await server.PostAsync<BasicResponse>("newDay", (player with { Counter = load.Session!.User.Counter }).Basic());
            Assert.False(advanced.Error);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1], days);
    }

    [Fact]
    public async Task After_days_away_one_new_day_is_granted_and_the_next_is_a_full_day_later()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var player = await server.NewPlayerAsync();
        server.Clock.Advance(5 * 86400 + 100);
        var load = await server.LoadAsync(player.Key);
        // The wait stops at zero: 86400 - 432100 would be -345700.
        Assert.Equal(0, load.TimeToNewDay);
        var session = player with { Counter = load.Session!.User.Counter };

        Assert.False((await server.PostAsync<BasicResponse>("newDay", session.Basic())).Error);
        Assert.True((await server.PostAsync<BasicResponse>("newDay", session.Basic())).Error);
        // The next day counts from the moment of the grant. Counted from the player's first day,
        // the next boundary would be 86300 seconds away.
        Assert.Equal(86400, (await server.LoadAsync(player.Key)).TimeToNewDay);
    }
}
