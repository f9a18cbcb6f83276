using System.Buffers;
using System.Buffers.Binary;
using Haymoor.Server.Protocol;
using ZstdSharp;
using ZstdSharp.Unsafe;

namespace Haymoor.Server.Storage;

/// <summary>A stored saved game that cannot be read back: damaged in the database.</summary>
public sealed class DamagedSaveException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>How a saved game sits in its row. A compact row is the tag byte, then one zstd frame with
/// its checksum over the places of the server fields and the record's JSON; the disk then takes a
/// fifth of the bytes. Rows stored before are the plain JSON, which never starts with the tag byte,
/// and are read as they are until their next save. Both ways run on the request's thread, never on
/// the database's writer. The managed port of zstd, not a native wrapper: the desktop program's
/// graphics stack loads the system's own libzstd, and a second native copy in the same process
/// had its calls bound to the first one's and corrupted memory.</summary>
public static class StoredSaves
{
    public const byte CompactTag = 0x01;

    /// <summary>Level 1 of zstd: the smallest of the fast levels on a full farm, and cheaper than 2 or 3.</summary>
    public const int CompressionLevel = 1;

    // Far above any saved game; a damaged size in a frame must not make us allocate gigabytes.
    private const int MaxRecordBytes = 64 << 20;
    private const int SlotBytes = 9;

    // A zstd context is not shared between threads; each request thread keeps its own.
    [ThreadStatic] private static Compressor? _compressor;
    [ThreadStatic] private static Decompressor? _decompressor;

    public static byte[] Pack(SaveTemplate record) => Pack(record, CompressionLevel);

    /// <summary>The compact row at another level of zstd (the benchmarks compare levels).</summary>
    public static byte[] Pack(SaveTemplate record, int level)
    {
        var slots = record.Slots;
        var json = record.Json.Span;
        var payloadLength = 1 + slots.Length * SlotBytes + json.Length;
        var payload = ArrayPool<byte>.Shared.Rent(payloadLength);
        var packed = ArrayPool<byte>.Shared.Rent(1 + Compressor.GetCompressBound(payloadLength));
        try
        {
            payload[0] = (byte)slots.Length;
            var at = 1;
            foreach (var slot in slots)
            {
                payload[at] = (byte)slot.Field;
                BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(at + 1), slot.Start);
                BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(at + 5), slot.Length);
                at += SlotBytes;
            }
            json.CopyTo(payload.AsSpan(at));
            packed[0] = CompactTag;
            var length = Compress(payload.AsSpan(0, payloadLength), packed.AsSpan(1), level);
            return packed.AsSpan(0, 1 + length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(payload);
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>The record of a row; throws <see cref="DamagedSaveException"/> when a compact row is
    /// torn, truncated or altered.</summary>
    public static SaveTemplate Open(byte[] row)
    {
        if (row.Length == 0 || row[0] != CompactTag)
        {
            return new SaveTemplate(row, []);
        }
        var payload = Decompress(row.AsSpan(1));
        var count = payload.Length > 0 ? payload[0] : throw Damaged("no payload");
        var json = 1 + count * SlotBytes;
        if (payload.Length < json)
        {
            throw Damaged("the field table is cut short");
        }
        var slots = new FieldSlot[count];
        var end = 0;
        for (var i = 0; i < count; i++)
        {
            var at = 1 + i * SlotBytes;
            var slot = new FieldSlot((ServerField)payload[at],
                BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(at + 1)),
                BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(at + 5)));
            if (slot.Field is < ServerField.Id or > ServerField.SaveTime || slot.Start < end || slot.Length <= 0
                || (long)slot.Start + slot.Length > payload.Length - json)
            {
                throw Damaged("a field's place is out of order or out of the record");
            }
            end = slot.Start + slot.Length;
            slots[i] = slot;
        }
        return new SaveTemplate(payload.AsMemory(json), slots);
    }

    private static int Compress(ReadOnlySpan<byte> source, Span<byte> target, int level)
    {
        if (_compressor is null)
        {
            _compressor = new Compressor(level);
            _compressor.SetParameter(ZSTD_cParameter.ZSTD_c_checksumFlag, 1);
        }
        _compressor.Level = level;
        return _compressor.Wrap(source, target);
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
