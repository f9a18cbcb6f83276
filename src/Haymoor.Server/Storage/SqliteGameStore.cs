using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Haymoor.Server.Storage;

/// <summary>One SQLite file in write-ahead-log mode: the default store of a single server process.</summary>
public sealed class SqliteGameStore(string path, int initialPool) : SqlGameStore(initialPool)
{
    private readonly string _connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
        DefaultTimeout = 30,
    }.ToString();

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
        await using (var connection = await OpenAsync())
        {
            await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL");
        }
        await base.InitializeAsync(cancellationToken);
    }

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        // In WAL mode NORMAL never corrupts the file; a power cut may lose the last commits.
        await ExecuteAsync(connection, null, "PRAGMA synchronous=NORMAL");
        return connection;
    }

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        connection.BeginTransactionAsync();

    // Only this process writes the file, so the change is announced right here.
    protected override void AfterFortuneCommit() => RaiseFortuneChanged();

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
