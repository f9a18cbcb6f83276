using Haymoor.Server.Protocol;

namespace Haymoor.Server.Storage;

/// <summary>All persistent state of the server. Every method is one atomic step, safe to run
/// from several server processes at once.</summary>
public interface IGameStore : IMoveCodeStore, IAsyncDisposable
{
    /// <summary>Raised after the fortune pool or the winners changed, in this process or (where the
    /// store is shared) in any other.</summary>
    event Action? FortuneChanged;

    Task InitializeAsync(CancellationToken cancellationToken);

    Task CreateAccountAsync(NewAccount account);

    Task<Account?> FindByKeyAsync(string keyHash);

    Task<Account?> FindByGamesIdAsync(string gamesIdHash);

    Task ReplaceKeyAsync(string accountId, string newKeyHash);

    Task<LinkResult> LinkGamesIdAsync(string accountId, string gamesIdHash);

    /// <summary>Starts a new session and makes its answer in the same transaction: the counter goes up
    /// by one and older sessions become stale, unless <paramref name="answer"/> throws, which leaves
    /// the session as it was.</summary>
    Task<T> BeginSessionAsync<T>(string accountId, Func<SessionStart, T> answer);

    /// <summary>Replaces the saved game when key, id and counter name the current session of one account.</summary>
    Task<SaveOutcome> SaveGameAsync(SaveWrite save);

    /// <summary>Advances the seven-day cycle when <paramref name="now"/> has reached the day boundary.</summary>
    Task<bool> AdvanceDayAsync(string accountId, int counter, long now, int dayLengthSeconds);

    /// <summary>The daily award of the last day of the first cycle ends the newbie period.</summary>
    Task ClearNewbieAfterLastDayAsync(string accountId);

    Task<PurchaseRecordResult> RecordPurchaseAsync(Purchase purchase);

    /// <summary>Hands out the oldest credit not yet handed out, once.</summary>
    Task<Credit?> TakeCreditAsync(string accountId);

    /// <summary>Records an issued prize and moves the pool by the spin's rules, in one transaction.</summary>
    Task SpinFortuneAsync(string accountId, FortunePrize prize, SpinRules rules, long now);

    /// <summary>Marks the newest unannounced prize of that kind as announced under a name.</summary>
    Task<bool> AnnounceWinAsync(string accountId, FortunePrize prize, string name, long now);

    Task<FortuneSocketData> GetFortuneStateAsync(int recentWinners, long now);

    /// <summary>Counts one use on the named counter in its window ending at <paramref name="windowEnd"/>,
    /// unless <paramref name="limit"/> uses are counted there already (false). Counters of windows that
    /// ended by <paramref name="now"/> are forgotten.</summary>
    Task<bool> TryCountAsync(string counter, int limit, long windowEnd, long now);
}
