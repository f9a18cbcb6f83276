using System.Runtime.CompilerServices;
using Haymoor.Server.Hosting;
using Haymoor.Server.Limits;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Haymoor.Server.Endpoints;

/// <summary>
/// Reads request bodies within their bounds: a few at once per client address, at most the body limit
/// in the body's own bytes, and at a minimum rate measured over each short stretch (Kestrel's own rate
/// is averaged from the start, so a fast start buys a trickle many minutes). A sender that falls below
/// the rate loses its connection; one over the address's uploads is answered 429 and its connection
/// closed, since its body is left unread.
/// </summary>
public sealed class Uploads(ServerOptions options) : IDisposable
{
    private readonly AddressCounter _perAddress = new(options.Connections.UploadsPerAddress);
    private readonly UploadWatch _watch = new(options.Connections.MinUploadBytesPerSecond, options.Connections.UploadRateWindowSeconds, TimeProvider.System);

    // Its state is pooled, as the body reader's: every request with a body passes here.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    internal async ValueTask<RequestBody> ReadAsync(HttpContext context)
    {
        var address = ClientAddress.KeyOf(context.Connection.RemoteIpAddress);
        if (!_perAddress.TryTake(address))
        {
            context.Response.Headers.Connection = "close";
            throw new LimitReachedException("too many uploads at once from this address", 1);
        }
        // The limit is applied to the body's own bytes below, not to a chunked body's framing.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
        {
            size.MaxRequestBodySize = null;
        }
        var upload = _watch.Begin(context);
        try
        {
            return await RequestBody.ReadAsync(context.Request, options.MaxRequestBodyBytes, upload, context.RequestAborted);
        }
        catch (Exception) when (upload.TooSlow)
        {
            throw new BadHttpRequestException("the body arrived too slowly", StatusCodes.Status408RequestTimeout);
        }
        catch (BadHttpRequestException)
        {
            context.Response.Headers.Connection = "close";
            throw;
        }
        finally
        {
            _watch.End(upload);
            _perAddress.Release(address);
        }
    }

    public void Dispose() => _watch.Dispose();
}
