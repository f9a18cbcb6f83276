using Haymoor.Server.Protocol;

namespace Haymoor.Server.Storage;

/// <summary>A player account as the rules need it (the saved game itself is read separately).</summary>
public sealed record Account(string Id, int Counter, int Daily, long DayBoundary, bool Newbie, bool HasGamesId);

public sealed record NewAccount(string Id, string KeyHash, string? GamesIdHash, long DayBoundary, long CreatedAt);

/// <summary>The state handed out when a new session of a player begins.</summary>
public sealed record SessionStart(int Counter, int Daily, long DayBoundary, bool Newbie, string? SaveJson, long SaveTime);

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

public sealed record SpinOutcome(FortunePrize Prize, int Diamonds, int Pool);
