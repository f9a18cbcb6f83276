using System.Data.Common;
using System.Globalization;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.Data.Sqlite;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Endpoints;

/// <summary>While the database is away (restarting, unreachable, out of connections), a request
/// is answered 503 with the protocol's refusal body and a Retry-After, and changes nothing. A SQLite file
/// that another program holds locked past the store's wait is away in the same sense.</summary>
public sealed class DatabaseUnavailableHandler(ILogger<DatabaseUnavailableHandler> logger) : IExceptionHandler
{
    public const int RetryAfterSeconds = 2;

    public async ValueTask<bool> TryHandleAsync(HttpContext context, Exception exception, CancellationToken cancellationToken)
    {
        if (!IsAway(exception))
        {
            return false;
        }
        logger.LogWarning("The database did not answer {Path}; refused with 503: {Message}", context.Request.Path.Value, exception.Message);
        context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
        await Refusals.Of(StatusCodes.Status503ServiceUnavailable, "the database is unavailable, try again shortly")
            .ExecuteAsync(context);
        return true;
    }

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private static bool IsAway(Exception exception) => exception switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is SqliteBusy or SqliteLocked,
        DbException database => database.IsTransient,
        _ => false,
    };
}
