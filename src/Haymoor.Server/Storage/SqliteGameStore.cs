using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Haymoor.Server.Storage;

/// <summary>One SQLite file in write-ahead-log mode: the default store of a single server process.
/// SQLite takes one writer at a time, so this process queues its writes on one open connection
/// instead of letting them collide in SQLite's busy retries; saves arriving together are committed
/// in one transaction.</summary>
public sealed class SqliteGameStore(string path, int initialPool) : SqlGameStore(initialPool)
{
    private const int MaxSavesPerCommit = 64;
    private readonly string _connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        DefaultTimeout = 30,
    }.ToString();
    private readonly SemaphoreSlim _writerTurn = new(1, 1);
    private readonly Channel<PendingSave> _saves = Channel.CreateUnbounded<PendingSave>(new UnboundedChannelOptions { SingleReader = true });
    private SqliteConnection? _writer;
    private Task _saving = Task.CompletedTask;

    private sealed record PendingSave(SaveWrite Save)
    {
        public TaskCompletionSource<SaveOutcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    protected override string BinaryColumn => "BLOB";

    protected override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    // A write transaction (BEGIN IMMEDIATE) already holds the database's single write lock.
    protected override string RowLock => "";

    public override async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        _writer = (SqliteConnection)await OpenAsync();
        await ExecuteAsync(_writer, null, "PRAGMA journal_mode=WAL");
        // In WAL mode NORMAL never corrupts the file; a power cut may lose the last commits.
        await ExecuteAsync(_writer, null, "PRAGMA synchronous=NORMAL");
        await base.InitializeAsync(cancellationToken);
        _saving = SaveLoopAsync();
    }

    // Reads only: every write goes through the one writer connection.
    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        return connection;
    }

    protected override async ValueTask<WriterLease> OpenWriterAsync()
    {
        await _writerTurn.WaitAsync();
        return new WriterLease(_writer ?? throw new InvalidOperationException("The store is not initialised."), () =>
        {
            _writerTurn.Release();
            return ValueTask.CompletedTask;
        });
    }

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        connection.BeginTransactionAsync();

    // Only this process writes the file, so the change is announced right here.
    protected override void AfterFortuneCommit() => RaiseFortuneChanged();

    public override async Task<SaveOutcome> SaveGameAsync(SaveWrite save)
    {
        var pending = new PendingSave(save);
        if (!_saves.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return await pending.Done.Task;
    }

    private async Task SaveLoopAsync()
    {
        var batch = new List<PendingSave>(MaxSavesPerCommit);
        while (await _saves.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxSavesPerCommit && _saves.Reader.TryRead(out var pending))
            {
                batch.Add(pending);
            }
            try
            {
                var results = await CommitSavesAsync(batch);
                for (var i = 0; i < batch.Count; i++)
                {
                    batch[i].Done.TrySetResult(results[i]);
                }
            }
            catch (Exception exception)
            {
                foreach (var pending in batch)
                {
                    pending.Done.TrySetException(exception);
                }
            }
            batch.Clear();
        }
    }

    private async Task<SaveOutcome[]> CommitSavesAsync(List<PendingSave> batch)
    {
        await using var writer = await OpenWriterAsync();
        await using var transaction = await BeginWriteAsync(writer.Connection);
        var results = new SaveOutcome[batch.Count];
        for (var i = 0; i < batch.Count; i++)
        {
            results[i] = await SaveOneAsync(writer.Connection, transaction, batch[i].Save);
        }
        await transaction.CommitAsync();
        return results;
    }

    public override async ValueTask DisposeAsync()
    {
        _saves.Writer.TryComplete();
        await _saving;
        if (_writer is not null)
        {
            await _writer.DisposeAsync();
        }
        SqliteConnection.ClearAllPools();
        _writerTurn.Dispose();
    }
}
