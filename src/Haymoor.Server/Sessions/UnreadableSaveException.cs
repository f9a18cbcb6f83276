namespace Haymoor.Server.Sessions;

/// <summary>A player's stored game cannot be turned back into a load answer (it was stored before the
/// save check refused such records). The row is kept as it is for an operator to repair.</summary>
public sealed class UnreadableSaveException(string accountId, Exception cause)
    : Exception($"The saved game of player {accountId} cannot be read back: {cause.Message}", cause)
{
    public string AccountId { get; } = accountId;
}
