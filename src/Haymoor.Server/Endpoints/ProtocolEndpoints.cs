using System.Buffers;
using System.Text.Json;
using Haymoor.Server.Accounts;
using Haymoor.Server.Fortune;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Sessions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Haymoor.Server.Endpoints;

/// <summary>The nine operations of the game protocol: POST of a JSON record, JSON record back.</summary>
public static class ProtocolEndpoints
{

    public static void MapProtocol(this IEndpointRouteBuilder app)
    {
        var operations = new HashSet<string>(StringComparer.Ordinal);
        MapRecord<CheckUserRequest, CheckUserResponse>(app, operations, "checkUser",
            (services, request) => services.GetRequiredService<AccountService>().CheckUserAsync(request),
            request => request.Data);
        MapRecord<UpdateUserRequest, UpdateUserResponse>(app, operations, "updateUnityUser",
            (services, request) => services.GetRequiredService<AccountService>().LinkGamesIdAsync(request),
            request => request.Hash);
        Map<LoadDataRequest>(app, operations, "loadDataUnity", LoadAsync, request => request.Hash);
        MapRecord<ScannedSave, SaveDataResponse>(app, operations, "autoSaveUnity",
            (services, request) => services.GetRequiredService<GameSessionService>().SaveAsync(request),
            request => request.Key);
        MapRecord<TakenNewbieRewardRequest, BasicResponse>(app, operations, "takenNewbieReward",
            (services, request) => services.GetRequiredService<GameSessionService>().TakeDailyAwardAsync(request),
            request => request.Hash);
        MapRecord<BasicRequest, GetDonateResponse>(app, operations, "getDonate",
            (services, request) => services.GetRequiredService<PurchaseService>().TakeAsync(request),
            request => request.Hash);
        MapRecord<BasicRequest, BasicResponse>(app, operations, "newDay",
            (services, request) => services.GetRequiredService<GameSessionService>().NewDayAsync(request),
            request => request.Hash);
        MapRecord<CallbackPayRequest, BasicResponse>(app, operations, "callbackPayUnity",
            (services, request) => services.GetRequiredService<PurchaseService>().RecordAsync(request),
            request => request.Hash);
        MapRecord<GetFortunePrizeRequest, GetFortunePrizeResponse>(app, operations, "GetFortunePrize",
            (services, request) => services.GetRequiredService<FortuneService>().SpinAsync(request),
            request => request.Hash);
        app.MapFallback((HttpContext context) => operations.Contains(context.Request.Path.Value ?? "")
            ? Refusal(StatusCodes.Status405MethodNotAllowed, "operations are POST only")
            : Refusal(StatusCodes.Status404NotFound, "unknown path"));
    }

    // The load answer has no error flag, so an unknown key is refused with a status code.
    private static async Task<IResult> LoadAsync(IServiceProvider services, LoadDataRequest request)
    {
        var response = await services.GetRequiredService<GameSessionService>().LoadAsync(request);
        return response is null ? Refusal(StatusCodes.Status403Forbidden, "unknown player") : Wire(response);
    }

    private static void Map<TRequest>(IEndpointRouteBuilder app, HashSet<string> operations, string path,
        Func<IServiceProvider, TRequest, Task<IResult>> handle, Func<TRequest, string?> playerKey)
        where TRequest : class
    {
        operations.Add("/" + path);
        app.MapPost("/" + path, async (HttpContext context) =>
        {
            // Routing ignores case; the protocol's paths do not.
            if (!string.Equals(context.Request.Path.Value, "/" + path, StringComparison.Ordinal))
            {
                return Refusal(StatusCodes.Status404NotFound, "unknown path");
            }
            TRequest? request;
            try
            {
                request = await ReadAsync<TRequest>(context);
            }
            catch (JsonException)
            {
                return Refusal(StatusCodes.Status400BadRequest, "malformed or mistyped JSON");
            }
            catch (BadHttpRequestException exception)
            {
                return Refusal(exception.StatusCode, "request body too large or broken");
            }
            if (request is null)
            {
                return Refusal(StatusCodes.Status400BadRequest, "empty record");
            }
            var key = playerKey(request);
            var partition = string.IsNullOrEmpty(key)
                ? "address:" + context.Connection.RemoteIpAddress
                : "player:" + SecretKeys.Digest(key);
            if (!context.RequestServices.GetRequiredService<PlayerRateLimiter>().TryAcquire(partition))
            {
                return Refusal(StatusCodes.Status429TooManyRequests, "too many requests");
            }
            return await handle(context.RequestServices, request);
        });
    }

    private static void MapRecord<TRequest, TResponse>(IEndpointRouteBuilder app, HashSet<string> operations, string path,
        Func<IServiceProvider, TRequest, Task<TResponse>> handle, Func<TRequest, string?> playerKey)
        where TRequest : class =>
        Map<TRequest>(app, operations, path, async (services, request) => Wire(await handle(services, request)), playerKey);

    // The saved game is checked and kept as sent (less the key) rather than rebuilt: it is the
    // largest and most frequent request.
    private static async Task<TRequest?> ReadAsync<TRequest>(HttpContext context) where TRequest : class
    {
        if (typeof(TRequest) != typeof(ScannedSave))
        {
            return await JsonSerializer.DeserializeAsync<TRequest>(context.Request.Body, WireJson.Options, context.RequestAborted);
        }
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(context.Request.ContentLength ?? 0, 4096, 1 << 20));
        try
        {
            var length = 0;
            int read;
            while ((read = await context.Request.Body.ReadAsync(buffer.AsMemory(length), context.RequestAborted)) > 0)
            {
                length += read;
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
            return SaveScanner.Scan(buffer.AsSpan(0, length)) as TRequest;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static IResult Wire<T>(T response) => Results.Json(response, WireJson.Options);

    internal static IResult Refusal(int status, string message) =>
        Results.Json(new RefusalBody { Message = message }, WireJson.Options, statusCode: status);

    private sealed class RefusalBody
    {
        [System.Text.Json.Serialization.JsonPropertyName("error")] public bool Error { get; set; } = true;
        [System.Text.Json.Serialization.JsonPropertyName("message")] public string Message { get; set; } = "";
    }
}
