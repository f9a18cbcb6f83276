/*
 * Checks that a database which cannot be reached is answered with 503 and a request to retry,
 * while other failures are left alone. The first test calls DatabaseUnavailableHandler directly
 * with made-up exceptions. The others run a server: one reads the PostgreSQL connection budget
 * logged at start, and one locks the SQLite file from outside, then lets it go and expects the
 * same server to work again.
 */
using System.Text.Json;
using Haymoor.Server.Endpoints;
using Haymoor.Server.Hosting;
using Haymoor.Server.Tests.Support;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace Haymoor.Server.Tests;

public sealed class DatabaseOutageTests
{
    /// <summary>
    /// Each row is a label, the failure and whether it means that the database is away. The
    /// exception's type alone cannot decide: a PostgresException with 57P01 counts and one with
    /// 23505 does not, just as SQLite's codes 5 and 6 count and 19 does not.
    /// </summary>
    public static TheoryData<string, Exception, bool> Failures() => new()
    {
        { "server shutting down", new PostgresException("terminating connection", "FATAL", "FATAL", "57P01"), true },
        { "too many connections", new PostgresException("remaining connection slots are reserved", "FATAL", "FATAL", "53300"), true },
        { "connection refused", new NpgsqlException("Failed to connect", new System.Net.Sockets.SocketException(111)), true },
        { "pool wait ran out", new NpgsqlException("The connection pool has been exhausted", new TimeoutException()), true },
        { "unique key taken", new PostgresException("duplicate key", "ERROR", "ERROR", "23505"), false },
        { "sqlite file locked by another program", new Microsoft.Data.Sqlite.SqliteException("database is locked", 5), true },
        { "sqlite table locked", new Microsoft.Data.Sqlite.SqliteException("database table is locked", 6), true },
        { "sqlite constraint", new Microsoft.Data.Sqlite.SqliteException("UNIQUE constraint failed", 19), false },
        { "not a database failure", new InvalidOperationException("a fault of ours"), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Only_a_database_that_is_away_is_answered_503_with_a_refusal_and_Retry_After(string _, Exception failure, bool away)
    {
        // The default response body discards what is written, so a MemoryStream takes its place to
        // be read back below.
        var context = new DefaultHttpContext
        {
            RequestServices = new ServiceCollection().AddLogging().BuildServiceProvider(),
            Response = { Body = new MemoryStream() },
        };
        var handler = new DatabaseUnavailableHandler(NullLogger<DatabaseUnavailableHandler>.Instance);

        // The result tells the pipeline whether the exception was dealt with; false leaves it to
        // whatever comes next.
        Assert.Equal(away, await handler.TryHandleAsync(context, failure, CancellationToken.None));

        if (away)
        {
            Assert.Equal((503, "2"), (context.Response.StatusCode, context.Response.Headers.RetryAfter.ToString()));
            // Writing left the position at the end, so it is rewound before parsing.
            context.Response.Body.Position = 0;
            using var body = await JsonDocument.ParseAsync(context.Response.Body);
            Assert.True(body.RootElement.GetProperty("error").GetBoolean());
        }
        else
        {
            // For a failure that is not its own, the handler must leave the response at the
            // default 200 with nothing written, so that another handler can still answer.
            Assert.Equal((200, 0L), (context.Response.StatusCode, context.Response.Body.Length));
        }
    }

    /// <summary>
    /// Of 300 connections 3 are reserved, which leaves 297. A pool of 20 plus one listener needs 21
    /// and is logged as information; a pool of 400 needs 401 and brings the warning.
    /// </summary>
    [Theory]
    [InlineData(20, "Information", "(max_connections 300, 3 reserved)")]
    [InlineData(400, "Warning", "too many, lower PostgresPoolSize or raise max_connections")]
    public async Task The_connection_budget_is_logged_at_start_against_the_databases_limit(int poolSize, string level, string tail)
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Postgres, options => options.PostgresPoolSize = poolSize);

        var line = Assert.Single(server.Logs.Lines, line => line.Contains("PostgreSQL connection budget"));
        Assert.StartsWith(level, line);
        Assert.Contains($"1 server process(es) on this database × ({poolSize} pooled + 1 listener) = {poolSize + 1} of 297 connections", line);
        Assert.EndsWith(tail + " ", line);
    }

    // Another program (a backup, an operator's shell) holding the SQLite file's write lock is an outage too.
    [Fact]
    public async Task A_locked_sqlite_file_is_answered_503_and_the_server_recovers_when_it_is_let_go()
    {
        await using var server = await RunningServer.StartAsync(StorageKind.Sqlite);
        // Without pooling, disposing really closes the file. That ends the open transaction and
        // frees the lock, which a pooled connection could keep.
        await using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={server.Options.SqlitePath};Pooling=False"))
        {
            await holder.OpenAsync();
            using var lockFile = holder.CreateCommand();
            lockFile.CommandText = "BEGIN EXCLUSIVE";
            await lockFile.ExecuteNonQueryAsync();

            // An empty checkUser sets up a new account, so it has to write and runs into the lock.
            var (status, body) = await server.PostRawAsync("checkUser", "{}");

            Assert.Equal((System.Net.HttpStatusCode.ServiceUnavailable, "the database is unavailable, try again shortly"),
                (status, JsonDocument.Parse(body).RootElement.GetProperty("message").GetString()));
        }
        // The holder is closed by now, and the same server has to create a player without a
        // restart.
        await server.NewPlayerAsync();
    }
}
