using System.Buffers;
using System.Buffers.Binary;
using System.IO.Hashing;
using Haymoor.Server.Protocol;
using ZstdSharp;
using ZstdSharp.Unsafe;

namespace Haymoor.Server.Storage;

/// <summary>A stored saved game that cannot be read back: damaged in the database.</summary>
public sealed class DamagedSaveException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A row made by <see cref="StoredSaves.Pack(SaveTemplate, int)"/>, in a lent buffer that
/// Dispose gives back: the row must not be used after.</summary>
public sealed class PackedRow(byte[] lent, int length) : IDisposable
{
    private byte[]? _lent = lent;

    public ReadOnlyMemory<byte> Row { get; } = lent.AsMemory(0, length);

    public void Dispose()
    {
        if (_lent is { } lent)
        {
            _lent = null;
            ArrayPool<byte>.Shared.Return(lent);
        }
    }
}

/// <summary>How a saved game sits in its row. A compact row is the tag byte, the 128-bit xxHash of
/// the record (its field table and its JSON), the field table, then one zstd frame of the JSON; the
/// disk takes a fifth of the bytes, and the hash both proves the row whole at load and tells an
/// unchanged save without compressing it (<see cref="Prefix"/>). Two older forms are read until
/// their next save: the compact row before the hash (tag 0x01: one checksummed zstd frame of the
/// table and the JSON) and the plain JSON, which never starts with either tag. Both ways run on the
/// request's thread, never on the database's writer. The managed port of zstd, not a native
/// wrapper: the desktop program's graphics stack loads the system's own libzstd, and a second
/// native copy in the same process had its calls bound to the first one's and corrupted memory.</summary>
public static class StoredSaves
{
    public const byte CompactTag = 0x02;
    private const byte ChecksummedTag = 0x01;

    /// <summary>Level 1 of zstd, the smallest of the fast levels on a full farm and cheaper than 2 or 3,
    /// with matches of 7 bytes or more and a quicker step over text that does not repeat (a target
    /// length of 2), its literals still Huffman-coded (zstd stops coding them once a target length is
    /// set): a saved game is mostly names that repeat and ids that never do, and on a full farm this
    /// compresses 14 % faster than plain level 1 into no more bytes. Any zstd reader reads the frame.</summary>
    public const int CompressionLevel = 1;
    private const int ShortestMatch = 7;
    private const int TargetLength = 2;

    private const int HashBytes = 16;

    /// <summary>Bytes at the start of a compact row that name its record: the tag and the hash.</summary>
    public const int PrefixBytes = 1 + HashBytes;

    // Far above any saved game; a damaged size in a frame must not make us allocate gigabytes.
    private const int MaxRecordBytes = 64 << 20;
    private const int SlotBytes = 9;

    // Neither a zstd context nor a hash state is shared between threads; each request thread keeps its own.
    [ThreadStatic] private static Compressor? _compressor;
    [ThreadStatic] private static Decompressor? _decompressor;
    [ThreadStatic] private static XxHash128? _hasher;

    /// <summary>The first <see cref="PrefixBytes"/> bytes of the compact row of this record, without
    /// compressing it: equal prefixes mean equal records.</summary>
    public static byte[] Prefix(SaveTemplate record)
    {
        var prefix = new byte[PrefixBytes];
        prefix[0] = CompactTag;
        Span<byte> table = stackalloc byte[TableBytes(record.Slots.Length)];
        WriteTable(record.Slots, table);
        Hash(table, record.Json.Span, prefix.AsSpan(1));
        return prefix;
    }

    /// <summary>The compact row of a record.</summary>
    public static PackedRow Pack(SaveTemplate record) => Pack(record, Prefix(record));

    /// <summary>The compact row of a record whose <see cref="Prefix"/> is known already.</summary>
    public static PackedRow Pack(SaveTemplate record, byte[] prefix)
    {
        var json = record.Json.Span;
        var header = PrefixBytes + TableBytes(record.Slots.Length);
        var lent = ArrayPool<byte>.Shared.Rent(header + Compressor.GetCompressBound(json.Length));
        try
        {
            prefix.CopyTo(lent, 0);
            WriteTable(record.Slots, lent.AsSpan(PrefixBytes, header - PrefixBytes));
            var length = Compress(json, lent.AsSpan(header));
            return new PackedRow(lent, header + length);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(lent);
            throw;
        }
    }

    /// <summary>The record of a row, in the form it loads; throws <see cref="DamagedSaveException"/>
    /// when a compact row is torn, truncated or altered. A row of an older form that would change
    /// size as it loads is written once through the serializer, within <paramref name="maxStoredBytes"/>
    /// (<see cref="SaveTooLargeException"/> past it).</summary>
    public static SaveTemplate Open(byte[] row, int maxStoredBytes)
    {
        if (row.Length > 0 && row[0] == CompactTag)
        {
            return OpenCompact(row);
        }
        SaveTemplate record;
        if (row.Length > 0 && row[0] == ChecksummedTag)
        {
            var payload = Decompress(row.AsSpan(1));
            var count = payload.Length > 0 ? payload[0] : throw Damaged("no payload");
            var slots = ReadTable(payload, count, out var json);
            record = Placed(payload.AsMemory(json), slots);
        }
        else
        {
            record = new SaveTemplate(row, []);
        }
        if (SaveTemplate.IsLoadForm(record.Slots))
        {
            return record;
        }
        var (normalised, lent) = SaveScanner.Normalised(record.Json.Span, maxStoredBytes);
        try
        {
            return normalised with { Json = normalised.Json.ToArray() };
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(lent);
        }
    }

    private static SaveTemplate OpenCompact(byte[] row)
    {
        if (row.Length < PrefixBytes + 1)
        {
            throw Damaged("the row is cut short");
        }
        var count = row[PrefixBytes];
        var slots = ReadTable(row.AsSpan(PrefixBytes), count, out var tableEnd);
        var header = PrefixBytes + tableEnd;
        var json = Decompress(row.AsSpan(header));
        Span<byte> hash = stackalloc byte[HashBytes];
        Hash(row.AsSpan(PrefixBytes, tableEnd), json, hash);
        if (!hash.SequenceEqual(row.AsSpan(1, HashBytes)))
        {
            throw Damaged("its content does not match its hash");
        }
        if (!SaveTemplate.IsLoadForm(slots))
        {
            throw Damaged("its field table is not one of each server field");
        }
        return Placed(json, slots);
    }

    private static SaveTemplate Placed(ReadOnlyMemory<byte> json, FieldSlot[] slots) =>
        slots.Length == 0 || (long)slots[^1].Start + slots[^1].Length <= json.Length
            ? new SaveTemplate(json, slots)
            : throw Damaged("a field's place is out of the record");

    private static int TableBytes(int slots) => 1 + slots * SlotBytes;

    private static void WriteTable(FieldSlot[] slots, Span<byte> table)
    {
        table[0] = (byte)slots.Length;
        var at = 1;
        foreach (var slot in slots)
        {
            table[at] = (byte)slot.Field;
            BinaryPrimitives.WriteInt32LittleEndian(table[(at + 1)..], slot.Start);
            BinaryPrimitives.WriteInt32LittleEndian(table[(at + 5)..], slot.Length);
            at += SlotBytes;
        }
    }

    /// <summary>The field table that starts <paramref name="bytes"/> (its count first), checked for
    /// order; <paramref name="end"/> is where what follows it begins.</summary>
    private static FieldSlot[] ReadTable(ReadOnlySpan<byte> bytes, int count, out int end)
    {
        end = TableBytes(count);
        if (bytes.Length < end)
        {
            throw Damaged("the field table is cut short");
        }
        var slots = new FieldSlot[count];
        var after = 0;
        for (var i = 0; i < count; i++)
        {
            var at = 1 + i * SlotBytes;
            var slot = new FieldSlot((ServerField)bytes[at],
                BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 1)..]),
                BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 5)..]));
            if (slot.Field is < ServerField.Id or > ServerField.SaveTime || slot.Start < after || slot.Length <= 0)
            {
                throw Damaged("a field's place is out of order");
            }
            after = slot.Start + slot.Length;
            slots[i] = slot;
        }
        return slots;
    }

    private static void Hash(ReadOnlySpan<byte> table, ReadOnlySpan<byte> json, Span<byte> hash)
    {
        var hasher = _hasher ??= new XxHash128();
        hasher.Append(table);
        hasher.Append(json);
        hasher.GetHashAndReset(hash);
    }

    private static int Compress(ReadOnlySpan<byte> source, Span<byte> target) =>
        (_compressor ??= NewCompressor()).Wrap(source, target);

    /// <summary>The compressor of <see cref="CompressionLevel"/> and its match settings (the benchmarks compare it with plain levels).</summary>
    public static Compressor NewCompressor()
    {
        var compressor = new Compressor(CompressionLevel);
        compressor.SetParameter(ZSTD_cParameter.ZSTD_c_minMatch, ShortestMatch);
        compressor.SetParameter(ZSTD_cParameter.ZSTD_c_targetLength, TargetLength);
        // The literal compression mode: Huffman-coded, as at level 1 without a target length.
        compressor.SetParameter(ZSTD_cParameter.ZSTD_c_experimentalParam5, (int)ZSTD_paramSwitch_e.ZSTD_ps_enable);
        return compressor;
    }

    private static byte[] Decompress(ReadOnlySpan<byte> frame)
    {
        _decompressor ??= new Decompressor();
        try
        {
            var size = Decompressor.GetDecompressedSize(frame);
            if (size > MaxRecordBytes)
            {
                throw Damaged("the frame claims an impossible size");
            }
            var payload = GC.AllocateUninitializedArray<byte>((int)size);
            var length = _decompressor.Unwrap(frame, payload);
            return length == payload.Length ? payload : throw Damaged("the frame is shorter than it claims");
        }
        catch (ZstdException exception)
        {
            throw Damaged(exception.Message, exception);
        }
    }

    private static DamagedSaveException Damaged(string what, Exception? inner = null) =>
        new($"The stored saved game is damaged: {what}.", inner);
}
