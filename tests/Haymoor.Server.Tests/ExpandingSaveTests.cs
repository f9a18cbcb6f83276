using System.Net;
using System.Text;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

/// <summary>A record that lacks its members grows as it loads (every empty territory comes back full):
/// it is stored in the form it loads, within the body limit, so no answer outgrows what is stored.</summary>
public sealed class ExpandingSaveTests
{
    // The player's fields without the server's newbie flag and save time, and a list of empty territories.
    private static string EmptyTerritories(Player player, int count) =>
        $$"""{"User":{"Id":"{{player.Id}}","Hash":"{{player.Key}}","Counter":{{player.Counter}},"Diamonds":3},"SheepFarm":{"Territories":["""
        + string.Join(",", Enumerable.Repeat("{}", count)) + "]}}";

    public static TheoryData<StorageKind, int, bool> StoresAndSizes()
    {
        var data = new TheoryData<StorageKind, int, bool>();
        foreach (var storage in new[] { StorageKind.Sqlite, StorageKind.Postgres })
        {
            // 1,000 grow to about 150 KB, within the 512 KiB limit; 170,000 (510 KB sent) would be 25 MB.
            data.Add(storage, 1_000, true);
            data.Add(storage, 170_000, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoresAndSizes))]
    public async Task A_save_is_stored_as_it_loads_or_refused_with_a_reason_when_that_passes_the_limit(
        StorageKind storage, int territories, bool accepted)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 10))).Error);

        var (status, answer) = await server.PostRawAsync("autoSaveUnity", EmptyTerritories(player, territories));

        var (loadStatus, load) = await server.PostRawAsync("loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = player.Key }));
        Assert.Equal(HttpStatusCode.OK, loadStatus);
        var session = WireJson.Deserialize<LoadDataResponse>(load)!.Session!;
        if (!accepted)
        {
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Contains("grows past 524288 bytes in the form it loads", answer);
            Assert.Equal(10, session.User.Diamonds);
            return;
        }
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal((3, territories, player.Id, player.Counter + 1),
            (session.User.Diamonds, session.SheepFarm.Territories.Length, session.User.Id, session.User.Counter));
        // The answer is the stored record with the server's values put in: a few dozen bytes more.
        var stored = StoredSaves.Open(await server.ReadAsync(player.Id), server.Options.MaxRequestBodyBytes);
        Assert.InRange(load.Length - stored.Json.Length, 0, 200);
    }

    // Rows stored before this rule may hold such a record: its load is refused as unreadable, kept
    // for repair, and starts no session, so the game's next save still lands.
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task An_older_row_that_would_grow_past_the_limit_is_refused_at_load_and_starts_no_session(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();
        await server.SaveAsync(Players.SaveOf(player, diamonds: 1));
        await server.SaveAsync(Players.SaveOf(other, diamonds: 2));
        await server.WriteAsync(player.Id, Encoding.UTF8.GetBytes(EmptyTerritories(player with { Key = "" }, 170_000)));

        var (status, answer) = await server.PostRawAsync("loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = player.Key }));

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Contains(player.Id, answer);
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 7))).Error);
        Assert.Equal(7, (await server.LoadAsync(player.Key)).Session!.User.Diamonds);
        Assert.Equal(2, (await server.LoadAsync(other.Key)).Session!.User.Diamonds);
    }

    // While a load's answer is being made, the writer is free: another player's save completes.
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_load_builds_its_answer_without_holding_the_writer(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var loading = await server.NewPlayerAsync();
        var saving = await server.NewPlayerAsync();
        await using var store = await server.OpenStoreAsync();
        var row = Encoding.UTF8.GetBytes(WireJson.Serialize(Players.SaveOf(saving with { Key = "" }, diamonds: 44)));
        var save = new SaveWrite(SecretKeys.Digest(saving.Key), saving.Id, saving.Counter, row, 0);

        var (savedMeanwhile, outcome) = await store.BeginSessionAsync(loading.Id, start =>
        {
            var other = store.SaveGameAsync(save);
            // Waits on the other save; were the writer held, it could not finish.
            return (other.Wait(TimeSpan.FromSeconds(30)), other.IsCompletedSuccessfully ? other.Result : SaveOutcome.Refused);
        });

        Assert.Equal((true, SaveOutcome.Saved), (savedMeanwhile, outcome));
        Assert.Equal(44, (await server.LoadAsync(saving.Key)).Session!.User.Diamonds);
        Assert.Equal(loading.Counter + 2, (await server.LoadAsync(loading.Key)).Session!.User.Counter);
    }
}
