using System.Diagnostics;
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
/// second; "Throughput ratio" is the save's over the empty endpoint's, measured in the same run;
/// "Players" is how many players saving every AutosaveSpeed seconds one server carries at that rate.
/// Each case also prints the disk's durable rate and the bytes written to the disk per save over its
/// measured run, and the processor time per request (lines starting with "// disk" and "// cpu").</summary>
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
    private byte[][][] _records = [];
    private int[] _nextSave = [];
    private long _requests;
    private long _saves;
    private long _diskBytesAtStart;
    private TimeSpan _cpuAtStart;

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
            Connections = { PerAddress = int.MaxValue, UploadsPerAddress = int.MaxValue },
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
            ExtraEndpoints = endpoints => endpoints.MapPost("/" + EmptyPath, (Delegate)AnswerEmptyAsync),
        };
        _server = await HaymoorServer.StartAsync(options);
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { BaseAddress = new Uri(_server.BaseUrl + "/") };

        _records = new byte[Clients][][];
        _nextSave = new int[Clients];
        for (var client = 0; client < Clients; client++)
        {
            var check = await PostAsync<CheckUserResponse>("checkUser", new CheckUserRequest());
            var load = await PostAsync<LoadDataResponse>("loadDataUnity", new LoadDataRequest { Hash = check.Hash });
            var game = FullSaves.FullSave(check.Hash, load.Session!.User.Id, load.Session!.User.Counter);
            _records[client] = Enumerable.Range(0, Autosaves)
                .Select(_ => Encoding.UTF8.GetBytes(WireJson.Serialize(FullSaves.PlayOn(game))))
                .ToArray();
            var answer = WireJson.Deserialize<SaveDataResponse>(await SendAsync("autoSaveUnity", _records[client][0], HttpStatusCode.OK))!;
            if (answer.Error)
            {
                throw new InvalidOperationException("The benchmark's save was refused.");
            }
        }
        Console.WriteLine($"// full save: {_records[0][0].Length} bytes, {Clients} players, {Autosaves} autosaves each");
        // The server takes seconds of load to reach its steady speed (tiered compilation, the thread
        // pool); both endpoints share most of the pipeline, so both are warmed before either is measured.
        for (var round = 0; round < WarmUpRounds; round++)
        {
            await RunBatchAsync(EmptyPath);
            await RunBatchAsync("autoSaveUnity");
        }
        Console.WriteLine($"// disk: durable write rate {DiskMeter.DurableBytesPerSecond(_folder) / 1e6:F0} MB/s");
        _saves = 0;
        _requests = 0;
        _diskBytesAtStart = DiskMeter.BytesWritten();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    [GlobalCleanup]
    public async Task CleanUp()
    {
        var written = DiskMeter.BytesWritten() - _diskBytesAtStart;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;
        Console.WriteLine($"// cpu: {cpu.TotalMicroseconds / Math.Max(1, _requests):N0} us of processor time per request, server and clients together, over {_requests:N0} requests");
        Console.WriteLine(_saves == 0
            ? $"// disk: {written:N0} bytes written, no saves"
            : $"// disk: {written:N0} bytes written for {_saves:N0} saves: {written / _saves:N0} bytes per save");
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

    private Task RunBatchAsync(string path, bool changing = true)
    {
        _requests += Batch;
        if (path != EmptyPath)
        {
            _saves += Batch;
        }
        return Task.WhenAll(Enumerable.Range(0, Clients).Select(async client =>
        {
            for (var i = 0; i < Batch / Clients; i++)
            {
                var autosave = changing ? _nextSave[client]++ % Autosaves : 0;
                await SendAsync(path, _records[client][autosave], HttpStatusCode.OK);
            }
        }));
    }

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
}

/// <summary>Requests per second, and each benchmark's throughput over the baseline's.</summary>
public sealed class ThroughputConfig : ManualConfig
{
    public ThroughputConfig()
    {
        AddColumn(StatisticColumn.OperationsPerSecond, new ThroughputRatioColumn(), new PlayersColumn());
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

/// <summary>Players one server carries at this rate when each saves every AutosaveSpeed seconds.</summary>
public sealed class PlayersColumn : BaselineCustomColumn
{
    private static readonly int _autosaveSeconds = Haymoor.Model.Definitions.DefsFacade.I.GeneralSettings.AutosaveSpeed;

    public override string Id => nameof(PlayersColumn);

    public override string ColumnName => "Players";

    public override bool IsNumeric => true;

    public override UnitType UnitType => UnitType.Dimensionless;

    public override int PriorityInCategory => 11;

    public override string Legend => $"Requests per second times the autosave interval ({_autosaveSeconds} s)";

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase, Statistics baseline,
        IReadOnlyDictionary<string, Metric> baselineMetrics, Statistics current,
        IReadOnlyDictionary<string, Metric> currentMetrics, bool isBaseline) =>
        (1e9 / current.Mean * _autosaveSeconds).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
}
