/*
 * Checks both ends of a save holding a number too large for a float. The first test sends one
 * through autoSaveUnity and expects a refusal that leaves the earlier save intact. The second
 * writes one straight into the store, then expects each load to fail with a conflict until a good
 * save replaces the row. Both build their JSON with SaveWithX.
 */
using System.Net;
using System.Text;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

/// <summary>A float past a float's range reads as infinity, which no load answer can hold.</summary>
public sealed class UnwritableSaveTests
{
    private const string StoredX = "\"X\":0.25";

    /// <summary>
    /// Swaps the number in the finished JSON text, because a float property could not carry a
    /// literal such as 1e400.
    /// </summary>
    private static string SaveWithX(Player player, int diamonds, string x)
    {
        var json = WireJson.Serialize(Players.SaveOf(player, diamonds));
        // Without this check a change in the sample save would make Replace do nothing, and a
        // valid save would be sent.
        Assert.Contains(StoredX, json);
        return json.Replace(StoredX, "\"X\":" + x);
    }

    public static TheoryData<StorageKind, string> FloatsPastTheRange()
    {
        var data = new TheoryData<StorageKind, string>();
        foreach (var storage in new[] { StorageKind.Sqlite, StorageKind.Postgres })
        {
            // A float ends near 3.4e38. 1e39 still fits a double, 1e400 does not, and the 5000
            // nines reach the same overflow without an exponent.
            foreach (var number in new[] { "1e39", "-1e39", "1e400", new string('9', 5000) })
            {
                data.Add(storage, number);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FloatsPastTheRange))]
    public async Task A_save_with_a_float_past_its_range_is_refused_and_stores_nothing(StorageKind storage, string number)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        // The baseline: 10 diamonds are stored here and the refused save brings 99, so reading 10
        // at the end shows that nothing was overwritten.
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 10))).Error);

        var (status, answer) = await server.PostRawAsync("autoSaveUnity", SaveWithX(player, 99, number));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith("{\"error\":true,", answer);
        var load = await server.LoadAsync(player.Key);
        Assert.Equal(10, load.Session!.User.Diamonds);
        Assert.Equal(0.25f, load.Session!.SheepFarm.Territories[0].Resources[0].X);
    }

    // A row stored before the save check refused such numbers: the load names the player, keeps the
    // row for repair and does not move the session on, so the game's next save still lands.
    [Theory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_stored_game_that_cannot_be_written_back_is_reported_by_player_and_starts_no_session(StorageKind storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.NewPlayerAsync();
        // Goes past the endpoint, which would refuse this save, and uses the player's current
        // counter so that the store accepts the row.
        await using (var store = await server.OpenStoreAsync())
        {
            var broken = Encoding.UTF8.GetBytes(SaveWithX(player with { Key = "" }, 5, "1e39"));
            var outcome = await store.SaveGameAsync(new SaveWrite(SecretKeys.Digest(player.Key), player.Id, player.Counter, broken,
                server.Clock.GetUtcNow().ToUnixTimeSeconds()));
            Assert.Equal(SaveOutcome.Saved, outcome);
        }

        // Repeated to show that a failed load changes nothing: each attempt gets the same answer
        // and logs exactly one error, three in all.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (status, answer) = await server.PostRawAsync("loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = player.Key }));
            Assert.Equal(HttpStatusCode.Conflict, status);
            Assert.StartsWith("{\"error\":true,", answer);
            Assert.Contains(player.Id, answer);
        }
        var errors = server.Logs.Lines.Where(line => line.StartsWith("Error")).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, line => Assert.Contains(player.Id, line));
        // The log may name the player by id, but the key must not appear at any level or in any
        // exception text.
        Assert.DoesNotContain(server.Logs.Lines, line => line.Contains(player.Key));

        // Still carries the counter from before the three failed loads.
        Assert.False((await server.SaveAsync(Players.SaveOf(player, diamonds: 7))).Error);
        var repaired = await server.LoadAsync(player.Key);
        // Only the successful load may count: had the failed ones moved the counter too, it would
        // be up by 4 instead of 1.
        Assert.Equal((7, player.Counter + 1), (repaired.Session!.User.Diamonds, repaired.Session!.User.Counter));
    }
}
