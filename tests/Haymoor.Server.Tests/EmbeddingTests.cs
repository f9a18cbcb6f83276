/*
 * Starts the server inside the test process, twice side by side on one options object and once
 * more after both have stopped. NewPlayerAsync plays the game's part over HTTP against the first
 * server: it gets a key, opens a session and saves. The restarted server reads the same SQLite
 * file, so a load with that key must give back the same id and diamonds.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Tests.Support;

namespace Haymoor.Server.Tests;

public sealed class EmbeddingTests
{
    [Fact]
    public async Task Servers_on_port_zero_report_the_port_they_got_and_a_restart_keeps_the_players()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-embed-").FullName;
        try
        {
            // Port 0 lets the operating system pick a free port, which is why one options object
            // can serve two servers at once. The folder "sub" does not exist yet, so starting has
            // to create it.
            var options = new ServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = Path.Combine(folder, "sub", "game.db") };
            options.LoggerProvider = new CapturingLoggerProvider();
            Player player;
            await using (var first = await HaymoorServer.StartAsync(options))
            await using (var second = await HaymoorServer.StartAsync(options))
            {
                var firstPort = new Uri(first.BaseUrl).Port;
                Assert.NotEqual(0, firstPort);
                Assert.NotEqual(firstPort, new Uri(second.BaseUrl).Port);
                Assert.StartsWith("http://127.0.0.1:", first.BaseUrl);
                // Both servers are disposed as this block ends, so the restart below finds the
                // player in the file and not in memory.
                player = await NewPlayerAsync(first.BaseUrl);
            }

            await using var restarted = await HaymoorServer.StartAsync(options);
            using var http = new HttpClient();
            using var answer = await http.PostAsync(restarted.BaseUrl + "/loadDataUnity",
                new StringContent(WireJson.Serialize(new LoadDataRequest { Hash = player.Key })));
            var load = WireJson.Deserialize<LoadDataResponse>(await answer.Content.ReadAsStringAsync())!;
            Assert.Equal((player.Id, 5), (load.Session!.User.Id, load.Session!.User.Diamonds));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<Player> NewPlayerAsync(string baseUrl)
    {
        using var http = new HttpClient();
        async Task<T> Post<T>(string path, object body)
        {
            using var response = await http.PostAsync($"{baseUrl}/{path}", new StringContent(WireJson.Serialize(body)));
            response.EnsureSuccessStatusCode();
            return WireJson.Deserialize<T>(await response.Content.ReadAsStringAsync())!;
        }
        var check = await Post<CheckUserResponse>("checkUser", new CheckUserRequest());
        var load = await Post<LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
        // The load has to come before the save, because the save carries the id and the session
        // counter that the load returned.
        var player = new Player(check.Hash, load.Session!.User.Id, load.Session!.User.Counter);
        Assert.False((await Post<SaveDataResponse>("autoSaveUnity", Players.SaveOf(player, 5))).Error);
        return player;
    }
}
