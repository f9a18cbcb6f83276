using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class SqliteLogTests
{
    // Saves that follow each other without a pause never let a checkpoint beside the writer catch
    // up, so the write-ahead log grew by every save and never started over.
    [Fact]
    public async Task A_steady_stream_of_saves_keeps_the_write_ahead_log_within_its_limit()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite, options =>
        {
            options.SqliteWalLimitMegabytes = 1;
            options.RateLimitRequests = int.MaxValue;
            options.AddressRateLimitRequests = int.MaxValue;
        });
        var player = await server.NewPlayerAsync();
        var save = Players.SaveOf(player, diamonds: 0);
        save.SheepFarm.Animals = Enumerable.Range(0, 400)
            .Select(i => new SaveAnimalData { Id = $"animal-{i:D4}-{Guid.NewGuid():N}", Type = 1 + i % 12 }).ToArray();
        var log = server.Options.SqlitePath + "-wal";
        long largest = 0;

        for (var autosave = 0; autosave < 600; autosave++)
        {
            // Each autosave changes bytes all through the record, as wool grows on every animal.
            save.User = save.User with { Diamonds = autosave };
            Array.ForEach(save.SheepFarm.Animals, animal => animal.Volume = autosave);
            Assert.False((await server.SaveAsync(save)).Error);
            largest = Math.Max(largest, new FileInfo(log).Length);
        }

        // 600 saves of this record, stored compact, write about 6 MB of pages; the limit allows 1 MB and one commit over it.
        Assert.InRange(largest, 1, 2 * 1024 * 1024);
        Assert.Equal(599, (await server.LoadAsync(player.Key)).Session!.User.Diamonds);
    }
}
