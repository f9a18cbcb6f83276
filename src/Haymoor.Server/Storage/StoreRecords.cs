namespace Haymoor.Server.Storage;

/// <summary>A player account as the checks of a request need it: its id, current session, and whether a game
/// has ever been saved to it.</summary>
public sealed record Account(string Id, int Counter, bool Saved);

public sealed record NewAccount(string Id, string KeyHash, string? GamesIdHash, long DayBoundary, long CreatedAt);

/// <summary>The state handed out when a new session of a player begins.</summary>
public sealed record SessionStart(int Counter, int Daily, long DayBoundary, bool Newbie, byte[]? SaveRecord, long SaveTime);

public enum LinkResult
{
    Linked = 0,
    AlreadyLinked = 1,
    Conflict = 2,
}

public enum PurchaseRecordResult
{
    Credited = 0,
    AlreadyCredited = 1,
    OtherAccount = 2,
}

public sealed record Purchase(string TransactionId, string AccountId, int PackId, int Diamonds, long CreatedAt);

public sealed record Credit(int PackId, int Diamonds);

/// <summary>How one spin changes the pool: what it adds, and what each winning prize takes.</summary>
public sealed record SpinRules(int PoolGrowth, int JackpotPercent, int DiamondPercent, int InitialPool);

/// <summary>What a save came to: refused (not the current session of the key's account), or
/// stored, with or without a purchase waiting to be handed out; for a save of a record believed
/// stored already, unmatched when the row holds another one (nothing changed).</summary>
public enum SaveOutcome
{
    Refused = 0,
    Saved = 1,
    SavedWithPendingCredit = 2,
    Unmatched = 3,
}

/// <summary>A save to store: whose it claims to be and the row to keep. When <paramref name="Unchanged"/>,
/// <paramref name="SaveRecord"/> is only the first <see cref="StoredSaves.PrefixBytes"/> bytes of the
/// row believed stored, and only the save time moves if it is.</summary>
public sealed record SaveWrite(string KeyHash, string AccountId, int Counter, ReadOnlyMemory<byte> SaveRecord, long Now,
    bool Unchanged = false);
