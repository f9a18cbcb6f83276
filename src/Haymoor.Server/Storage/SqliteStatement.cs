using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Haymoor.Server.Storage;

/// <summary>A statement prepared once on a connection and run many times through SQLite's own calls,
/// binding from spans: the save loop runs one per save, and the data provider's commands allocate
/// a reader and boxes every time, which under load is most of a save's garbage. Errors are the
/// provider's <see cref="SqliteException"/>, as from any other command.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(_database, sql, out _statement));
    }

    /// <summary>The place of a named parameter, for the Bind calls.</summary>
    public int Parameter(string name) =>
        raw.sqlite3_bind_parameter_index(_statement, name) is > 0 and var index
            ? index
            : throw new ArgumentException($"The statement has no parameter {name}.", nameof(name));

    public void Bind(int parameter, ReadOnlySpan<byte> blob) => Check(raw.sqlite3_bind_blob(_statement, parameter, blob));

    public void Bind(int parameter, long value) => Check(raw.sqlite3_bind_int64(_statement, parameter, value));

    /// <summary>Binds text of ASCII characters (ids and digests), encoded without allocating.</summary>
    public void BindAscii(int parameter, string text)
    {
        Span<byte> bytes = stackalloc byte[Encoding.UTF8.GetMaxByteCount(Math.Min(text.Length, 256))];
        if (!Encoding.UTF8.TryGetBytes(text, bytes, out var length))
        {
            Check(raw.sqlite3_bind_text(_statement, parameter, text));
            return;
        }
        Check(raw.sqlite3_bind_text(_statement, parameter, bytes[..length]));
    }

    /// <summary>Runs the statement: the first column of its first row, or null without a row.</summary>
    public long? Run()
    {
        try
        {
            long? first = null;
            int result;
            while ((result = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW)
            {
                first ??= raw.sqlite3_column_type(_statement, 0) == raw.SQLITE_NULL ? null : raw.sqlite3_column_int64(_statement, 0);
            }
            Check(result == raw.SQLITE_DONE ? raw.SQLITE_OK : result);
            return first;
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, _database);
        }
    }

    public void Dispose() => _statement.Dispose();
}
