namespace Haymoor.Server.Sessions;

/// <summary>The save bodies this process stored last, by their hash, as far as a fixed table holds
/// them (bodies whose hashes share a place push each other out), and only each player's latest: a
/// body sent again byte for byte names the same player, session and record, so it need not be
/// checked or compressed again, while a player's earlier body, which no longer matches the row,
/// would only cost a wasted trip to the database before its check and compression. A hint only:
/// the database still checks the session and compares the start of the stored row, so a stale hint
/// (two saves of one player at once, players sharing a place) costs that trip, never a save.</summary>
public sealed class LastStoredRows
{
    private const int Places = 1 << 16;
    private readonly Seen?[] _byBody = new Seen?[Places];
    // The body each player's place remembered last, to take the player's earlier one out when a later one comes.
    private readonly Seen?[] _byPlayer = new Seen?[Places];

    /// <summary>A stored body: its hash and length, whose it was, where its key is written, and the
    /// start of the row it was stored in.</summary>
    public sealed record Seen(UInt128 BodyHash, int BodyLength, string AccountId, int Counter, Range KeyPlace, byte[] Prefix);

    public Seen? Find(UInt128 bodyHash, int bodyLength) =>
        Volatile.Read(ref _byBody[PlaceOf(bodyHash)]) is { } seen && seen.BodyHash == bodyHash && seen.BodyLength == bodyLength
            ? seen
            : null;

    public void Remember(Seen seen)
    {
        var earlier = Interlocked.Exchange(ref _byPlayer[PlaceOf(seen.AccountId)], seen);
        if (earlier is not null && earlier.AccountId == seen.AccountId && earlier.BodyHash != seen.BodyHash)
        {
            // Only if it is still there: another body may have taken its place meanwhile.
            Interlocked.CompareExchange(ref _byBody[PlaceOf(earlier.BodyHash)], null, earlier);
        }
        Volatile.Write(ref _byBody[PlaceOf(seen.BodyHash)], seen);
    }

    private static int PlaceOf(UInt128 bodyHash) => (int)((ulong)bodyHash % Places);

    private static int PlaceOf(string accountId) => (int)((uint)accountId.GetHashCode() % Places);
}
