/*
 * Compares the connections that all server processes could open with the room PostgreSQL leaves,
 * and logs the result. LogAsync reads the process count and the limits in one query, computes the
 * need and picks the log level by it. A failed read becomes a warning and the start goes on, since
 * the figures only inform.
 */
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Haymoor.Server.Storage;

/// <summary>Logs, once at start, the connections every server process on this database may open
/// against what PostgreSQL allows. Each process holds one listener connection under a known
/// application name, so counting those counts the processes running now.</summary>
public static class PostgresConnectionBudget
{
    public static async Task LogAsync(NpgsqlDataSource dataSource, string listenerName, int poolSize, ILogger logger)
    {
        int processes, maxConnections, reserved;
        try
        {
            await using var connection = await dataSource.OpenConnectionAsync();
            // The casts to int are there for GetInt32, as count(*) is a bigint. A server without
            // the setting reserved_connections yields NULL for it, counted as 0.
            await using var command = new NpgsqlCommand("""
                SELECT (SELECT count(*) FROM pg_stat_activity
                        WHERE datname = current_database() AND application_name = @listener)::int,
                       current_setting('max_connections')::int,
                       current_setting('superuser_reserved_connections')::int
                         + coalesce(current_setting('reserved_connections', true)::int, 0)
                """, connection);
            command.Parameters.AddWithValue("listener", listenerName);
            await using var reader = await command.ExecuteReaderAsync();
            await reader.ReadAsync();
            (processes, maxConnections, reserved) = (reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));
        }
        catch (NpgsqlException exception)
        {
            logger.LogWarning("PostgreSQL connection budget: this process opens up to {Pool} pooled connections and 1 listener; the database's limit could not be read: {Message}",
                poolSize, exception.Message);
            return;
        }
        // Assumes that each process has this one's pool size, and counts at least this process.
        // With a pool of 20, 5 processes need 5 × 21 = 105; against 100 − 3 = 97 usable that is a
        // warning, while 4 processes need 84 and are only reported.
        var needed = Math.Max(1, processes) * (poolSize + 1);
        var usable = maxConnections - reserved;
        var level = needed > usable ? LogLevel.Warning : LogLevel.Information;
        logger.Log(level, "PostgreSQL connection budget: {Processes} server process(es) on this database × ({Pool} pooled + 1 listener) = {Needed} of {Usable} connections (max_connections {Max}, {Reserved} reserved){Advice}",
            processes, poolSize, needed, usable, maxConnections, reserved,
            needed > usable ? ": too many, lower PostgresPoolSize or raise max_connections" : "");
    }
}
