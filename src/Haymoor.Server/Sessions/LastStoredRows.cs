namespace Haymoor.Server.Sessions;

/// <summary>The start of the row this process last stored for each player (its tag and hash), as far
/// as a fixed table holds them: players whose ids share a place push each other out. A hint only, so
/// that an unchanged save skips its compression: the database compares the stored row's start again,
/// and a wrong or stale hint costs the compression after all, never a save.</summary>
public sealed class LastStoredRows
{
    private const int Places = 1 << 16;
    private readonly Remembered?[] _places = new Remembered?[Places];

    private sealed record Remembered(string AccountId, byte[] Prefix);

    public bool Matches(string accountId, ReadOnlySpan<byte> prefix) =>
        Volatile.Read(ref _places[PlaceOf(accountId)]) is { } remembered
        && remembered.AccountId == accountId && prefix.SequenceEqual(remembered.Prefix);

    public void Remember(string accountId, byte[] prefix) =>
        Volatile.Write(ref _places[PlaceOf(accountId)], new Remembered(accountId, prefix));

    private static int PlaceOf(string accountId) => (int)((uint)accountId.GetHashCode() % Places);
}
