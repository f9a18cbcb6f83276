using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Haymoor.Server.Storage;

/// <summary>One SQLite file in write-ahead-log mode: the default store of a single server process.
/// SQLite takes one writer at a time, so this process queues its writes on one open connection
/// instead of letting them collide in SQLite's busy retries. Saves, the most frequent write, are
/// committed in groups: the request that finds no commit running commits, on its own thread, every
/// save queued (its own first), then those queued meanwhile, until none is left; the others only
/// queue theirs and are answered when the group holding it is committed. No thread waits to be
/// woken for a save, and a save that finds the writer idle is committed at once.</summary>
public sealed class SqliteGameStore(string path, int initialPool, long walLimitBytes) : SqlGameStore(initialPool)
{
    private const int MaxSavesPerCommit = 64;
    private const int WriterCacheKibibytes = 16 * 1024;
    private const int PageBytes = 8192;
    private readonly string _connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        // A file locked by another program is answered 503 after this wait (seconds), not left to hang.
        DefaultTimeout = 5,
    }.ToString();
    private readonly SemaphoreSlim _writerTurn = new(1, 1);
    private readonly ConcurrentQueue<PendingSave> _saves = new();
    // 1 while a request's thread commits the queued saves; only that thread touches the group.
    private int _committing;
    private readonly List<PendingSave> _group = new(MaxSavesPerCommit);
    private volatile bool _closing;
    private SqliteConnection? _writer;
    // Prepared on the writer once, then bound for every save: the statements never change.
    private SaveStatements? _statements;
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);
    private readonly CancellationTokenSource _stop = new();
    private Task _checkpointing = Task.CompletedTask;

    private sealed class PendingSave(SaveWrite save) : TaskCompletionSource<SaveOutcome>(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public SaveWrite Save { get; } = save;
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
        // A save rewrites the pages its row sits on. Compact, a full farm (about 8 KB) fills one page,
        // at most two, and a new player's record (under 1 KB) shares one; of 4, 8 and 16 KiB, 8 costs
        // the single writer least per save. Only a new file takes this.
        await ExecuteAsync(_writer, null, $"PRAGMA page_size={PageBytes}");
        await ExecuteAsync(_writer, null, "PRAGMA journal_mode=WAL");
        // In WAL mode NORMAL never corrupts the file; a power cut may lose the last commits.
        await ExecuteAsync(_writer, null, "PRAGMA synchronous=NORMAL");
        // Checkpoints wait for the disk, so a reader connection runs one every second beside the
        // writer. Under a steady stream of saves that one never catches up with the writer, and the
        // log would never start over: past its limit the writer checkpoints itself after a commit,
        // which lets the next transaction start the log from the beginning.
        var pageSize = Convert.ToInt64(await ScalarAsync(_writer, null, "PRAGMA page_size"));
        await ExecuteAsync(_writer, null, $"PRAGMA wal_autocheckpoint={Math.Max(1, walLimitBytes / pageSize)}");
        // A log that grew past the limit is cut back to it when it starts over.
        await ExecuteAsync(_writer, null, $"PRAGMA journal_size_limit={walLimitBytes}");
        // A commit of many saves touches hundreds of pages; a small cache would spill them to the
        // log in the middle of the transaction, writing them twice.
        await ExecuteAsync(_writer, null, $"PRAGMA cache_size=-{WriterCacheKibibytes}");
        await base.InitializeAsync(cancellationToken);
        _statements = new SaveStatements(_writer);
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

    public override Task<SaveOutcome> SaveGameAsync(SaveWrite save)
    {
        if (_closing)
        {
            return Task.FromException<SaveOutcome>(new ObjectDisposedException(nameof(SqliteGameStore)));
        }
        var pending = new PendingSave(save);
        _saves.Enqueue(pending);
        CommitQueued();
        return pending.Task;
    }

    /// <summary>Commits the queued saves in groups unless another thread is doing so. A save queued
    /// just as the committing thread lets go is seen by it on its way out, or taken by its own thread.</summary>
    private void CommitQueued()
    {
        while (!_saves.IsEmpty && Interlocked.CompareExchange(ref _committing, 1, 0) == 0)
        {
            try
            {
                while (TakeGroup())
                {
                    CommitSaves(_group);
                    _group.Clear();
                }
            }
            finally
            {
                // A full fence: the look at the queue that follows must not move ahead of letting go,
                // or a save queued meanwhile by a thread that found us committing would be left there.
                Interlocked.Exchange(ref _committing, 0);
            }
        }
    }

    // Moves up to a commit's worth of queued saves into the group; false when none was queued.
    private bool TakeGroup()
    {
        while (_group.Count < MaxSavesPerCommit && _saves.TryDequeue(out var next))
        {
            _group.Add(next);
        }
        return _group.Count > 0;
    }

    private void CommitSaves(List<PendingSave> batch)
    {
        var statements = _statements!;
        var results = new SaveOutcome[batch.Count];
        try
        {
            _writerTurn.Wait();
        }
        catch (ObjectDisposedException exception)
        {
            Fail(batch, exception);
            return;
        }
        try
        {
            statements.Begin.Run();
            try
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    var save = batch[i].Save;
                    results[i] = OutcomeOf(save, statements.Run(save));
                }
                statements.Commit.Run();
            }
            catch
            {
                statements.RollBackIfOpen();
                throw;
            }
        }
        catch (Exception exception)
        {
            Fail(batch, exception);
            return;
        }
        finally
        {
            _writerTurn.Release();
        }
        for (var i = 0; i < batch.Count; i++)
        {
            batch[i].TrySetResult(results[i]);
        }
    }

    private static void Fail(List<PendingSave> batch, Exception exception)
    {
        foreach (var pending in batch)
        {
            pending.TrySetException(exception);
        }
    }

    /// <summary>The save loop's statements on the writer's connection.</summary>
    private sealed class SaveStatements : IDisposable
    {
        private readonly SqliteConnection _writer;
        private readonly SqliteStatement _save;
        private readonly SqliteStatement _keep;
        private readonly int[] _saveParameters;
        private readonly int[] _keepParameters;

        public SaveStatements(SqliteConnection writer)
        {
            _writer = writer;
            Begin = new SqliteStatement(writer, "BEGIN IMMEDIATE");
            Commit = new SqliteStatement(writer, "COMMIT");
            Rollback = new SqliteStatement(writer, "ROLLBACK");
            _save = new SqliteStatement(writer, SaveSql);
            _keep = new SqliteStatement(writer, KeepSql);
            _saveParameters = Places(_save);
            _keepParameters = Places(_keep);
        }

        public SqliteStatement Begin { get; }

        public SqliteStatement Commit { get; }

        private SqliteStatement Rollback { get; }

        /// <summary>Rolls back the transaction, unless SQLite already did (it does after some errors).</summary>
        public void RollBackIfOpen()
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(_writer.Handle) == 0)
            {
                Rollback.Run();
            }
        }

        private static int[] Places(SqliteStatement statement) =>
            [statement.Parameter("@save"), statement.Parameter("@now"), statement.Parameter("@key"),
                statement.Parameter("@id"), statement.Parameter("@counter")];

        /// <summary>Binds one save to its statement and runs it.</summary>
        public long? Run(SaveWrite save)
        {
            var (statement, places) = save.Unchanged ? (_keep, _keepParameters) : (_save, _saveParameters);
            statement.Bind(places[0], save.SaveRecord.Span);
            statement.Bind(places[1], save.Now);
            statement.BindAscii(places[2], save.KeyHash);
            statement.BindAscii(places[3], save.AccountId);
            statement.Bind(places[4], save.Counter);
            return statement.Run();
        }

        public void Dispose()
        {
            foreach (var statement in new[] { Begin, Commit, Rollback, _save, _keep })
            {
                statement.Dispose();
            }
        }
    }

    public override async ValueTask DisposeAsync()
    {
        _closing = true;
        // Saves queued before closing are committed, by the thread committing or by this one.
        CommitQueued();
        while (Volatile.Read(ref _committing) == 1)
        {
            await Task.Delay(1);
        }
        await _stop.CancelAsync();
        await _checkpointing;
        _stop.Dispose();
        _statements?.Dispose();
        if (_writer is not null)
        {
            await _writer.DisposeAsync();
        }
        SqliteConnection.ClearAllPools();
        _writerTurn.Dispose();
    }
}

