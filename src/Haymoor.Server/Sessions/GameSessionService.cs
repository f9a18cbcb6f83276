using System.Text.Json;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Haymoor.Server.Sessions;

/// <summary>Loading and saving the game, the day cycle and the newbie period.</summary>
public sealed class GameSessionService(IGameStore store, PlayerGuard guard, ServerClock clock, ServerOptions options,
    ILogger<GameSessionService> logger)
{
    /// <summary>Starts a new session and answers the saved game as the game stored it, with the
    /// server's own fields; null when the key is unknown. Throws <see cref="DamagedSaveException"/>,
    /// logged with the player's id, when the stored record cannot be read back.</summary>
    public async Task<ReadOnlyMemory<byte>?> LoadAsync(LoadDataRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash);
        if (account is null)
        {
            return null;
        }
        var start = await store.BeginSessionAsync(account.Id);
        var now = clock.Now;
        var values = new ServerValues(account.Id, start.Counter, request.Hash, start.Newbie);
        try
        {
            var saved = start.SaveRecord is null ? null : StoredSaves.Open(start.SaveRecord);
            return LoadAnswer.Write(
                start.SaveRecord is null ? 0 : (int)Math.Clamp(now - start.SaveTime, 0, options.MaxOfflineSeconds),
                (int)Math.Clamp(start.DayBoundary - now, 0, options.DayLengthSeconds),
                start.Daily, saved, values);
        }
        catch (Exception exception) when (exception is DamagedSaveException or JsonException)
        {
            logger.LogError("The saved game of player {PlayerId} cannot be loaded: {Reason}", account.Id, exception.Message);
            throw new DamagedSaveException(exception.Message, exception);
        }
    }

    /// <summary>Stores a scanned save when its key, id and counter name the current session of one
    /// account. The key is never stored in clear, and the server keeps its own save time.</summary>
    public async Task<SaveDataResponse> SaveAsync(ScannedSave save)
    {
        if (string.IsNullOrEmpty(save.Key))
        {
            return new SaveDataResponse { Error = true };
        }
        var outcome = await store.SaveGameAsync(
            new SaveWrite(SecretKeys.Digest(save.Key), save.Id, save.Counter, save.StoredRecord, clock.Now));
        return new SaveDataResponse
        {
            Error = outcome == SaveOutcome.Refused,
            Donate = outcome == SaveOutcome.SavedWithPendingCredit,
        };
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
