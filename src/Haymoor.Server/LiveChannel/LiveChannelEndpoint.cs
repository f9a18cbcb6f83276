/*
 * Carries a live connection from its handshake to its close. HandleAsync checks the request and
 * takes a place in the address's count, then RunAsync upgrades it and stays pending while the
 * socket is served, passing messages to the FortuneChannel. Clean-up runs inwards out: the channel
 * is left, the socket disposed, and only then the place given back.
 */
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.LiveChannel;

/// <summary>"/socket.io/": Engine.IO 4 over WebSocket only, a few connections per client address.</summary>
public static class LiveChannelEndpoint
{
    /// <summary>The key of the per-address count of live connections among the server's services.</summary>
    public const string ConnectionsKey = "live connections";

    public static void MapLiveChannel(this IEndpointRouteBuilder app)
    {
        app.MapGet("/socket.io/", (Delegate)HandleAsync);
    }

    private static async Task<IResult> HandleAsync(HttpContext context, [FromServices] FortuneChannel channel,
        [FromServices] ServerOptions options, [FromServices] ILoggerFactory loggers,
        [FromKeyedServices(ConnectionsKey)] AddressCounter perAddress)
    {
        var query = context.Request.Query;
        // A missing or repeated parameter also differs from "4" and is refused. The checks run in
        // order, so a polling client gets code 0, not 3.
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
        var address = ClientAddress.KeyOf(context.Connection.RemoteIpAddress);
        // Taken after the checks, so a malformed handshake uses no place. A refusal returns before
        // the try block, since releasing there would give back a place held by another connection.
        if (!perAddress.TryTake(address))
        {
            return Results.Json(new { code = 3, message = "Too many live connections from this address" },
                statusCode: StatusCodes.Status429TooManyRequests);
        }
        try
        {
            await RunAsync(context, channel, options, loggers);
        }
        finally
        {
            perAddress.Release(address);
        }
        // The upgrade has already answered the request, so this result writes nothing more.
        return Results.Empty;
    }

    private static async Task RunAsync(HttpContext context, FortuneChannel channel, ServerOptions options, ILoggerFactory loggers)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new EngineIoConnection(socket, options.LiveChannel, loggers.CreateLogger<EngineIoConnection>());
        try
        {
            await connection.RunAsync(channel.HandleMessageAsync, context.RequestAborted);
        }
        finally
        {
            // Also runs when the connection fails or never joined, where it does nothing;
            // otherwise broadcasts would keep sending to a closed socket.
            channel.Leave(connection);
        }
    }

    private static IResult EngineError(int code, string message) =>
        Results.Json(new { code, message }, statusCode: StatusCodes.Status400BadRequest);
}
