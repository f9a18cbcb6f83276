using System.Net;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Accounts;

/// <summary>"checkUser" and "updateUnityUser": anonymous accounts by key, games-services accounts
/// by their linked id. New accounts are limited per client address.</summary>
public sealed class AccountService(IGameStore store, SharedLimits limits, ServerClock clock, ServerOptions options)
{
    public const string NewStatus = "new";
    public const string KnownStatus = "known";

    public async Task<CheckUserResponse> CheckUserAsync(CheckUserRequest request, IPAddress? client)
    {
        if (request.Auth)
        {
            return string.IsNullOrEmpty(request.Data)
                ? new CheckUserResponse { Error = true }
                : await SignInWithGamesIdAsync(request.Data, client);
        }
        if (string.IsNullOrEmpty(request.Data))
        {
            return await CreateAccountAsync(gamesIdHash: null, client);
        }
        // A key this server never issued (its database was reset, or the device played elsewhere) holds
        // nothing here: the device gets a fresh account instead of a start that can never succeed.
        var account = await store.FindByKeyAsync(SecretKeys.Digest(request.Data));
        return account is null
            ? await CreateAccountAsync(gamesIdHash: null, client)
            : new CheckUserResponse { Hash = request.Data, Status = StatusOf(account) };
    }

    private async Task<CheckUserResponse> SignInWithGamesIdAsync(string gamesId, IPAddress? client)
    {
        var gamesIdHash = SecretKeys.Digest(gamesId);
        var account = await store.FindByGamesIdAsync(gamesIdHash);
        if (account is null)
        {
            return await CreateAccountAsync(gamesIdHash, client);
        }
        // Only the key's digest is kept, so a signed-in player gets a fresh key each time.
        var key = SecretKeys.NewKey();
        await store.ReplaceKeyAsync(account.Id, SecretKeys.Digest(key));
        return new CheckUserResponse { Hash = key, Status = StatusOf(account) };
    }

    /// <summary>An account stays new until its first save lands: a game that closed before it starts over.</summary>
    private static string StatusOf(Account account) => account.Saved ? KnownStatus : NewStatus;

    private async Task<CheckUserResponse> CreateAccountAsync(string? gamesIdHash, IPAddress? client)
    {
        await limits.TakeNewAccountAsync(client);
        var key = SecretKeys.NewKey();
        var now = clock.Now;
        await store.CreateAccountAsync(new NewAccount(SecretKeys.NewAccountId(), SecretKeys.Digest(key), gamesIdHash,
            now + options.DayLengthSeconds, now));
        return new CheckUserResponse { Hash = key, Status = NewStatus };
    }

    public async Task<UpdateUserResponse> LinkGamesIdAsync(UpdateUserRequest request)
    {
        if (string.IsNullOrEmpty(request.PlayId) || string.IsNullOrEmpty(request.Hash))
        {
            return new UpdateUserResponse { Error = true };
        }
        var account = await store.FindByKeyAsync(SecretKeys.Digest(request.Hash));
        if (account is null)
        {
            return new UpdateUserResponse { Error = true };
        }
        var result = await store.LinkGamesIdAsync(account.Id, SecretKeys.Digest(request.PlayId));
        return result == LinkResult.Conflict
            ? new UpdateUserResponse { Error = true }
            : new UpdateUserResponse { Success = true };
    }
}
