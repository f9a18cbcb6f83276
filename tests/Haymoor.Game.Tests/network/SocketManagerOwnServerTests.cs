/*
 * Runs the game's fortune channel against a real HaymoorServer on a free local port with its own
 * temporary database. The channel first has to receive the configured pool, then the grown pool
 * after a separate HTTP client has paid for a spin. The test method stays synchronous and blocks
 * on the server's tasks, while frames are run in between to let the channel's updates through.
 */
using System.Text;
using Haymoor.Components.Session;
using Haymoor.Components.Session.Network;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Game.Tests.Network.Fortune;

/// <summary>The game's fortune channel against our own game server's live channel.</summary>
public sealed class SocketManagerOwnServerTests
{
    [Fact]
    public void The_channel_takes_our_servers_pool_on_connecting_and_again_when_a_paid_spin_grows_it()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-fortune-").FullName;
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "game.db"),
            LoggerProvider = NullLoggerProvider.Instance,
        };
        options.Fortune.InitialPool = 1234;
        // No jackpot, so the paid spin below only grows the pool.
        options.Fortune.Weights = new() { [FortunePrize.MONEY_1] = 1 };
        // Task.Run moves the awaits off any synchronization context of the test thread, so that
        // blocking on the result here cannot deadlock. The same goes for the spin and the shutdown
        // below.
        var server = Task.Run(() => HaymoorServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            using var channel = new FortuneChannel(server.BaseUrl);
            // The pool of a channel that has heard nothing is 0, so 1234 can only have come from
            // the server.
            channel.RunUntil(() => channel.Fortune.Pull.Value == 1234);
            Assert.True(channel.Manager.Connected);
            Assert.Null(channel.Fortune.LastWinner);
            Assert.Empty(channel.Fortune.RecentWinners);

            Task.Run(() => PaidSpinAsync(server.BaseUrl, 1234)).GetAwaiter().GetResult();
            channel.RunUntil(() => channel.Fortune.Pull.Value == 1234 + options.Fortune.PoolGrowthPerPaidSpin);

            Assert.DoesNotContain(channel.Warnings(), w => w.Contains("'fortune'", StringComparison.Ordinal));
        }
        finally
        {
            // The channel is already closed here, since its using ends with the try block. The
            // server must stop before the folder is deleted, as its database file lies there.
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A new player spins the wheel once for diamonds over the HTTP protocol.</summary>
    private static async Task PaidSpinAsync(string baseUrl, int pull)
    {
        using var http = new HttpClient();
        // Throws on any HTTP status that is not a success, which fails the test through the
        // blocking wait.
        async Task<TResponse> Post<TRequest, TResponse>(string path, TRequest body) where TResponse : new()
        {
            using var content = new StringContent(GameJson.Serialize(body), Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync($"{baseUrl}/{path}", content);
            answer.EnsureSuccessStatusCode();
            return GameJson.Deserialize<TResponse>(await answer.Content.ReadAsStringAsync());
        }
        // Each step needs the one before: checkUser gives the hash, the load gives the player's id
        // and counter, and the spin sends all three.
        var check = await Post<CheckUserRequest, CheckUserResponse>("checkUser", new CheckUserRequest { Platform = "android" });
        var load = await Post<LoadDataRequest, LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
        var user = load.Session?.User ?? throw new InvalidOperationException("The server sent no player record.");
        // Ad = false makes this the paid kind of spin, the one that grows the pool.
        var spin = await Post<GetFortunePrizeRequest, GetFortunePrizeResponse>("GetFortunePrize",
            new GetFortunePrizeRequest { Id = user.Id, Hash = check.Hash, Counter = user.Counter, Ad = false, Pull = pull });
        // A refusal can come inside a successful HTTP answer, where the status check does not see
        // it.
        Assert.False(spin.Error);
    }
}
