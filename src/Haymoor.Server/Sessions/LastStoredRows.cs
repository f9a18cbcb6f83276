namespace Haymoor.Server.Sessions;

/// <summary>The save bodies this process stored last, by their hash, as far as a fixed table holds
/// them (bodies whose hashes share a place push each other out): a body sent again byte for byte
/// names the same player, session and record, so it need not be checked or compressed again. A hint
/// only: the database still checks the session and compares the start of the stored row, so a stale
/// hint costs the check and the compression after all, never a save.</summary>
public sealed class LastStoredRows
{
    private const int Places = 1 << 16;
    private readonly Seen?[] _places = new Seen?[Places];

    /// <summary>A stored body: its hash and length, whose it was, where its key is written, and the
    /// start of the row it was stored in.</summary>
    public sealed record Seen(UInt128 BodyHash, int BodyLength, string AccountId, int Counter, Range KeyPlace, byte[] Prefix);

    public Seen? Find(UInt128 bodyHash, int bodyLength) =>
        Volatile.Read(ref _places[PlaceOf(bodyHash)]) is { } seen && seen.BodyHash == bodyHash && seen.BodyLength == bodyLength
            ? seen
            : null;

    public void Remember(Seen seen) => Volatile.Write(ref _places[PlaceOf(seen.BodyHash)], seen);

    private static int PlaceOf(UInt128 bodyHash) => (int)((ulong)bodyHash % Places);
}
