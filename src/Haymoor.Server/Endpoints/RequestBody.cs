using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Haymoor.Server.Endpoints;

/// <summary>A request body read whole into pooled buffers that grow with what has arrived, never with what
/// the sender declared; the body's own bytes count against the limit, not a chunked body's framing.</summary>
internal sealed class RequestBody : IDisposable
{
    private const int FirstBuffer = 16 * 1024;

    private byte[] _buffer;
    private int _length;

    private RequestBody(byte[] buffer) => _buffer = buffer;

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    /// <summary>Reads to the end; fails with 413 past <paramref name="limit"/> bytes. <paramref name="progress"/>
    /// hears every read's size; <paramref name="cancel"/> ends the read.</summary>
    public static async Task<RequestBody> ReadAsync(HttpRequest request, int limit, Action<int> progress, CancellationToken cancel)
    {
        var declared = request.ContentLength;
        if (declared > limit)
        {
            throw TooLarge(limit);
        }
        var body = new RequestBody(ArrayPool<byte>.Shared.Rent((int)Math.Clamp(declared ?? FirstBuffer, 1, FirstBuffer)));
        try
        {
            while (true)
            {
                if (body._length == body._buffer.Length && !await body.GrowAsync(request, limit, cancel))
                {
                    return body;
                }
                var read = await request.Body.ReadAsync(body._buffer.AsMemory(body._length), cancel);
                if (read == 0)
                {
                    return body;
                }
                body._length += read;
                progress(read);
                if (body._length > limit)
                {
                    throw TooLarge(limit);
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

    // A full buffer doubles, up to the limit; at the limit one more byte tells whether the body has ended
    // (false) or is too large.
    private async Task<bool> GrowAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (_length >= limit || _length == request.ContentLength)
        {
            var probe = new byte[1];
            if (await request.Body.ReadAsync(probe, cancel) == 0)
            {
                return false;
            }
            throw TooLarge(limit);
        }
        var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min((long)_buffer.Length * 2, limit));
        Bytes.CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = larger;
        return true;
    }

    private static BadHttpRequestException TooLarge(int limit) =>
        new($"the body is larger than {limit} bytes", StatusCodes.Status413PayloadTooLarge);
}
