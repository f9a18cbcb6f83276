using Haymoor.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.LiveChannel;

/// <summary>"/socket.io/": Engine.IO 4 over WebSocket only.</summary>
public static class LiveChannelEndpoint
{
    public static void MapLiveChannel(this IEndpointRouteBuilder app)
    {
        app.MapGet("/socket.io/", (Delegate)HandleAsync);
    }

    private static async Task<IResult> HandleAsync(HttpContext context, [FromServices] FortuneChannel channel,
        [FromServices] ServerOptions options, [FromServices] ILoggerFactory loggers)
    {
        var query = context.Request.Query;
        if (query["EIO"] != "4")
        {
            return EngineError(5, "Unsupported protocol version");
        }
        if (query["transport"] != "websocket")
        {
            return EngineError(0, "Transport unknown");
        }
        if (!context.WebSockets.IsWebSocketRequest)
        {
            return EngineError(3, "Bad request");
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new EngineIoConnection(socket, options.LiveChannel, loggers.CreateLogger<EngineIoConnection>());
        try
        {
            await connection.RunAsync(channel.HandleMessageAsync, context.RequestAborted);
        }
        finally
        {
            channel.Leave(connection);
        }
        return Results.Empty;
    }

    private static IResult EngineError(int code, string message) =>
        Results.Json(new { code, message }, statusCode: StatusCodes.Status400BadRequest);
}
