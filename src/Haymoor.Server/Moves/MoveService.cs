using System.Net;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Moves;

/// <summary>
/// "moveCode" and "useMoveCode": a player takes their farm to another computer. A code is made for the
/// player of a key, lives <see cref="MoveOptions.CodeLifetimeSeconds"/>, answers that key once, and is
/// then spent; the first computer's key stays valid. Making codes is limited per player, trying them
/// per client address, both counted in the store so that every server process shares the counts.
/// </summary>
public sealed class MoveService(IGameStore store, PlayerGuard guard, SharedLimits limits, ServerClock clock, ServerOptions options)
{
    private const int DrawsBeforeGivingUp = 4;

    private MoveOptions Moves => options.Moves;

    public async Task<MoveCodeResponse> IssueAsync(MoveCodeRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash);
        if (account is null)
        {
            return new MoveCodeResponse { Error = true };
        }
        await limits.TakeAsync("moves:" + account.Id, Moves.IssuesPerPlayer, Moves.IssueWindowSeconds, "move codes for this player");
        var now = clock.Now;
        var lifetime = Math.Max(1, Moves.CodeLifetimeSeconds);
        // Two live codes with one digest would be one code for two players: draw again (1 in 2^40 per live code).
        for (var draw = 0; draw < DrawsBeforeGivingUp; draw++)
        {
            var code = MoveCodes.NewCode();
            var derived = MoveCodes.Derive(MoveCodes.Normalize(code)!);
            var kept = new KeptMoveCode(derived.Digest, account.Id, MoveCodes.Seal(derived, request.Hash), now + lifetime);
            if (await store.PutMoveCodeAsync(kept, now))
            {
                return new MoveCodeResponse { Code = code, ExpiresIn = lifetime };
            }
        }
        return new MoveCodeResponse { Error = true };
    }

    /// <summary>Every try counts against the client's address first, right or wrong, well formed or not.</summary>
    public async Task<UseMoveCodeResponse> RedeemAsync(UseMoveCodeRequest request, IPAddress? client)
    {
        await limits.TakeAsync("move-tries:" + SecretKeys.Digest(ClientAddress.KeyOf(client)), Moves.AttemptsPerAddress,
            Moves.AttemptWindowSeconds, "move code attempts from this address");
        if (MoveCodes.Normalize(request.Code) is not { } normalized)
        {
            return Refused(MoveCodeRefusals.Wrong);
        }
        var derived = MoveCodes.Derive(normalized);
        var taken = await store.TakeMoveCodeAsync(derived.Digest, clock.Now);
        switch (taken.State)
        {
            case MoveCodeState.Spent:
                return Refused(MoveCodeRefusals.Spent);
            case MoveCodeState.Expired:
                return Refused(MoveCodeRefusals.Expired);
            case MoveCodeState.Unknown:
                return Refused(MoveCodeRefusals.Wrong);
        }
        // A key replaced since the code was made (a games-services sign-in) no longer opens the farm.
        var key = MoveCodes.Open(derived, taken.SealedKey!);
        var account = key is null ? null : await guard.AuthenticateAsync(key);
        return account is null || account.Id != taken.AccountId
            ? Refused(MoveCodeRefusals.Expired)
            : new UseMoveCodeResponse { Hash = key! };
    }

    private static UseMoveCodeResponse Refused(string reason) => new() { Error = true, Reason = reason };
}
