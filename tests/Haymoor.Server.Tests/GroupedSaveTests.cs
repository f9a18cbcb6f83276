/*
 * Drives SqliteGameStore directly, with no HTTP between. Accounts and sessions are set up one
 * after another; then one task per player sends its saves in a row, awaiting each, so saves of
 * different players overlap while those of one player keep their order. That order is what makes
 * the last save well defined when the records are read back.
 */
using System.Text;
using Haymoor.Server.Accounts;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Tests;

/// <summary>SQLite saves are committed in groups by whichever request finds the writer idle: under
/// many threads saving at once every save is answered, and each player's last save is the one kept.</summary>
public sealed class GroupedSaveTests
{
    private const int Players = 16;
    private const int SavesEach = 500;

    [Fact]
    public async Task Every_save_of_many_threads_at_once_is_answered_and_the_last_of_each_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-grouped-").FullName;
        try
        {
            var store = new SqliteGameStore(Path.Combine(folder, "game.db"), 1000, 64L << 20);
            // The store is disposed before the finally block deletes the folder that holds its
            // file.
            await using (store)
            {
                await store.InitializeAsync(CancellationToken.None);
                var players = new List<(string Id, string KeyHash, int Counter)>();
                for (var i = 0; i < Players; i++)
                {
                    var (id, key) = (SecretKeys.NewAccountId(), SecretKeys.Digest(SecretKeys.NewKey()));
                    await store.CreateAccountAsync(new NewAccount(id, key, null, 0, 0));
                    // All saves of a player carry this counter; it stays valid because no other
                    // session begins until they are done.
                    players.Add((id, key, await store.BeginSessionAsync(id, start => start.Counter)));
                }

                var outcomes = await Task.WhenAll(players.Select(player => Task.Run(async () =>
                {
                    var saved = new List<SaveOutcome>();
                    for (var save = 1; save <= SavesEach; save++)
                    {
                        // Doubled braces stand for single ones: save 7 is stored as
                        // {"User":{"Diamonds":7}}, so the number tells which save was kept.
                        var row = Encoding.UTF8.GetBytes($"{{\"User\":{{\"Diamonds\":{save}}}}}");
                        saved.Add(await store.SaveGameAsync(new SaveWrite(player.KeyHash, player.Id, player.Counter, row, save)));
                    }
                    // A save that is never answered would hang the test, so the wait around these
                    // tasks ends after two minutes.
                    return saved;
                })).ToArray()).WaitAsync(TimeSpan.FromMinutes(2));

                // 16 players with 500 saves each give 8,000 outcomes to check.
                Assert.All(outcomes.SelectMany(saved => saved), outcome => Assert.Equal(SaveOutcome.Saved, outcome));
                foreach (var player in players)
                {
                    var kept = await store.BeginSessionAsync(player.Id, start => start.SaveRecord!);
                    Assert.Equal($"{{\"User\":{{\"Diamonds\":{SavesEach}}}}}", Encoding.UTF8.GetString(kept));
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
