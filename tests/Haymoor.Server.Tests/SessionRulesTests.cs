/*
 * Runs a whole server per test and checks which requests a player's session lets through, and what
 * the store holds after a refusal. A request is accepted when its key, id and counter belong
 * together and the counter is the latest one handed out. Each load or new session moves that
 * counter on, so a Player value taken earlier turns stale; that is why the tests load last, or
 * take the new counter from the answer. Time passes through the server's clock, not by waiting.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class SessionRulesTests
{
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_saved_game_comes_back_whole_with_the_servers_own_fields(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        Assert.Equal(1, player.Counter);
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 42))).Error);

        server.Clock.Advance(3600);
        var load = await server.LoadAsync(player.Key);

        // The hour is counted from the save. The counter checked below is 2 because this load
        // opened a new session after the first one's 1.
        Assert.Equal(3600, load.OfflineTime);
        Assert.Equal(FarmType.Chicken, load.Session!.ActiveFarm);
        Assert.Equal(42, load.Session!.User.Diamonds);
        Assert.Equal(12345678901UL, load.Session!.SheepFarm.Money);
        Assert.Equal(3, Assert.Single(load.Session!.SheepFarm.Animals).Type);
        var territory = Assert.Single(load.Session!.SheepFarm.Territories);
        Assert.Equal(-2, territory.Position.Y);
        Assert.Equal(0.25f, Assert.Single(territory.Resources).X);
        Assert.Equal(player.Id, load.Session!.User.Id);
        Assert.Equal(player.Key, load.Session!.User.Hash);
        Assert.Equal(2, load.Session!.User.Counter);
        Assert.Equal(0, load.Session!.SaveTime);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Offline_time_is_zero_before_the_first_save_and_capped_after_a_long_absence(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage, options => options.MaxOfflineSeconds = 7200);
        var player = await server.NewPlayerAsync();
        server.Clock.Advance(500);
        var first = await server.LoadAsync(player.Key);
        Assert.Equal(0, first.OfflineTime);

        // The load above moved the counter on, so the save must carry the one it answered. Were it
        // refused, there would still be no first save and the last check would see 0 instead of
        // 7200.
        var session = new Player(player.Key, player.Id, first.Session!.User.Counter);
        await server.SaveAsync(Players.SaveOf(session, 1));
        // Thirty days are 2,592,000 seconds, far past the limit of 7200 set above.
        server.Clock.Advance(30 * 86400);
        Assert.Equal(7200, (await server.LoadAsync(player.Key)).OfflineTime);
    }

    public static TheoryData<StorageKind, string> RefusedSaves()
    {
        var data = new TheoryData<StorageKind, string>();
        foreach (var storage in new[] { StorageKind.Sqlite, StorageKind.Postgres })
        {
            // Each name must have its arm in the switch of the test below. One without an arm
            // would leave the save valid, and the test would fail because the server accepts it.
            // Two stores and six names make 12 cases.
            foreach (var refusal in new[] { "unknown key", "other player's id", "other player's key", "stale counter", "empty key", "id holding a NUL" })
            {
                data.Add(storage, refusal);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedSaves))]
    public async Task A_save_that_does_not_belong_to_the_current_session_is_refused_and_changes_nothing(
        StorageKind storage, string refusal)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var owner = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(owner, diamonds: 10));
        await server.SaveAsync(Players.SaveOf(other, diamonds: 20));
        // Opening a second session makes owner.Counter stale while the key and id stay the same,
        // which the stale counter case relies on.
        var current = await server.StartSessionAsync(owner.Key);

        var save = Players.SaveOf(current, diamonds: 999);
        switch (refusal)
        {
            case "unknown key": save.User = save.User with { Hash = "not-a-key-anyone-has" }; break;
            case "other player's id": save.User = save.User with { Id = other.Id }; break;
            // Key and counter are both the other player's and agree with each other, so the id is
            // the one thing left that gives the save away.
            case "other player's key": save.User = save.User with { Hash = other.Key, Counter = other.Counter }; break;
            case "stale counter": save.User = save.User with { Counter = owner.Counter }; break;
            case "empty key": save.User = save.User with { Hash = "" }; break;
            // Keeps 31 characters of the real id and ends it with a NUL, which PostgreSQL text
            // cannot hold; the answer must still be an ordinary refusal.
            case "id holding a NUL": save.User = save.User with { Id = current.Id[..31] + "\u0000" }; break;
        }

        Assert.True((await server.SaveAsync(save)).Error);
        // Neither 999 nor a mix of the two records may show up: both players keep what they saved
        // before the refused attempt.
        Assert.Equal(10, (await server.LoadAsync(owner.Key)).Session!.User.Diamonds);
        Assert.Equal(20, (await server.LoadAsync(other.Key)).Session!.User.Diamonds);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_newer_of_two_devices_keeps_saving_and_the_older_is_refused(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var first = await server.NewPlayerAsync();
        var second = await server.StartSessionAsync(first.Key);

        Assert.True((await server.SaveAsync(Players.SaveOf(first, 1))).Error);
        Assert.False((await server.SaveAsync(Players.SaveOf(second, 2))).Error);
        Assert.Equal(2, (await server.LoadAsync(first.Key)).Session!.User.Diamonds);
    }

    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Saves_arriving_together_are_each_judged_on_their_own(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var stale = await server.NewPlayerAsync();
        var current = await server.StartSessionAsync(stale.Key);
        var other = await server.NewPlayerAsync();

        // Saves 0, 3, 6 and 9 come from the stale session and must fail without dragging down the
        // valid ones sent with them. The valid saves of one player are all alike, so the final
        // diamonds do not depend on which is written last.
        var saves = Enumerable.Range(0, 12).Select(i => (i % 3) switch
        {
            0 => Players.SaveOf(stale, 100 + i),
            1 => Players.SaveOf(current, 200),
            _ => Players.SaveOf(other, 300),
        }).ToList();
        // WhenAll returns the answers in the order of the saves, whichever finishes first, so they
        // can be compared by index.
        var answers = await Task.WhenAll(saves.Select(server.SaveAsync));

        Assert.Equal(Enumerable.Range(0, 12).Select(i => i % 3 == 0), answers.Select(answer => answer.Error));
        Assert.Equal(200, (await server.LoadAsync(current.Key)).Session!.User.Diamonds);
        Assert.Equal(300, (await server.LoadAsync(other.Key)).Session!.User.Diamonds);
    }

    [Theory]
    [InlineData("getDonate")]
    [InlineData("newDay")]
    [InlineData("callbackPayUnity")]
    [InlineData("GetFortunePrize")]
    public async Task Every_operation_naming_a_player_refuses_an_older_session_or_a_wrong_id(string path)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var stale = await server.NewPlayerAsync();
        var current = await server.StartSessionAsync(stale.Key);
        // Two days go by so that a new day could be due; the Daily check below then shows that the
        // refused calls did not take it.
        server.Clock.Advance(2 * 86400);
        var wrongId = current with { Id = "0123456789abcdef0123456789abcdef" };

        foreach (var player in new[] { stale, wrongId })
        {
            // One body serves all four paths. Its receipt is made with the server's own test
            // secret, so the payment call has to refuse because of the session or id and not
            // because of the receipt.
            var request = new CallbackPayRequest
            {
                Id = player.Id, Hash = player.Key, Counter = player.Counter, PackId = 1,
                Receipt = Purchases.TestStoreReceipts.Create(RunningServer.TestStoreSecret, "tx-" + player.Counter, 1),
            };
            var response = await server.PostAsync<BasicResponse>(path, request);
            Assert.True(response.Error, $"{path} accepted {player}");
        }
        // The refusals changed nothing: the day did not advance and no credit was recorded.
        var load = await server.LoadAsync(current.Key);
        Assert.Equal(1, load.Daily);
        // The load has just replaced the session, so this request takes its counter from the
        // answer; with the old one getDonate would refuse it.
        var donate = await server.PostAsync<GetDonateResponse>("getDonate", (current with { Counter = load.Session!.User.Counter }).Basic());
        Assert.Equal(0, donate.Donate);
    }

    [Fact]
    public async Task The_key_is_never_stored_in_clear()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        var player = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(player, 5));
        await server.LoadAsync(player.Key);

        var folder = Path.GetDirectoryName(server.Options.SqlitePath)!;
        // Looks through every file in the database folder, since SQLite can keep recent writes in
        // a log beside the main file.
        foreach (var file in Directory.GetFiles(folder))
        {
            // The server is still running and has these files open, so the reader must share
            // reading, writing and deleting with it.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Latin-1 turns each byte into one character, so an ASCII key would be found even in
            // the middle of binary pages.
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            Assert.DoesNotContain(player.Key, await reader.ReadToEndAsync());
        }
    }
}
