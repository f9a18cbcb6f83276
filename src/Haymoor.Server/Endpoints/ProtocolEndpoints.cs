using System.Text.Json;
using System.Text.Unicode;
using Haymoor.Server.Accounts;
using Haymoor.Server.Fortune;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.Moves;
using Haymoor.Server.Protocol;
using Haymoor.Server.Purchases;
using Haymoor.Server.Sessions;
using Haymoor.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Endpoints;

/// <summary>The nine operations of the game protocol and the two of moving a farm: POST of a JSON record, JSON record back.</summary>
public static class ProtocolEndpoints
{
    public static void MapProtocol(this IEndpointRouteBuilder app)
    {
        var operations = new HashSet<string>(StringComparer.Ordinal);
        MapRecord<AccountService, CheckUserRequest, CheckUserResponse>(app, operations, "checkUser",
            (accounts, context, request) => accounts.CheckUserAsync(request, context.Connection.RemoteIpAddress),
            request => request.Data);
        MapRecord<AccountService, UpdateUserRequest, UpdateUserResponse>(app, operations, "updateUnityUser",
            (accounts, _, request) => accounts.LinkGamesIdAsync(request),
            request => request.Hash);
        var loadLog = app.ServiceProvider.GetRequiredService<ILoggerFactory>().CreateLogger<GameSessionService>();
        Map<GameSessionService, LoadDataRequest>(app, operations, "loadDataUnity",
            (sessions, _, request) => LoadAsync(sessions, loadLog, request), request => request.Hash);
        MapRecord<GameSessionService, ScannedSave, SaveDataResponse>(app, operations, "autoSaveUnity",
            (sessions, _, request) => sessions.SaveAsync(request),
            request => request.Key);
        MapRecord<GameSessionService, TakenNewbieRewardRequest, BasicResponse>(app, operations, "takenNewbieReward",
            (sessions, _, request) => sessions.TakeDailyAwardAsync(request),
            request => request.Hash);
        MapRecord<PurchaseService, BasicRequest, GetDonateResponse>(app, operations, "getDonate",
            (purchases, _, request) => purchases.TakeAsync(request),
            request => request.Hash);
        MapRecord<GameSessionService, BasicRequest, BasicResponse>(app, operations, "newDay",
            (sessions, _, request) => sessions.NewDayAsync(request),
            request => request.Hash);
        MapRecord<PurchaseService, CallbackPayRequest, BasicResponse>(app, operations, "callbackPayUnity",
            (purchases, _, request) => purchases.RecordAsync(request),
            request => request.Hash);
        MapRecord<FortuneService, GetFortunePrizeRequest, GetFortunePrizeResponse>(app, operations, "GetFortunePrize",
            (fortune, _, request) => fortune.SpinAsync(request),
            request => request.Hash);
        MapRecord<MoveService, MoveCodeRequest, MoveCodeResponse>(app, operations, "moveCode",
            (moves, _, request) => moves.IssueAsync(request),
            request => request.Hash);
        MapRecord<MoveService, UseMoveCodeRequest, UseMoveCodeResponse>(app, operations, "useMoveCode",
            (moves, context, request) => moves.RedeemAsync(request, context.Connection.RemoteIpAddress),
            request => null);
        // Every other path, also one that looks like a file ("/favicon.ico"), gets the protocol's refusal.
        app.MapFallback("{**path}", (HttpContext context) => operations.Contains(context.Request.Path.Value ?? "")
            ? Refusals.Of(StatusCodes.Status405MethodNotAllowed, "operations are POST only")
            : Refusals.Of(StatusCodes.Status404NotFound, "unknown path"));
    }

    // The load answer has no error flag, so an unknown key is refused with a status code; so is a
    // stored game that cannot be read back, which needs an operator rather than another try.
    private static async Task<IResult> LoadAsync(GameSessionService sessions, ILogger log, LoadDataRequest request)
    {
        try
        {
            var answer = await sessions.LoadAsync(request);
            return answer is { } json
                ? Results.Bytes(json, "application/json; charset=utf-8")
                : Refusals.Of(StatusCodes.Status403Forbidden, "unknown player");
        }
        catch (UnreadableSaveException exception)
        {
            log.LogError(
                "Load of player {Player} refused, its session unchanged: {Reason}", exception.AccountId, exception.Message);
            return Refusals.Of(StatusCodes.Status409Conflict,
                $"the saved game of player {exception.AccountId} cannot be read back; it is kept for repair");
        }
    }

    // The handler's service, the session service that reads saves, the key limiter, the options and the
    // body reader are the endpoint's parameters, bound from the container by minimal API binding.
    private static void Map<TService, TRequest>(IEndpointRouteBuilder app, HashSet<string> operations, string path,
        Func<TService, HttpContext, TRequest, Task<IResult>> handle, Func<TRequest, string?> playerKey)
        where TService : class
        where TRequest : class
    {
        operations.Add("/" + path);
        app.MapPost("/" + path, async (HttpContext context, [FromServices] TService service, [FromServices] GameSessionService sessions,
            [FromServices] KeyedRateLimiter limiter, [FromServices] ServerOptions options, [FromServices] Uploads uploads) =>
        {
            // Routing ignores case; the protocol's paths do not.
            if (!string.Equals(context.Request.Path.Value, "/" + path, StringComparison.Ordinal))
            {
                return Refusals.Of(StatusCodes.Status404NotFound, "unknown path");
            }
            TRequest? request;
            try
            {
                using var body = await uploads.ReadAsync(context);
                request = Parse<TRequest>(sessions, body.Bytes);
            }
            catch (SaveTooLargeException exception)
            {
                return Refusals.Of(StatusCodes.Status400BadRequest, exception.Message);
            }
            catch (JsonException)
            {
                return Refusals.Of(StatusCodes.Status400BadRequest, "malformed or mistyped JSON, or text that is not UTF-8");
            }
            catch (BadHttpRequestException exception)
            {
                return Refusals.Of(exception.StatusCode, exception.Message);
            }
            catch (LimitReachedException exception)
            {
                return Refusals.TooMany(context, exception.Message, exception.RetryAfterSeconds);
            }
            if (request is null)
            {
                return Refusals.Of(StatusCodes.Status400BadRequest, "empty record");
            }
            // A scanned save holds its record in a lent buffer until it is answered.
            using var lent = request as IDisposable;
            var key = playerKey(request);
            // Requests without a key were counted by their address before the body was read.
            // A save's reader digested its key already.
            if (!string.IsNullOrEmpty(key)
                && !limiter.TryAcquire(request is ScannedSave save ? save.KeyDigest : SecretKeys.Digest(key)))
            {
                return Refusals.TooMany(context, "too many requests", options.RateLimitWindowSeconds);
            }
            try
            {
                return await handle(service, context, request);
            }
            catch (LimitReachedException exception)
            {
                return Refusals.TooMany(context, exception.Message, exception.RetryAfterSeconds);
            }
        });
    }

    private static void MapRecord<TService, TRequest, TResponse>(IEndpointRouteBuilder app, HashSet<string> operations, string path,
        Func<TService, HttpContext, TRequest, Task<TResponse>> handle, Func<TRequest, string?> playerKey)
        where TService : class
        where TRequest : class =>
        Map<TService, TRequest>(app, operations, path,
            async (service, context, request) => Wire(await handle(service, context, request)), playerKey);

    // The saved game is checked and kept in the form it loads (as sent, less the key, unless that form
    // would grow at load) rather than rebuilt: it is the largest and most frequent request. JSON text
    // is UTF-8 throughout, also where a reader would skip it.
    private static TRequest? Parse<TRequest>(GameSessionService sessions, ReadOnlySpan<byte> body) where TRequest : class =>
        typeof(TRequest) == typeof(ScannedSave) ? sessions.Read(body) as TRequest
        : Utf8.IsValid(body) ? WireJson.Deserialize<TRequest>(body)
        : throw new JsonException("The body is not UTF-8.");

    /// <summary>
    /// No status is set, so a record whose Error flag is true still goes out as 200, unlike the
    /// answers from Refusals.
    /// </summary>
    private static IResult Wire<T>(T response) => Results.Json(response, WireJson.Options);
}
