using System.Buffers;

namespace Haymoor.Server.Protocol;

/// <summary>What the server needs from a posted saved game: who it claims to be, and the record to
/// store, in the form it loads, with the player's key taken out. The record sits in a lent buffer
/// that <see cref="Dispose"/> gives back; it must not be used after.</summary>
public sealed class ScannedSave : IDisposable
{
    private SaveTemplate? _record;
    private byte[]? _lent;
    // A body seen before keeps a copy of itself, checked only if its record is asked for.
    private byte[]? _body;
    private readonly int _bodyLength;
    private readonly int _maxStoredBytes;

    public ScannedSave(string id, string key, int counter, SaveTemplate record, byte[] lent)
    {
        (Id, Key, Counter, _record, _lent) = (id, key, counter, record, lent);
    }

    private ScannedSave(string id, string key, int counter, byte[] body, int bodyLength, int maxStoredBytes)
    {
        (Id, Key, Counter, _body, _bodyLength, _maxStoredBytes) = (id, key, counter, body, bodyLength, maxStoredBytes);
    }

    /// <summary>A body byte for byte the same as one checked before, whose id, counter and key place
    /// that check found: it is not checked again unless its record is needed.</summary>
    public static ScannedSave Again(ReadOnlySpan<byte> body, string id, int counter, Range keyPlace, byte[] prefix, int maxStoredBytes)
    {
        var copy = ArrayPool<byte>.Shared.Rent(body.Length);
        body.CopyTo(copy);
        return new ScannedSave(id, System.Text.Encoding.UTF8.GetString(body[keyPlace]), counter, copy, body.Length, maxStoredBytes)
        {
            KeyPlace = keyPlace,
            KnownPrefix = prefix,
        };
    }

    public string Id { get; }

    public string Key { get; }

    public int Counter { get; }

    /// <summary>Where the key is written in the body, when a body sent again byte for byte would
    /// hold it there too; null otherwise.</summary>
    public Range? KeyPlace { get; init; }

    /// <summary>The 128-bit xxHash of the body as sent and its length, set by whoever read it.</summary>
    public (UInt128 Hash, int Length) Body { get; set; }

    /// <summary>The digest of <see cref="Key"/> (empty without a key), set by whoever read it: the
    /// request's rate limit and the save's statement both name the player by it.</summary>
    public string KeyDigest { get; set; } = "";

    /// <summary>The start of the row this record was stored in before, when known.</summary>
    public byte[]? KnownPrefix { get; init; }

    public SaveTemplate Record
    {
        get
        {
            if (_record is null)
            {
                var scanned = SaveScanner.Scan(_body.AsSpan(0, _bodyLength), _maxStoredBytes);
                (_record, _lent, scanned._lent) = (scanned.Record, scanned._lent, null);
            }
            return _record;
        }
    }

    public void Dispose()
    {
        if (_lent is not null)
        {
            ArrayPool<byte>.Shared.Return(_lent);
            _lent = null;
        }
        if (_body is not null)
        {
            ArrayPool<byte>.Shared.Return(_body);
            _body = null;
        }
    }
}
