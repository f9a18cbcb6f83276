using System.IO.Hashing;
using System.Text.Json;
using Haymoor.Server.Accounts;
using Haymoor.Server.Hosting;
using Haymoor.Server.Protocol;
using Haymoor.Server.Storage;

namespace Haymoor.Server.Sessions;

/// <summary>Loading and saving the game, the day cycle and the newbie period.</summary>
public sealed class GameSessionService(IGameStore store, PlayerGuard guard, ServerClock clock, ServerOptions options)
{
    private readonly LastStoredRows _lastStored = new();

    /// <summary>Starts a new session and answers the saved game as the game stored it, with the
    /// server's own fields; null when the key is unknown. A stored game that cannot be read back
    /// (damaged in the database) starts no session and raises <see cref="UnreadableSaveException"/>.</summary>
    public async Task<ReadOnlyMemory<byte>?> LoadAsync(LoadDataRequest request)
    {
        var account = await guard.AuthenticateAsync(request.Hash);
        if (account is null)
        {
            return null;
        }
        try
        {
            return await store.BeginSessionAsync(account.Id, start => Answer(account.Id, request.Hash, start));
        }
        catch (Exception exception) when (exception is JsonException or DamagedSaveException or SaveTooLargeException)
        {
            throw new UnreadableSaveException(account.Id, exception);
        }
    }

    private ReadOnlyMemory<byte> Answer(string accountId, string key, SessionStart start)
    {
        var now = clock.Now;
        return LoadAnswer.Write(
            start.SaveRecord is null ? 0 : (int)Math.Clamp(now - start.SaveTime, 0, options.MaxOfflineSeconds),
            (int)Math.Clamp(start.DayBoundary - now, 0, options.DayLengthSeconds),
            start.Daily,
            start.SaveRecord is null ? null : StoredSaves.Open(start.SaveRecord, options.MaxRequestBodyBytes),
            new ServerValues(accountId, start.Counter, key, start.Newbie));
    }

    /// <summary>A posted save, read: checked and made into its record to store, unless it is byte for
    /// byte a body this process stored, whose player, session and row are known already.</summary>
    public ScannedSave Read(ReadOnlySpan<byte> body)
    {
        var hash = XxHash128.HashToUInt128(body);
        var scanned = _lastStored.Find(hash, body.Length) is { } seen
            ? ScannedSave.Again(body, seen.AccountId, seen.Counter, seen.KeyPlace, seen.Prefix, options.MaxRequestBodyBytes)
            : SaveScanner.Scan(body, options.MaxRequestBodyBytes);
        scanned.Body = (hash, body.Length);
        scanned.KeyDigest = string.IsNullOrEmpty(scanned.Key) ? "" : SecretKeys.Digest(scanned.Key);
        return scanned;
    }

    /// <summary>Stores a scanned save when its key, id and counter name the current session of one
    /// account. The key is never stored in clear, and the server keeps its own save time. A body this
    /// process stored before is not compressed or written again: only its save time moves, once the
    /// database has found the same record in the row.</summary>
    public async Task<SaveDataResponse> SaveAsync(ScannedSave save)
    {
        if (string.IsNullOrEmpty(save.Key) || !SecretKeys.IsAccountId(save.Id))
        {
            return new SaveDataResponse { Error = true };
        }
        var keyHash = save.KeyDigest;
        var outcome = SaveOutcome.Unmatched;
        if (save.KnownPrefix is { } known)
        {
            outcome = await store.SaveGameAsync(new SaveWrite(keyHash, save.Id, save.Counter, known, clock.Now, Unchanged: true));
        }
        if (outcome == SaveOutcome.Unmatched)
        {
            var prefix = save.KnownPrefix ?? StoredSaves.Prefix(save.Record);
            using var packed = StoredSaves.Pack(save.Record, prefix);
            outcome = await store.SaveGameAsync(new SaveWrite(keyHash, save.Id, save.Counter, packed.Row, clock.Now));
            if (outcome != SaveOutcome.Refused && save.KeyPlace is { } keyPlace)
            {
                _lastStored.Remember(new LastStoredRows.Seen(save.Body.Hash, save.Body.Length, save.Id, save.Counter, keyPlace, prefix));
            }
        }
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
