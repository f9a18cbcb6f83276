/*
 * Checks two things about the server's dealings with its database: which failures count as the
 * database being away, and what is logged about connections at start. The first test calls
 * DatabaseUnavailableHandler directly with made-up exceptions, so it needs no database. The second
 * starts a server on PostgreSQL and reads the captured log.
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
    /// The last value says whether the failure counts as an outage. The exception's type can't
    /// decide it alone: PostgresException derives from NpgsqlException, and the taken key (23505)
    /// is one too, yet must not be answered as an outage.
    /// </summary>
    public static TheoryData<string, Exception, bool> Failures() => new()
    {
        { "server shutting down", new PostgresException("terminating connection", "FATAL", "FATAL", "57P01"), true },
        { "too many connections", new PostgresException("remaining connection slots are reserved", "FATAL", "FATAL", "53300"), true },
        { "connection refused", new NpgsqlException("Failed to connect", new System.Net.Sockets.SocketException(111)), true },
        { "pool wait ran out", new NpgsqlException("The connection pool has been exhausted", new TimeoutException()), true },
        { "unique key taken", new PostgresException("duplicate key", "ERROR", "ERROR", "23505"), false },
        { "not a database failure", new InvalidOperationException("a fault of ours"), false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Only_a_database_that_is_away_is_answered_503_with_a_refusal_and_Retry_After(string _, Exception failure, bool away)
    {
        // The default response body discards what is written, so a memory stream is put in its
        // place to read the answer back.
        var context = new DefaultHttpContext
        {
            RequestServices = new ServiceCollection().AddLogging().BuildServiceProvider(),
            Response = { Body = new MemoryStream() },
        };
        var handler = new DatabaseUnavailableHandler(NullLogger<DatabaseUnavailableHandler>.Instance);

        // False means the handler leaves the exception to others.
        Assert.Equal(away, await handler.TryHandleAsync(context, failure, CancellationToken.None));

        if (away)
        {
            Assert.Equal((503, "2"), (context.Response.StatusCode, context.Response.Headers.RetryAfter.ToString()));
            // Writing left the position at the end; the parser reads from the current position.
            context.Response.Body.Position = 0;
            using var body = await JsonDocument.ParseAsync(context.Response.Body);
            Assert.True(body.RootElement.GetProperty("error").GetBoolean());
        }
        else
        {
            // 200 and an empty body are a fresh context's values, so an exception that isn't
            // handled must leave the response untouched.
            Assert.Equal((200, 0L), (context.Response.StatusCode, context.Response.Body.Length));
        }
    }

    /// <summary>
    /// The usable limit is 300 - 3 = 297. A pool of 20 needs 21 connections and fits; 400 needs 401
    /// and earns the warning. The rows therefore expect a database set to 300 connections with 3
    /// reserved.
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
}
