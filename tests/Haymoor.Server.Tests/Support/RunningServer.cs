using System.Net;
using System.Text;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a port of its own, a fresh database and a hand-moved clock.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string TestStoreSecret = "secret-for-the-tests";
    private readonly ServerHandle _handle;
    private readonly string? _ownedDatabase;
    private readonly string? _sqliteFolder;

    private RunningServer(ServerHandle handle, ServerOptions options, CapturingLoggerProvider logs,
        string? ownedDatabase, string? sqliteFolder)
    {
        _handle = handle;
        Options = options;
        Logs = logs;
        _ownedDatabase = ownedDatabase;
        _sqliteFolder = sqliteFolder;
        Http = new HttpClient { BaseAddress = new Uri(handle.BaseUrl + "/"), Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerOptions Options { get; }

    public ManualClock Clock => (ManualClock)Options.Clock;

    public CapturingLoggerProvider Logs { get; }

    public HttpClient Http { get; }

    public string BaseUrl => _handle.BaseUrl;

    /// <summary>Starts a server; with <paramref name="sharedPostgres"/> it joins that database
    /// instead of making its own (several processes on one database).</summary>
    public static async Task<RunningServer> StartAsync(StorageKind storage, Action<ServerOptions>? configure = null,
        string? sharedPostgres = null)
    {
        var logs = new CapturingLoggerProvider();
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Storage = storage,
            Clock = new ManualClock(),
            LoggerProvider = logs,
        };
        options.Purchases.TestStoreSecret = TestStoreSecret;
        string? ownedDatabase = null;
        string? sqliteFolder = null;
        if (storage == StorageKind.Postgres)
        {
            options.PostgresConnectionString = sharedPostgres ?? (ownedDatabase = await PostgresCluster.NewDatabaseAsync());
        }
        else
        {
            sqliteFolder = Directory.CreateTempSubdirectory("haymoor-server-test-").FullName;
            options.SqlitePath = Path.Combine(sqliteFolder, "game.db");
        }
        configure?.Invoke(options);
        var handle = await HaymoorServer.StartAsync(options);
        return new RunningServer(handle, options, logs, ownedDatabase, sqliteFolder);
    }

    /// <summary>A second store on this server's database, to put there what the protocol would refuse.</summary>
    public async Task<IGameStore> OpenStoreAsync()
    {
        IGameStore store = Options.Storage == StorageKind.Postgres
            ? new PostgresGameStore(Options.PostgresConnectionString, Options.Fortune.InitialPool, NullLogger.Instance)
            : new SqliteGameStore(Options.SqlitePath, Options.Fortune.InitialPool, 64L * 1024 * 1024);
        await store.InitializeAsync(CancellationToken.None);
        return store;
    }

    public async Task<(HttpStatusCode Status, string Body)> PostRawAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<TResponse> PostAsync<TResponse>(string path, object request)
    {
        var (status, body) = await PostRawAsync(path, WireJson.Serialize(request));
        Assert.True(status == HttpStatusCode.OK,
            $"{path} answered {(int)status}: {body}\n{string.Join("\n", Logs.Lines.Where(line => line.StartsWith("Error")))}");
        return WireJson.Deserialize<TResponse>(body)!;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _handle.DisposeAsync();
        if (_ownedDatabase is not null)
        {
            await PostgresCluster.DropDatabaseAsync(_ownedDatabase);
        }
        if (_sqliteFolder is not null)
        {
            Directory.Delete(_sqliteFolder, recursive: true);
        }
    }
}
