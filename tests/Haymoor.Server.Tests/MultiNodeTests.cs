/*
 * Runs one long scenario against several server processes, in steps that build on each other. The
 * test starts the database and the nodes, checks sessions and receipts across nodes, then joins
 * one live client to each node and creates the players. The concurrent spins return the pool they
 * ended at, and the restart step takes that number, the same live clients and the first of the
 * same players as its starting point. That step keeps saves running while the database stops and
 * returns, and judges the recorded attempts afterwards. The order of the steps therefore matters:
 * a spin added between them would change the pool that later checks expect.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Tests.Support;
using Xunit.Abstractions;

namespace Haymoor.Server.Tests;

/// <summary>Three server programs, each its own process with its own connection pool, listener and
/// memory, share one PostgreSQL database of a cluster this test alone uses, so that it can stop and
/// start the database under load. The servers run with their default pool size, against the 100
/// connections PostgreSQL allows by default.</summary>
public sealed class MultiNodeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Requests pick their node by index modulo this number, which spreads each player's work over
    /// all processes. The budget lines asserted in the test are worked out for three nodes.
    /// </summary>
    private const int Nodes = 3;
    private const int Spinners = 30;
    private const int SpinsEach = 10;
    /// <summary>
    /// The savers are the first players of the spin step, so this may not exceed Spinners.
    /// </summary>
    private const int Savers = 12;
    private const int InitialPool = 1000;
    private const int Growth = 10;

    /// <summary>
    /// One answered save. Player is the index among the savers, and Diamonds is the value sent,
    /// which rises with each attempt of that player. RetryAfter is null when the answer has no such
    /// header or gives it as a date.
    /// </summary>
    private sealed record SaveAttempt(int Player, int Diamonds, HttpStatusCode Status, string Body, TimeSpan? RetryAfter);

    /// <summary>
    /// Every node must be started with the same settings, since the pool and the purchases they
    /// work on are shared. A colon in a name separates the section from the option.
    /// </summary>
    private static Dictionary<string, string> Settings(string database) => new()
    {
        ["Storage"] = "Postgres",
        ["PostgresConnectionString"] = database,
        ["Purchases:TestStoreSecret"] = RunningServer.TestStoreSecret,
        ["Fortune:InitialPool"] = InitialPool.ToString(),
        ["Fortune:PoolGrowthPerPaidSpin"] = Growth.ToString(),
        // No jackpot, so the pool is a plain sum of the paid spins.
        ["Fortune:Weights:JACKPOT"] = "0",
        // Pings are not under test here; the test's own clients do not answer them.
        ["LiveChannel:PingIntervalMs"] = "300000",
        ["LiveChannel:PingTimeoutMs"] = "300000",
        // Every player of the test comes from 127.0.0.1: the address limits would hold the load back.
        ["NewAccountsPerAddress"] = "0",
        ["AddressRateLimitRequests"] = "1000000",
        ["Connections:PerAddress"] = "1000000",
        ["Connections:UploadsPerAddress"] = "1000000",
        ["Fortune:MaxDrawsPerDay"] = "0",
    };

    [Fact]
    public async Task Three_server_processes_share_one_database_and_ride_out_its_restart()
    {
        await using var cluster = await DedicatedPostgres.StartAsync();
        var database = await PostgresCluster.CreateDatabaseAsync(cluster.Admin, "haymoor_multinode");
        var nodes = new List<ServerProcess>();
        var lives = new List<RawLiveClient>();
        try
        {
            // One after another, so each start sees the processes already running.
            for (var i = 0; i < Nodes; i++)
            {
                nodes.Add(await ServerProcess.StartAsync(Settings(database)));
            }
            // 97 is PostgreSQL's default of 100 connections less the 3 it reserves for superusers.
            // Each process counts 20 pooled connections and 1 listener, so the first start reports
            // 21 and the third 3 × 21 = 63.
            Assert.Contains(nodes[0].Lines, line => line.Contains("budget: 1 server process(es) on this database × (20 pooled + 1 listener) = 21 of 97 connections"));
            Assert.Contains(nodes[2].Lines, line => line.Contains("budget: 3 server process(es) on this database × (20 pooled + 1 listener) = 63 of 97 connections"));

            await APlayerMovesBetweenNodesAndAStaleSessionIsRefused(nodes);
            await AReceiptSentToEveryNodeIsCreditedOnce(nodes);

            // The live clients join before any spin, so that they can follow the pool from its
            // initial value and miss no broadcast.
            foreach (var node in nodes)
            {
                var live = await RawLiveClient.JoinAsync(node.BaseUrl);
                lives.Add(live);
                Assert.Equal(InitialPool, (await live.AnnounceAsync(new FortuneSendData())).Pull);
            }
            var players = await Task.WhenAll(Enumerable.Range(0, Spinners).Select(p => nodes[p % Nodes].NewPlayerAsync()));
            var pool = await ConcurrentSpinsAreExactAndBroadcastOnEveryNode(nodes, lives, players);

            await ADatabaseRestartUnderLoadGivesRefusalsAndKeepsLiveConnections(cluster, nodes, lives, players[..Savers], pool);
        }
        finally
        {
            // Clients are closed before the servers they are connected to. The database cluster
            // goes last, when the method's own scope ends.
            foreach (var live in lives)
            {
                await live.DisposeAsync();
            }
            foreach (var node in nodes)
            {
                await node.DisposeAsync();
            }
        }
    }

    private static async Task APlayerMovesBetweenNodesAndAStaleSessionIsRefused(List<ServerProcess> nodes)
    {
        var first = await nodes[0].NewPlayerAsync();
        Assert.False((await nodes[0].SaveAsync(Players.SaveOf(first, 5))).Error);

        var loadedOnSecond = await nodes[1].LoadAsync(first.Key);
        Assert.Equal(5, loadedOnSecond.Session!.User.Diamonds);
        // Loading on the second node began a new session with a new counter. The copy carries that
        // counter, while first keeps the old one for the stale saves below.
        var second = first with { Counter = loadedOnSecond.Session!.User.Counter };
        Assert.False((await nodes[1].SaveAsync(Players.SaveOf(second, 7))).Error);

        // The session begun on the first node was overtaken on the second: no node takes its save.
        Assert.True((await nodes[2].SaveAsync(Players.SaveOf(first, 99))).Error);
        Assert.True((await nodes[0].SaveAsync(Players.SaveOf(first, 98))).Error);
        // Reading 7 on a third node shows that the accepted save is visible everywhere and that
        // neither 99 nor 98 was written.
        Assert.Equal(7, (await nodes[2].LoadAsync(first.Key)).Session!.User.Diamonds);
    }

    private static async Task AReceiptSentToEveryNodeIsCreditedOnce(List<ServerProcess> nodes)
    {
        var buyer = await nodes[0].NewPlayerAsync();
        // One request object goes to all nodes at once. Each must answer without error, because a
        // repeated receipt from its own buyer counts as a resend, yet only one credit may result.
        var pay = new CallbackPayRequest
        {
            Id = buyer.Id, Hash = buyer.Key, Counter = buyer.Counter, PackId = 2,
            Receipt = TestStoreReceipts.Create(RunningServer.TestStoreSecret, "multinode-order", 2),
        };
        var paid = await Task.WhenAll(nodes.Select(node => node.PostAsync<BasicResponse>("callbackPayUnity", pay)));
        Assert.All(paid, answer => Assert.False(answer.Error));

        // The collections race as well, and any node may win. Sorting the amounts makes the check
        // independent of the winner: two zeros, then the pack's diamonds once.
        var taken = await Task.WhenAll(nodes.Select(node => node.PostAsync<GetDonateResponse>("getDonate", buyer.Basic())));
        Assert.Equal([0, 0, new Haymoor.Server.Hosting.PurchaseOptions().PackDiamonds[2]], taken.Select(answer => answer.Donate).Order());
    }

    /// <summary>Every spin counts once, and the clients of every node see the states in order up to the final one.</summary>
    private async Task<int> ConcurrentSpinsAreExactAndBroadcastOnEveryNode(List<ServerProcess> nodes, List<RawLiveClient> lives, Player[] players)
    {
        // Adding i to p sends a player's successive spins to different nodes: player 4 starts on
        // node 1, then 2, then 0. Spins 0 and 5 of each ten are ad spins, which do not raise the
        // pool.
        var spins = players.SelectMany((player, p) => Enumerable.Range(0, SpinsEach)
            .Select(i => (Node: nodes[(p + i) % Nodes], Request: Spin(player, ad: i % 5 == 0)))).ToList();
        var answers = await Task.WhenAll(spins.Select(spin => spin.Node.PostAsync<GetFortunePrizeResponse>("GetFortunePrize", spin.Request)));
        Assert.All(answers, answer => Assert.False(answer.Error));

        // 30 players × 10 spins make 300, of which 60 are ad spins. The 240 paid ones add 10 each,
        // so the pool must end at 1000 + 2400 = 3400. A lost update between nodes would leave it
        // lower.
        var expected = InitialPool + Growth * spins.Count(spin => !spin.Request.Ad);
        foreach (var live in lives)
        {
            var seen = new List<int>();
            // The predicate also records each state it is shown, and ends the wait at the expected
            // total. A client that never gets the final state fails here.
            await live.NextFortuneAsync(state =>
            {
                seen.Add(state.Pull);
                return state.Pull == expected;
            });
            // Equal to its own sorted copy means the pool never went backwards for this client.
            // Repeated values and skipped ones are accepted, so broadcasts may be fewer than
            // spins.
            Assert.Equal(seen.Order(), seen);
            Assert.All(seen, pull => Assert.InRange(pull, InitialPool, expected));
            output.WriteLine($"{spins.Count} concurrent spins on {Nodes} nodes: one client saw {seen.Count} broadcasts, ending at {expected}");
        }
        return expected;
    }

    private async Task ADatabaseRestartUnderLoadGivesRefusalsAndKeepsLiveConnections(DedicatedPostgres cluster,
        List<ServerProcess> nodes, List<RawLiveClient> lives, Player[] savers, int pool)
    {
        // Filled by all writers and never emptied, so a count taken at some moment stays valid as
        // a position: skipping that many leaves the attempts answered later.
        var attempts = new ConcurrentQueue<SaveAttempt>();
        var backAt = int.MaxValue;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        var writers = savers.Select((player, p) => Task.Run(async () =>
        {
            // The diamonds sent are the attempt number, so the stored value later tells which save
            // was the last to take effect. At 150 ms apart, 1000 attempts last about 150 s, longer
            // than the 90 s after which the token stops the writers.
            for (var i = 1; i <= 1000 && !stop.IsCancellationRequested; i++)
            {
                using var body = new StringContent(WireJson.Serialize(Players.SaveOf(player, i)), Encoding.UTF8, "application/json");
                using var response = await nodes[(p + i) % Nodes].Http.PostAsync("autoSaveUnity", body);
                attempts.Enqueue(new SaveAttempt(p, i, response.StatusCode, await response.Content.ReadAsStringAsync(),
                    response.Headers.RetryAfter?.Delta));
                await Task.Delay(150);
            }
        })).ToArray();

        // The database goes once every player has saved, and comes back once every player has been refused
        // and every process has heard its listener lose the connection.
        await UntilAsync(() => EverySaverSavedSince(attempts, 0), "Not every player saved before the restart.");
        var outage = Stopwatch.StartNew();
        await cluster.StopAsync();
        // Taken after the stop has completed, so refusals given while the database was still going
        // down do not count as seen during the outage.
        var stoppedAt = attempts.Count;
        // A client that joins while the database is away is owed the state.
        var latecomer = await RawLiveClient.JoinAsync(nodes[1].BaseUrl);
        lives.Add(latecomer);
        // Sent without waiting for the reply, because the state cannot be read until the database
        // is back. The reply is checked near the end of this method.
        await latecomer.SendAsync("42" + JsonSerializer.Serialize(new[] { "fortune-send", WireJson.Serialize(new FortuneSendData()) }));
        // Both conditions are needed before the database returns: a quicker restart could leave a
        // player without a refusal, or a process that never noticed the loss.
        await UntilAsync(() => EverySaverRefusedSince(attempts, stoppedAt) && nodes.All(ListenerLost), "The outage was not seen by every player and process.");
        await cluster.StartAgainAsync();
        Interlocked.Exchange(ref backAt, attempts.Count);

        // Every player saves again within a bounded time after the database is back.
        await UntilAsync(() => EverySaverSavedSince(attempts, backAt), "Not every player could save again after the restart.");
        var recovered = outage.Elapsed;
        // The writers must have ended before the queue is copied, so that the checks see every
        // attempt. Awaiting them also brings up any exception a writer met.
        await stop.CancelAsync();
        await Task.WhenAll(writers);

        var all = attempts.ToArray();
        // Through the whole outage a save gets only 200 or 503. Each 503 must name a wait of 2
        // seconds and carry a JSON body with error set and a message.
        Assert.All(all, attempt => Assert.Contains(attempt.Status, new[] { HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable }));
        var refused = all.Where(attempt => attempt.Status == HttpStatusCode.ServiceUnavailable).ToArray();
        Assert.NotEmpty(refused);
        Assert.All(refused, attempt =>
        {
            Assert.Equal(TimeSpan.FromSeconds(2), attempt.RetryAfter);
            using var document = JsonDocument.Parse(attempt.Body);
            Assert.True(document.RootElement.GetProperty("error").GetBoolean());
            Assert.False(string.IsNullOrEmpty(document.RootElement.GetProperty("message").GetString()));
        });
        output.WriteLine($"{all.Length} saves by {Savers} players during a restart: {refused.Length} answered 503 "
            + $"({all.Skip(backAt).Count(attempt => attempt.Status == HttpStatusCode.ServiceUnavailable)} after the database was back), "
            + $"{all.Length - refused.Length} saved; every player saved again {recovered.TotalSeconds:F1} s after the stop");

        // No acknowledged save was lost; one refused while the database went down may still have been stored.
        foreach (var (player, p) in savers.Select((player, p) => (player, p)))
        {
            // If a player's save of 41 was acknowledged and 42 was answered 503, then 41 or 42 may
            // be stored, but not 40. The lower bound always exists, because every player was seen
            // to save at least once.
            var mine = all.Where(attempt => attempt.Player == p).ToArray();
            var stored = (await nodes[p % Nodes].LoadAsync(player.Key)).Session!.User.Diamonds;
            Assert.InRange(stored, mine.Where(attempt => attempt.Status == HttpStatusCode.OK).Max(attempt => attempt.Diamonds),
                mine.Max(attempt => attempt.Diamonds));
        }

        // No spin ran during the outage, so the latecomer is owed exactly the pool the spin step
        // ended at.
        Assert.Equal(pool, (await latecomer.NextFortuneAsync()).Pull);
        Assert.All(lives, live => Assert.Equal(WebSocketState.Open, live.State));
        // One paid spin on node 2 must reach the clients of every node, which shows that each
        // process is listening again after losing its connection. A new player is used because the
        // loads above began new sessions for the savers.
        await nodes[2].PostAsync<GetFortunePrizeResponse>("GetFortunePrize", Spin(await nodes[0].NewPlayerAsync(), ad: false));
        foreach (var live in lives)
        {
            await live.NextFortuneAsync(state => state.Pull == pool + Growth);
        }
        // Each process's own console log tells of the listener's lost connection.
        Assert.All(nodes, node => Assert.True(ListenerLost(node), string.Join("\n", node.Lines)));
    }

    /// <summary>
    /// Category and message are looked for in the same line, so this depends on the servers logging
    /// each entry on a single line.
    /// </summary>
    private static bool ListenerLost(ServerProcess node) => node.Lines.Any(line =>
        line.StartsWith("warn: Haymoor.Server.Storage.PostgresGameStore") && line.Contains("listener lost its connection"));

    private static bool EverySaverSavedSince(ConcurrentQueue<SaveAttempt> attempts, int since) => EverySaverAnswered(attempts, since, HttpStatusCode.OK);

    private static bool EverySaverRefusedSince(ConcurrentQueue<SaveAttempt> attempts, int since) =>
        EverySaverAnswered(attempts, since, HttpStatusCode.ServiceUnavailable);

    /// <summary>
    /// True once all savers have at least one answer with this status from position since onwards.
    /// Counting distinct players keeps one quick writer from standing in for the others.
    /// </summary>
    private static bool EverySaverAnswered(ConcurrentQueue<SaveAttempt> attempts, int since, HttpStatusCode status) =>
        attempts.Skip(since).Where(attempt => attempt.Status == status).Select(attempt => attempt.Player).Distinct().Count() == Savers;

    /// <summary>Waits for a condition, checked every 50 ms, for at most 30 s.</summary>
    private static async Task UntilAsync(Func<bool> condition, string failure)
    {
        var wait = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(30), failure);
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// The counter stays the one the player was created with. Spins do not begin a new session, so
    /// many requests with the same counter can run at once.
    /// </summary>
    private static GetFortunePrizeRequest Spin(Player player, bool ad) => new()
    {
        Id = player.Id, Hash = player.Key, Counter = player.Counter, Ad = ad,
    };
}
