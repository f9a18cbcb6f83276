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
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);
    private readonly CancellationTokenSource _stop = new();
    private Task _checkpointing = Task.CompletedTask;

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
        // Large pages keep a whole saved game in a few pages; this only takes effect on a new file.
        await ExecuteAsync(_writer, null, "PRAGMA page_size=16384");
        await ExecuteAsync(_writer, null, "PRAGMA journal_mode=WAL");
        // In WAL mode NORMAL never corrupts the file; a power cut may lose the last commits.
        await ExecuteAsync(_writer, null, "PRAGMA synchronous=NORMAL");
        // Checkpoints (which wait for the disk) run beside the writer, not inside its commits.
        await ExecuteAsync(_writer, null, "PRAGMA wal_autocheckpoint=0");
        await base.InitializeAsync(cancellationToken);
        _saving = SaveLoopAsync();
        _checkpointing = CheckpointLoopAsync(_stop.Token);
    }

    private async Task CheckpointLoopAsync(CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(CheckpointInterval, stop);
                await using var connection = await OpenAsync();
                await ExecuteAsync(connection, null, "PRAGMA wal_checkpoint(PASSIVE)");
            }
        }
        catch (OperationCanceledException)
        {
            // The store is closing; the last checkpoint happens when the writer closes.
        }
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
            // Saves keep joining the commit while more of them are arriving.
            var gathered = -1;
            while (batch.Count > gathered && batch.Count < MaxSavesPerCommit)
            {
                gathered = batch.Count;
                Drain(batch);
                await Task.Yield();
            }
            Drain(batch);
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

    private void Drain(List<PendingSave> batch)
    {
        while (batch.Count < MaxSavesPerCommit && _saves.Reader.TryRead(out var pending))
        {
            batch.Add(pending);
        }
    }

    private async Task<SaveOutcome[]> CommitSavesAsync(List<PendingSave> batch)
    {
        await using var writer = await OpenWriterAsync();
        await using var transaction = await BeginWriteAsync(writer.Connection);
        // Prepared once per batch and bound for each save: the statements are the same every time.
        await using var update = Command(writer.Connection, transaction, SaveSql,
            ("@save", null), ("@now", null), ("@key", null), ("@id", null), ("@counter", null));
        await using var pending = Command(writer.Connection, transaction, PendingCreditSql, ("@account", null));
        var results = new SaveOutcome[batch.Count];
        for (var i = 0; i < batch.Count; i++)
        {
            var save = batch[i].Save;
            update.Parameters["@save"].Value = save.SaveRecord;
            update.Parameters["@now"].Value = save.Now;
            update.Parameters["@key"].Value = save.KeyHash;
            update.Parameters["@id"].Value = save.AccountId;
            update.Parameters["@counter"].Value = save.Counter;
            pending.Parameters["@account"].Value = save.AccountId;
            results[i] = await update.ExecuteNonQueryAsync() != 1 ? SaveOutcome.Refused
                : await pending.ExecuteScalarAsync() is null ? SaveOutcome.Saved
                : SaveOutcome.SavedWithPendingCredit;
        }
        await transaction.CommitAsync();
        return results;
    }

    public override async ValueTask DisposeAsync()
    {
        _saves.Writer.TryComplete();
        await _saving;
        await _stop.CancelAsync();
        await _checkpointing;
        _stop.Dispose();
        if (_writer is not null)
        {
            await _writer.DisposeAsync();
        }
        SqliteConnection.ClearAllPools();
        _writerTurn.Dispose();
    }
}
