using System.Diagnostics;
using System.Net;
using System.Text;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;

namespace Haymoor.Benchmarks;

/// <summary>
/// Bystanders' save times while players post saves that grow as they load: 16 players save a full
/// farm every 100 ms on an SQLite server on 127.0.0.1, for 10 s alone (twice: the first warms the
/// server up), then beside 1 and 5
/// attacking keys. Each key, within its own rate limit, posts a record of 170,000 empty territories
/// (510 KB sent, 21 MB once written out) and loads its largest accepted record (4,100 empty
/// territories, just under the 512 KiB body limit in the form it loads), over and over.
/// <c>dotnet run -c Release --project bench/Haymoor.Benchmarks -- expanding-save-probe</c>
/// </summary>
internal static class ExpandingSaveProbe
{
    public const string Command = "expanding-save-probe";
    private const int Bystanders = 16;
    private static readonly TimeSpan Phase = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SavePace = TimeSpan.FromMilliseconds(100);

    public static int Run(string[] args)
    {
        Task.Run(RunAsync).GetAwaiter().GetResult();
        return 0;
    }

    private static async Task RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("haymoor-probe-").FullName;
        try
        {
            await using var server = await HaymoorServer.StartAsync(new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                SqlitePath = Path.Combine(folder, "probe.db"),
                // Every client here is one address; the per-key limit is the one that bounds an attacker.
                AddressRateLimitRequests = int.MaxValue,
                NewAccountsPerAddress = 0,
                Connections = { PerAddress = int.MaxValue, UploadsPerAddress = int.MaxValue },
                LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 })
            {
                BaseAddress = new Uri(server.BaseUrl + "/"),
                Timeout = TimeSpan.FromSeconds(60),
            };
            Console.WriteLine("phase       | bystander saves | p50 ms | p99 ms | max ms | attack: saves refused/stored, loads, 429s, largest answer | RSS MB");
            foreach (var attackers in new[] { 0, 0, 1, 5 })
            {
                await RunPhaseAsync(http, attackers);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task RunPhaseAsync(HttpClient http, int attackers)
    {
        var players = await Task.WhenAll(Enumerable.Range(0, Bystanders + attackers).Select(_ => NewPlayerAsync(http)));
        using var stop = new CancellationTokenSource(Phase);
        var times = new List<double>[Bystanders];
        var attacks = new AttackCount[attackers];
        var running = new List<Task>();
        for (var i = 0; i < Bystanders; i++)
        {
            times[i] = [];
            running.Add(SaveOnAsync(http, players[i], times[i], stop.Token));
        }
        for (var i = 0; i < attackers; i++)
        {
            attacks[i] = new AttackCount();
            running.Add(AttackAsync(http, players[Bystanders + i], attacks[i], stop.Token));
        }
        await Task.WhenAll(running);
        var all = times.SelectMany(list => list).Order().ToArray();
        double At(double share) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(share * all.Length))];
        var rss = Process.GetCurrentProcess().WorkingSet64 / 1e6;
        Console.WriteLine($"{attackers} attacker{(attackers == 1 ? " " : "s")} | {all.Length,15:N0} | {At(0.5),6:F1} | {At(0.99),6:F1} | {all.LastOrDefault(),6:F1} | "
            + $"{attacks.Sum(a => a.Refused),5:N0}/{attacks.Sum(a => a.Stored):N0}, {attacks.Sum(a => a.Loads),5:N0}, {attacks.Sum(a => a.TooMany),5:N0}, {(attacks.Length == 0 ? 0 : attacks.Max(a => a.LargestAnswer)),9:N0} B | {rss:F0}");
    }

    private sealed class AttackCount
    {
        public int Refused;
        public int Stored;
        public int Loads;
        public int TooMany;
        public long LargestAnswer;
    }

    private static async Task SaveOnAsync(HttpClient http, (string Key, string Id, int Counter) player, List<double> times, CancellationToken stop)
    {
        var game = FullSaves.FullSave(player.Key, player.Id, player.Counter);
        var clock = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested)
        {
            var started = clock.Elapsed;
            var (status, _) = await PostAsync(http, "autoSaveUnity", WireJson.Serialize(FullSaves.PlayOn(game)));
            if (status != HttpStatusCode.OK)
            {
                throw new InvalidOperationException($"A bystander's save answered {(int)status}.");
            }
            times.Add((clock.Elapsed - started).TotalMilliseconds);
            var wait = started + SavePace - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                await Task.Delay(wait, CancellationToken.None);
            }
        }
    }

    private static async Task AttackAsync(HttpClient http, (string Key, string Id, int Counter) player, AttackCount count, CancellationToken stop)
    {
        var largest = EmptyTerritories(player, 4_100);
        var (stored, _) = await PostAsync(http, "autoSaveUnity", largest);
        if (stored != HttpStatusCode.OK)
        {
            throw new InvalidOperationException($"The largest record that loads within the limit was refused: {(int)stored}.");
        }
        var expanding = EmptyTerritories(player, 170_000);
        var load = WireJson.Serialize(new LoadDataRequest { Hash = player.Key });
        while (!stop.IsCancellationRequested)
        {
            foreach (var (path, body) in new[] { ("autoSaveUnity", expanding), ("loadDataUnity", load) })
            {
                var (status, length) = await PostAsync(http, path, body);
                switch (status)
                {
                    case HttpStatusCode.TooManyRequests:
                        count.TooMany++;
                        // Back within the key's limit, as a client that obeys Retry-After.
                        await Task.Delay(TimeSpan.FromSeconds(1), CancellationToken.None);
                        break;
                    case HttpStatusCode.BadRequest when path == "autoSaveUnity":
                        count.Refused++;
                        break;
                    case HttpStatusCode.OK when path == "autoSaveUnity":
                        count.Stored++;
                        break;
                    case HttpStatusCode.OK when path == "loadDataUnity":
                        count.Loads++;
                        count.LargestAnswer = Math.Max(count.LargestAnswer, length);
                        break;
                    default:
                        throw new InvalidOperationException($"{path} answered {(int)status} to the attack.");
                }
            }
        }
    }

    private static string EmptyTerritories((string Key, string Id, int Counter) player, int count) =>
        $$"""{"User":{"Id":"{{player.Id}}","Hash":"{{player.Key}}","Counter":{{player.Counter}}},"SheepFarm":{"Territories":["""
        + string.Join(",", Enumerable.Repeat("{}", count)) + "]}}";

    private static async Task<(string Key, string Id, int Counter)> NewPlayerAsync(HttpClient http)
    {
        var (_, check) = await PostTextAsync(http, "checkUser", WireJson.Serialize(new CheckUserRequest()));
        var key = WireJson.Deserialize<CheckUserResponse>(check)!.Hash;
        var (_, loaded) = await PostTextAsync(http, "loadDataUnity", WireJson.Serialize(new LoadDataRequest { Hash = key }));
        var user = WireJson.Deserialize<LoadDataResponse>(loaded)!.Session!.User;
        return (key, user.Id, user.Counter);
    }

    private static async Task<(HttpStatusCode Status, long Length)> PostAsync(HttpClient http, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        return (response.StatusCode, bytes.LongLength);
    }

    private static async Task<(HttpStatusCode Status, string Body)> PostTextAsync(HttpClient http, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
