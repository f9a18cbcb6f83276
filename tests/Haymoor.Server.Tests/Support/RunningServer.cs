/*
 * Hosts the server inside the test process and owns what it needs: a database or a temporary
 * SQLite folder, a manual clock and a log collector. StartAsync builds the options, lets the test
 * adjust them, starts the server and passes its real address to the base client. Tests then send
 * requests through the base class, move Clock, read Logs or open a second store on the same data.
 * DisposeAsync stops the server and removes only the storage that StartAsync created.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Haymoor.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a port of its own, a fresh database and a hand-moved clock.</summary>
public sealed class RunningServer : GameServerClient
{
    public const string TestStoreSecret = "secret-for-the-tests";
    private readonly ServerHandle _handle;
    /// <summary>
    /// Null on SQLite and when a shared database was joined, so disposal drops only a database made
    /// for this server.
    /// </summary>
    private readonly string? _ownedDatabase;
    private readonly string? _sqliteFolder;

    private RunningServer(ServerHandle handle, ServerOptions options, CapturingLoggerProvider logs,
        string? ownedDatabase, string? sqliteFolder) : base(handle.BaseUrl)
    {
        _handle = handle;
        Options = options;
        Logs = logs;
        _ownedDatabase = ownedDatabase;
        _sqliteFolder = sqliteFolder;
    }

    public ServerOptions Options { get; }

    /// <summary>
    /// The cast holds as long as the configure callback leaves the ManualClock in the options.
    /// </summary>
    public ManualClock Clock => (ManualClock)Options.Clock;

    public CapturingLoggerProvider Logs { get; }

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
            // The assignment inside the expression runs only when no shared database is given;
            // otherwise ownedDatabase stays null and the database is left to whoever made it.
            options.PostgresConnectionString = sharedPostgres ?? (ownedDatabase = await PostgresCluster.NewDatabaseAsync());
        }
        else
        {
            sqliteFolder = Directory.CreateTempSubdirectory("haymoor-server-test-").FullName;
            options.SqlitePath = Path.Combine(sqliteFolder, "game.db");
        }
        // Runs after the defaults and the storage settings are in place, so a test can override
        // any of them, and before the start, which reads the result.
        configure?.Invoke(options);
        var handle = await HaymoorServer.StartAsync(options);
        return new RunningServer(handle, options, logs, ownedDatabase, sqliteFolder);
    }

    /// <summary>A second store on this server's database, to put there what the protocol would refuse.</summary>
    public async Task<IGameStore> OpenStoreAsync()
    {
        // Works from the same options as the server, so both see the same data, but bypasses the
        // HTTP checks. The caller disposes the store.
        IGameStore store = Options.Storage == StorageKind.Postgres
            ? new PostgresGameStore(Options.PostgresConnectionString, 2, Options.Fortune.InitialPool, NullLoggerFactory.Instance)
            : new SqliteGameStore(Options.SqlitePath, Options.Fortune.InitialPool, 64L * 1024 * 1024);
        await store.InitializeAsync(CancellationToken.None);
        return store;
    }

    protected override IEnumerable<string> ErrorLines() => Logs.Lines.Where(line => line.StartsWith("Error"));

    public override async ValueTask DisposeAsync()
    {
        // The order matters: the client closes, then the server stops, and only then does its
        // storage go, so the server is not running on a database or file that is being removed.
        await base.DisposeAsync();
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
