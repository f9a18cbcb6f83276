/*
 * Runs the server as a process of its own, so that it can be killed without ending the test. Each
 * saver loops in SaveOnAsync and notes its highest acknowledged save in its own slot of a shared
 * array, which the test polls to choose the moment of the kill. The savers must have ended before
 * the slots are compared with what the restarted server loads from the same database file.
 */
using System.Net;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

/// <summary>The SQLite server killed outright while saves are committed in groups: every save it
/// acknowledged is there when it starts again.</summary>
public sealed class KilledServerTests
{
    private const int Savers = 12;
    private const int AcknowledgedBeforeTheKill = 25;
    /// <summary>
    /// Ends a saver's loop even if the kill never comes.
    /// </summary>
    private const int MostSaves = 2000;

    [Fact]
    public async Task Every_acknowledged_save_survives_a_kill_during_saves()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-killed-").FullName;
        try
        {
            // All savers share one address and send at most 12 × 2000 × 2 = 48,000 saves, far
            // below the request limits set here. The 0 keeps the limit on new accounts from
            // stopping the twelve players.
            var settings = new Dictionary<string, string>
            {
                ["Storage"] = "Sqlite",
                ["SqlitePath"] = Path.Combine(folder, "game.db"),
                ["RateLimitRequests"] = "1000000",
                ["AddressRateLimitRequests"] = "1000000",
                ["NewAccountsPerAddress"] = "0",
            };
            var acknowledged = new int[Savers];
            Player[] players;
            var server = await ServerProcess.StartAsync(settings);
            Task[] saving = [];
            try
            {
                players = await Task.WhenAll(Enumerable.Range(0, Savers).Select(_ => server.NewPlayerAsync()));
                saving = Enumerable.Range(0, Savers).Select(i => SaveOnAsync(server, players[i], acknowledged, i)).ToArray();
                // Also stops waiting when a saver has ended, since its slot would no longer rise
                // and the loop could run forever. The count check after the kill then reports it.
                while (acknowledged.Min() < AcknowledgedBeforeTheKill && !saving.Any(task => task.IsCompleted))
                {
                    await Task.Delay(10);
                }
                // Killed with saves in flight; the savers' next requests fail.
                await server.KillAsync();
                // After this the slots no longer change.
                await Task.WhenAll(saving);
            }
            finally
            {
                await server.DisposeAsync();
            }

            Assert.All(acknowledged, count => Assert.True(count >= AcknowledgedBeforeTheKill, $"a saver stopped early at {count}"));
            await using var restarted = await ServerProcess.StartAsync(settings);
            for (var i = 0; i < Savers; i++)
            {
                // With 30 in the slot, 30 or 31 may be stored: save 31 can have been written while
                // its answer was lost in the kill.
                var diamonds = (await restarted.LoadAsync(players[i].Key)).Session!.User.Diamonds;
                // Diamonds count the saves sent: the stored one is the last acknowledged or one sent after it.
                Assert.InRange(diamonds, acknowledged[i], acknowledged[i] + 1);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Saves 1, 2, 3… diamonds, each record sent twice (the second time unchanged), until the server goes away.
    private static async Task SaveOnAsync(GameServerClient server, Player player, int[] acknowledged, int index)
    {
        for (var save = 1; save <= MostSaves; save++)
        {
            // The repeat has to be acknowledged like the first, and it puts the same number in the
            // slot again.
            foreach (var _ in new[] { 0, 1 })
            {
                try
                {
                    var (status, body) = await server.PostRawAsync("autoSaveUnity", WireJson.Serialize(Players.SaveOf(player, diamonds: save)));
                    if (status != HttpStatusCode.OK || WireJson.Deserialize<SaveDataResponse>(body)!.Error)
                    {
                        return;
                    }
                }
                catch (HttpRequestException)
                {
                    // A request cut off by the kill ends the saver quietly; an exception of
                    // another kind would fail the test where the savers are awaited.
                    return;
                }
                // Written only after a good answer was read, so the slot never runs ahead of what
                // the server acknowledged. The polling loop reads it from another thread.
                Volatile.Write(ref acknowledged[index], save);
            }
        }
    }
}
