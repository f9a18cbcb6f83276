using System.Buffers;
using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Http;

namespace Haymoor.Server.Endpoints;

/// <summary>A request body read whole into a pooled buffer that grows with what has arrived, never with what
/// the sender declared; the body's own bytes count against the limit, not a chunked body's framing.</summary>
internal sealed class RequestBody : IDisposable
{
    private const int FirstBuffer = 16 * 1024;

    private byte[] _buffer;
    private int _length;

    private RequestBody(byte[] buffer) => _buffer = buffer;

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    /// <summary>Reads to the end; fails with 413 past <paramref name="limit"/> bytes. <paramref name="progress"/>
    /// hears every read's size; <paramref name="cancel"/> ends the read. Each read takes all that the server
    /// holds of the body so far, so a body that has arrived whole is copied once, into a buffer of its size.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    public static async ValueTask<RequestBody> ReadAsync(HttpRequest request, int limit, IUploadProgress progress, CancellationToken cancel)
    {
        var declared = request.ContentLength;
        if (declared > limit)
        {
            throw TooLarge(limit);
        }
        var reader = request.BodyReader;
        var body = new RequestBody(ArrayPool<byte>.Shared.Rent((int)Math.Clamp(declared ?? FirstBuffer, 1, FirstBuffer)));
        try
        {
            while (true)
            {
                var read = await reader.ReadAsync(cancel);
                var arrived = read.Buffer;
                if (body._length + arrived.Length > limit)
                {
                    reader.AdvanceTo(arrived.End);
                    throw TooLarge(limit);
                }
                body.Take(arrived);
                reader.AdvanceTo(arrived.End);
                if (!arrived.IsEmpty)
                {
                    progress.Arrived((int)arrived.Length);
                }
                if (read.IsCompleted)
                {
                    return body;
                }
            }
        }
        catch
        {
            body.Dispose();
            throw;
        }
    }

    public void Dispose() => ArrayPool<byte>.Shared.Return(_buffer);

    // Appends what arrived; a buffer too small for it is changed for one of the size now needed (the pool
    // rounds it up to a power of two, so it holds at most twice what arrived).
    private void Take(ReadOnlySequence<byte> arrived)
    {
        var needed = _length + (int)arrived.Length;
        if (needed > _buffer.Length)
        {
            var larger = ArrayPool<byte>.Shared.Rent(needed);
            Bytes.CopyTo(larger);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = larger;
        }
        arrived.CopyTo(_buffer.AsSpan(_length));
        _length = needed;
    }

    private static BadHttpRequestException TooLarge(int limit) =>
        new($"the body is larger than {limit} bytes", StatusCodes.Status413PayloadTooLarge);
}
