/*
 * Builds JSON refusals with the same serializer options as the normal answers; TooMany adds a
 * Retry-After header and leaves the body to Of.
 */
using System.Text.Json.Serialization;
using Haymoor.Server.Protocol;
using Microsoft.AspNetCore.Http;

namespace Haymoor.Server.Endpoints;

/// <summary>Every refusal the server makes: a status and the body {"error":true,"message":"…"}.</summary>
public static class Refusals
{
    public static IResult Of(int status, string message) =>
        Results.Json(new RefusalBody { Message = message }, WireJson.Options, statusCode: status);

    /// <summary>A 429 that says when to come back.</summary>
    public static IResult TooMany(HttpContext context, string message, long retryAfterSeconds)
    {
        // A wait of 0 or less is sent as 1. The header is set before the result runs, since
        // headers are fixed once the body starts.
        context.Response.Headers.RetryAfter = Math.Max(1, retryAfterSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Of(StatusCodes.Status429TooManyRequests, message);
    }

    private sealed class RefusalBody
    {
        [JsonPropertyName("error")] public bool Error { get; set; } = true;
        [JsonPropertyName("message")] public string Message { get; set; } = "";
    }
}
