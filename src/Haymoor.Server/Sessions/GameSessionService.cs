using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Sessions;

/// <summary>Loading and saving the game, the day cycle and the newbie period.</summary>
public sealed class GameSessionService(IGameStore store, PlayerGuard guard, ServerClock clock, ServerOptions options)
{
    /// <summary>Starts a new session; null when the key is unknown.</summary>
    public async Task<LoadDataResponse?> LoadAsync(LoadDataRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash);
        if (account is null)
        {
            return null;
        }
        var start = await store.BeginSessionAsync(account.Id);
        var now = clock.Now;
        var session = start.SaveJson is null ? new SaveSession() : WireJson.Deserialize<SaveSession>(start.SaveJson)!;
        // The server's own fields always win over what was saved.
        session.User.Id = account.Id;
        session.User.Counter = start.Counter;
        session.User.Hash = request.Hash;
        session.User.Newbie = start.Newbie;
        return new LoadDataResponse
        {
            OfflineTime = start.SaveJson is null ? 0 : (int)Math.Clamp(now - start.SaveTime, 0, options.MaxOfflineSeconds),
            TimeToNewDay = (int)Math.Clamp(start.DayBoundary - now, 0, options.DayLengthSeconds),
            Daily = start.Daily,
            Session = session,
        };
    }

    public async Task<SaveDataResponse> SaveAsync(SaveSession save)
    {
        var user = save.User;
        var account = await guard.AuthenticateAsync(user.Hash, user.Id, user.Counter);
        if (account is null)
        {
            return new SaveDataResponse { Error = true };
        }
        // The key is never stored in clear; the server keeps its own save time.
        user.Hash = "";
        save.SaveTime = 0;
        var saved = await store.SaveGameAsync(account.Id, user.Counter, WireJson.Serialize(save), clock.Now);
        if (!saved)
        {
            return new SaveDataResponse { Error = true };
        }
        return new SaveDataResponse { Donate = await store.HasPendingCreditAsync(account.Id) };
    }

    public async Task<BasicResponse> NewDayAsync(BasicRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash, request.Id, request.Counter);
        var advanced = account is not null
            && await store.AdvanceDayAsync(account.Id, request.Counter, clock.Now, options.DayLengthSeconds);
        return new BasicResponse { Error = !advanced };
    }

    public async Task<BasicResponse> TakeDailyAwardAsync(TakenNewbieRewardRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash);
        if (account is null)
        {
            return new BasicResponse { Error = true };
        }
        await store.ClearNewbieAfterLastDayAsync(account.Id);
        return new BasicResponse();
    }
}
