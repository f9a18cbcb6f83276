namespace Haymoor.Server.Storage;

/// <summary>Move codes as the store keeps them: by digest, with their player, the player's sealed key and
/// their expiry. Each method is one transaction.</summary>
public interface IMoveCodeStore
{
    /// <summary>Keeps a new live code for its player and ends the player's earlier live code. False (and
    /// nothing changed) when a code of that digest is already kept: the caller draws another.</summary>
    Task<bool> PutMoveCodeAsync(KeptMoveCode code, long now);

    /// <summary>Takes a live code once: its player and sealed key; the row keeps only that it was used.</summary>
    Task<MoveCodeTake> TakeMoveCodeAsync(string codeHash, long now);
}

/// <summary>A move code as the store keeps it (not the code itself: only its digest).</summary>
public sealed record KeptMoveCode(string CodeHash, string AccountId, byte[] SealedKey, long ExpiresAt);

public enum MoveCodeState
{
    Taken = 0,
    Unknown = 1,
    Spent = 2,
    Expired = 3,
}

public sealed record MoveCodeTake(MoveCodeState State, string? AccountId = null, byte[]? SealedKey = null);
