/*
 * Collects a request body in one rented array that grows as bytes arrive; the caller disposes the
 * result, and Bytes must not be used after that.
 */
using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Haymoor.Server.Endpoints;

/// <summary>A request body read whole into a pooled buffer; the server's body limit bounds it.</summary>
internal sealed class RequestBody : IDisposable
{
    private byte[] _buffer;
    private int _length;

    private RequestBody(byte[] buffer) => _buffer = buffer;

    public ReadOnlySpan<byte> Bytes => _buffer.AsSpan(0, _length);

    public static async Task<RequestBody> ReadAsync(HttpRequest request)
    {
        // A missing length starts at 4096 bytes, and a declared one reserves at most 1 MiB before
        // any data has come.
        var body = new RequestBody(ArrayPool<byte>.Shared.Rent((int)Math.Clamp(request.ContentLength ?? 0, 4096, 1 << 20)));
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(body._buffer.AsMemory(body._length), request.HttpContext.RequestAborted)) > 0)
            {
                body._length += read;
                // A full buffer must grow before the next read, because reading into an empty span
                // returns 0 and would pass for the end of the body.
                if (body._length == body._buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(body._buffer.Length * 2);
                    body.Bytes.CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(body._buffer);
                    body._buffer = larger;
                }
            }
            return body;
        }
        catch
        {
            // The caller never receives the object on failure, so the array is returned here.
            body.Dispose();
            throw;
        }
    }

    public void Dispose() => ArrayPool<byte>.Shared.Return(_buffer);
}
