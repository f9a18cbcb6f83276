/*
 * Supplies the PostgreSQL dialect, connections and change signal for the storage rules in
 * SqlGameStore. Requests use a pooled data source; a second, unpooled one serves a single
 * long-lived listener. InitializeAsync builds the schema, opens the listener and starts
 * ListenAsync, which turns each notification into FortuneChanged until DisposeAsync cancels it. A
 * spin in any process thus reaches this one by way of the database, and so do its own spins.
 */
using System.Data.Common;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Haymoor.Server.Storage;

/// <summary>PostgreSQL shared by several server processes. Fortune changes are announced with
/// NOTIFY inside the changing transaction, and every process LISTENs for them on a connection of
/// its own, outside the pool that serves requests.</summary>
public sealed class PostgresGameStore : SqlGameStore
{
    private const string Channel = "haymoor_fortune";
    /// <summary>
    /// Doubles as the listener's application name and as the value the connection budget counts, so
    /// processes that use different names would not count each other.
    /// </summary>
    private const string ListenerName = "haymoor fortune listener";
    private readonly NpgsqlDataSource _dataSource;
    /// <summary>
    /// Without pooling, disposing the listener closes its physical connection, and its LISTEN ends
    /// with it.
    /// </summary>
    private readonly NpgsqlDataSource _listenerSource;
    private readonly int _poolSize;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _stop = new();
    private Task _listening = Task.CompletedTask;

    public PostgresGameStore(string connectionString, int poolSize, int initialPool, ILoggerFactory loggers) : base(initialPool)
    {
        _poolSize = Math.Max(1, poolSize);
        _dataSource = DataSource(new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = _poolSize }, loggers);
        _listenerSource = DataSource(
            new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false, ApplicationName = ListenerName }, loggers);
        _logger = loggers.CreateLogger<PostgresGameStore>();
    }

    private static NpgsqlDataSource DataSource(NpgsqlConnectionStringBuilder settings, ILoggerFactory loggers) =>
        new NpgsqlDataSourceBuilder(settings.ConnectionString).UseLoggerFactory(loggers).Build();

    protected override string BinaryColumn => "BYTEA";

    protected override string IdentityColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    /// <summary>
    /// The leading space matters in both clauses, because the shared SQL appends them directly to
    /// the preceding word.
    /// </summary>
    protected override string RowLock => " FOR UPDATE";

    protected override string SkipLocked => " FOR UPDATE SKIP LOCKED";

    public override async Task InitializeAsync(CancellationToken cancellationToken)
    {
        // An advisory lock belongs to the database session that took it, so lock and unlock both
        // run on this connection, and the finally block releases it when schema creation throws.
        await using (var connection = await OpenAsync())
        {
            // Serialises schema creation between processes that start together.
            await ExecuteAsync(connection, null, "SELECT pg_advisory_lock(7410001)");
            try
            {
                await base.InitializeAsync(cancellationToken);
            }
            finally
            {
                await ExecuteAsync(connection, null, "SELECT pg_advisory_unlock(7410001)");
            }
        }
        var listener = await _listenerSource.OpenConnectionAsync(cancellationToken);
        await ExecuteAsync(listener, null, $"LISTEN {Channel}");
        // The task is kept, not awaited, because it runs until the store stops; DisposeAsync waits
        // for it.
        _listening = ListenAsync(listener, _stop.Token);
        // Comes after the listener is open, so that this process is among those counted.
        await PostgresConnectionBudget.LogAsync(_dataSource, ListenerName, _poolSize, _logger);
    }

    private async Task ListenAsync(NpgsqlConnection connection, CancellationToken stop)
    {
        // Covers the first connection only; ReconnectListenerAsync subscribes each later one
        // itself.
        connection.Notification += (_, _) => RaiseFortuneChanged();
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await connection.WaitAsync(stop);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            catch (Exception exception) when (exception is NpgsqlException or InvalidOperationException)
            {
                _logger.LogWarning("Fortune change listener lost its connection: {Message}", exception.Message);
                await connection.DisposeAsync();
                // Returns only with a connection that listens again, or throws when the store
                // stops. That exception leaves the loop with the old connection already disposed,
                // and DisposeAsync swallows it.
                connection = await ReconnectListenerAsync(stop);
                // Changes made while we were away are picked up by one refresh.
                RaiseFortuneChanged();
            }
        }
        await connection.DisposeAsync();
    }

    private async Task<NpgsqlConnection> ReconnectListenerAsync(CancellationToken stop)
    {
        while (true)
        {
            // Waits before the first attempt too, so a database that is down is tried about once a
            // second, not in a tight loop.
            await Task.Delay(TimeSpan.FromSeconds(1), stop);
            try
            {
                var connection = await _listenerSource.OpenConnectionAsync(stop);
                connection.Notification += (_, _) => RaiseFortuneChanged();
                await ExecuteAsync(connection, null, $"LISTEN {Channel}");
                return connection;
            }
            catch (NpgsqlException exception)
            {
                _logger.LogWarning("Fortune change listener cannot reconnect yet: {Message}", exception.Message);
            }
        }
    }

    protected override async ValueTask<DbConnection> OpenAsync() => await _dataSource.OpenConnectionAsync();

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        connection.BeginTransactionAsync();

    /// <summary>
    /// PostgreSQL delivers NOTIFY only at commit and drops it on rollback, so whoever reads the
    /// state on hearing it finds the change already there.
    /// </summary>
    protected override Task SignalFortuneChangeAsync(DbConnection connection, DbTransaction transaction) =>
        ExecuteAsync(connection, transaction, $"NOTIFY {Channel}");

    public override async ValueTask DisposeAsync()
    {
        // The order matters: the loop must have ended before its data source and its cancellation
        // source are disposed. If InitializeAsync never ran, the awaited task is the completed one
        // set at construction.
        await _stop.CancelAsync();
        try
        {
            await _listening;
        }
        catch (OperationCanceledException)
        {
            // Stopped while waiting to reconnect.
        }
        await _dataSource.DisposeAsync();
        await _listenerSource.DisposeAsync();
        _stop.Dispose();
    }
}
