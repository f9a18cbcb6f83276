using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Mathematics;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Haymoor.Server;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Perfolizer.Metrology;

namespace Haymoor.Benchmarks;

/// <summary>Throughput of "autoSaveUnity" with a full saved game on SQLite against an empty endpoint
/// on the same server and pipeline, which reads the same body to its end and answers a fixed
/// record. Each invocation sends a fixed batch from as many clients as there are players, each
/// client saving its own player's game, as many players saving together would. Op/s is requests per
/// second; "Throughput ratio" is the save's over the empty endpoint's, measured in the same run.</summary>
// Server garbage collection, as the server project runs with it.
[MemoryDiagnoser(false)]
[GcServer(true)]
[Config(typeof(ThroughputConfig))]
public class ServerBenchmarks
{
    private const int Batch = 256;
    private const int Clients = 32;
    private const string EmptyPath = "empty";
    private const int WarmUpRounds = 100;
    private ServerHandle _server = null!;
    private HttpClient _http = null!;
    private string _folder = "";
    // Each player's game as it stands at a few successive autosaves: money, wool and timers move on
    // between them, so every save changes bytes all through the record, as in play.
    private const int Autosaves = 8;
    private byte[][][] _saves = [];
    private int[] _nextSave = [];

    [GlobalSetup]
    public async Task SetUp()
    {
        _folder = Directory.CreateTempSubdirectory("haymoor-bench-").FullName;
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(_folder, "bench.db"),
            // Every benchmark client is one address and makes many players: the limits would measure themselves.
            RateLimitRequests = int.MaxValue,
            AddressRateLimitRequests = int.MaxValue,
            NewAccountsPerAddress = 0,
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
            ExtraEndpoints = endpoints => endpoints.MapPost("/" + EmptyPath, (Delegate)AnswerEmptyAsync),
        };
        _server = await HaymoorServer.StartAsync(options);
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = new Uri(_server.BaseUrl + "/") };

        _saves = new byte[Clients][][];
        _nextSave = new int[Clients];
        for (var client = 0; client < Clients; client++)
        {
            var check = await PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest());
            var load = await PostAsync<LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
            var game = FullSave(check.Hash, load.Session.User.Id, load.Session.User.Counter);
            _saves[client] = Enumerable.Range(0, Autosaves)
                .Select(_ => Encoding.UTF8.GetBytes(WireJson.Serialize(PlayOn(game))))
                .ToArray();
            var answer = WireJson.Deserialize<SaveDataResponse>(await SendAsync("autoSaveUnity", _saves[client][0], HttpStatusCode.OK))!;
            if (answer.Error)
            {
                throw new InvalidOperationException("The benchmark's save was refused.");
            }
        }
        Console.WriteLine($"// full save: {_saves[0][0].Length} bytes, {Clients} players, {Autosaves} autosaves each");
        // The server takes seconds of load to reach its steady speed (tiered compilation, the thread
        // pool); both endpoints share most of the pipeline, so both are warmed before either is measured.
        for (var round = 0; round < WarmUpRounds; round++)
        {
            await RunBatchAsync(EmptyPath);
            await RunBatchAsync("autoSaveUnity");
        }
    }

    [GlobalCleanup]
    public async Task CleanUp()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Batch)]
    public Task EmptyEndpoint() => RunBatchAsync(EmptyPath);

    [Benchmark(OperationsPerInvoke = Batch)]
    public Task AutoSaveFullGame() => RunBatchAsync("autoSaveUnity");

    // The same record sent again: SQLite finds every page unchanged and writes nothing, so this
    // shows the cost of the request, the check and the statement without the disk.
    [Benchmark(OperationsPerInvoke = Batch)]
    public Task AutoSaveUnchangedGame() => RunBatchAsync("autoSaveUnity", changing: false);

    // Takes the body off the connection without keeping it, then answers as an operation does.
    private static async Task<IResult> AnswerEmptyAsync(HttpContext context)
    {
        var body = context.Request.BodyReader;
        while (true)
        {
            var read = await body.ReadAsync(context.RequestAborted);
            body.AdvanceTo(read.Buffer.End);
            if (read.IsCompleted)
            {
                break;
            }
        }
        return Results.Json(new BasicResponse(), WireJson.Options);
    }

    private Task RunBatchAsync(string path, bool changing = true) =>
        Task.WhenAll(Enumerable.Range(0, Clients).Select(async client =>
        {
            for (var i = 0; i < Batch / Clients; i++)
            {
                var autosave = changing ? _nextSave[client]++ % Autosaves : 0;
                await SendAsync(path, _saves[client][autosave], HttpStatusCode.OK);
            }
        }));

    private async Task<string> SendAsync(string path, byte[] body, HttpStatusCode expected)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json") { CharSet = "UTF-8" };
        using var response = await _http.PostAsync(path, content);
        var text = await response.Content.ReadAsStringAsync();
        if (response.StatusCode != expected)
        {
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {text}");
        }
        return text;
    }

    private async Task<T> PostAsync<T>(string path, object request) =>
        WireJson.Deserialize<T>(await SendAsync(path, Encoding.UTF8.GetBytes(WireJson.Serialize(request)), HttpStatusCode.OK))!;

    /// <summary>Moves the game on to its next autosave: coins earned, wool grown, timers run.</summary>
    private static SaveSession PlayOn(SaveSession game)
    {
        foreach (var farm in new[] { game.SheepFarm, game.ChickenFarm, game.CowFarm })
        {
            farm.Money += 35;
            foreach (var animal in farm.Animals)
            {
                animal.Volume = (animal.Volume + 7) % 1000;
            }
            foreach (var territory in farm.Territories)
            {
                territory.Volume = Math.Max(0, territory.Volume - 3);
                territory.Cooldown = (territory.Cooldown + 1) % 60;
            }
        }
        game.SaveTime += 1;
        return game;
    }

    /// <summary>Three farms with 50 animals and 24 territories each, every territory carrying items.</summary>
    private static SaveSession FullSave(string key, string id, int counter)
    {
        var save = new SaveSession
        {
            SheepFarm = FullFarm(FarmType.Sheep),
            ChickenFarm = FullFarm(FarmType.Chicken),
            CowFarm = FullFarm(FarmType.Cow),
        };
        save.User.Id = id;
        save.User.Hash = key;
        save.User.Counter = counter;
        save.User.Diamonds = 1234;
        save.User.Build = "1.0.0";
        return save;
    }

    private static SaveFarmModelData FullFarm(FarmType type)
    {
        var farm = new SaveFarmModelData { Type = type, Money = 9_876_543_210UL, Part = 12, Fair = 9, CollectorLevel = 4, FeedBoostMultiply = 1 };
        for (var i = 0; i < 6; i++)
        {
            farm.PartTasks.Add(new SaveTaskData { Id = $"task-{type}-{i}", Progress = i * 3, Done = i % 2 == 0 });
        }
        for (var i = 0; i < 50; i++)
        {
            farm.Animals.Add(new SaveAnimalData { Id = Guid.NewGuid().ToString("N"), Type = 1 + i % 12, Volume = i * 20 });
        }
        for (var i = 0; i < 24; i++)
        {
            var territory = new SaveTerritoryData
            {
                Position = new TerritoryPosition { X = i % 4, Y = i / 4 },
                Type = (TerritoriesType)(i % 9),
                BoughtType = TerritoriesType.Grass,
                Bought = true,
                Volume = 750,
                Money = 4000 + i,
                Level = 1 + i % 5,
            };
            for (var r = 0; r < 3; r++)
            {
                territory.Resources.Add(new SaveResourceData { Id = Guid.NewGuid().ToString("N"), X = r * 0.37f, Y = -r * 0.61f, Type = r });
            }
            farm.Territories.Add(territory);
        }
        return farm;
    }
}

/// <summary>Requests per second, and each benchmark's throughput over the baseline's.</summary>
public sealed class ThroughputConfig : ManualConfig
{
    public ThroughputConfig()
    {
        AddColumn(StatisticColumn.OperationsPerSecond, new ThroughputRatioColumn());
    }
}

/// <summary>The baseline's mean time over this benchmark's: its share of the baseline's throughput.</summary>
public sealed class ThroughputRatioColumn : BaselineCustomColumn
{
    public override string Id => nameof(ThroughputRatioColumn);

    public override string ColumnName => "Throughput ratio";

    public override bool IsNumeric => true;

    public override UnitType UnitType => UnitType.Dimensionless;

    public override int PriorityInCategory => 10;

    public override string Legend => "Requests per second of this benchmark over those of the baseline";

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase, Statistics baseline,
        IReadOnlyDictionary<string, Metric> baselineMetrics, Statistics current,
        IReadOnlyDictionary<string, Metric> currentMetrics, bool isBaseline) =>
        (baseline.Mean / current.Mean).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
}
