/*
 * Reads and replaces the save_record bytes of one account with plain SQL, bypassing both the
 * protocol and the game store. Each call opens its own connection from the server's options and
 * closes it at the end. The code uses the common ADO.NET types, so the same statements serve
 * PostgreSQL and SQLite, and only OpenAsync tells the two apart.
 */
using System.Data.Common;
using Haymoor.Server.Hosting;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Haymoor.Server.Tests.Support;

/// <summary>A player's saved-game row as the database holds it, read and written behind the server's back.</summary>
public static class StoredRows
{
    public static async Task<byte[]> ReadAsync(this RunningServer server, string playerId)
    {
        await using var connection = await OpenAsync(server.Options);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT save_record FROM accounts WHERE id = @id";
        Add(command, "@id", playerId);
        return (byte[])(await command.ExecuteScalarAsync())!;
    }

    public static async Task WriteAsync(this RunningServer server, string playerId, byte[] row)
    {
        await using var connection = await OpenAsync(server.Options);
        await using var command = connection.CreateCommand();
        command.CommandText = "UPDATE accounts SET save_record = @row WHERE id = @id";
        Add(command, "@row", row);
        Add(command, "@id", playerId);
        // An unknown id would update nothing without an error, so the row count is checked here.
        Assert.Equal(1, await command.ExecuteNonQueryAsync());
    }

    private static async Task<DbConnection> OpenAsync(ServerOptions options)
    {
        // Pooling is off for SQLite so that closing the connection releases the file, which the
        // server's disposal later deletes.
        DbConnection connection = options.Storage == StorageKind.Postgres
            ? new NpgsqlConnection(options.PostgresConnectionString)
            : new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = options.SqlitePath, Pooling = false }.ToString());
        await connection.OpenAsync();
        return connection;
    }

    private static void Add(DbCommand command, string name, object value)
    {
        // DbParameterCollection has no AddWithValue, so the command creates a parameter of its own
        // provider's type.
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
