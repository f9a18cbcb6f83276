using System.Net;

namespace Haymoor.Server.Tests.Support;

/// <summary>A body sent without a length, in chunks of the given size (one chunk per write).</summary>
public sealed class ChunkedContent(byte[] body, int chunkBytes) : HttpContent
{
    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        for (var start = 0; start < body.Length; start += chunkBytes)
        {
            await stream.WriteAsync(body.AsMemory(start, Math.Min(chunkBytes, body.Length - start)));
            await stream.FlushAsync();
        }
    }

    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }
}
