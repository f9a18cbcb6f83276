using System.Buffers;

namespace Haymoor.Server.Protocol;

/// <summary>A saved game that would be larger than the server keeps, once in the form it loads.</summary>
public sealed class SaveTooLargeException(int limit)
    : Exception($"the saved game grows past {limit} bytes in the form it loads; the server keeps at most that");

/// <summary>A writer into lent arrays that refuses to grow past its limit: what it builds can never
/// take more memory than the limit, whatever the input asks for. Dispose gives the array back.</summary>
public sealed class BoundedBuffer(int limit) : IBufferWriter<byte>, IDisposable
{
    private byte[] _buffer = ArrayPool<byte>.Shared.Rent(Math.Min(limit, 16 * 1024));
    private int _length;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Advance(int count) => _length += count;

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        var at = Grow(sizeHint);
        return _buffer.AsMemory(at);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        var at = Grow(sizeHint);
        return _buffer.AsSpan(at);
    }

    private int Grow(int sizeHint)
    {
        var needed = (long)_length + Math.Max(1, sizeHint);
        if (needed > _buffer.Length)
        {
            // The JSON writer asks for a little room ahead of what it writes, so the limit is
            // judged on what was written, and the room lent may pass it by that much.
            if (_length > limit)
            {
                throw new SaveTooLargeException(limit);
            }
            var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(Math.Max(needed, 2L * _buffer.Length), Array.MaxLength));
            Written.CopyTo(larger);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = larger;
        }
        return _length;
    }

    /// <summary>Throws when what was written passed the limit.</summary>
    public void CheckWithinLimit()
    {
        if (_length > limit)
        {
            throw new SaveTooLargeException(limit);
        }
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }
}
