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
public sealed class Uploads(ServerOptions options)
{
    private readonly AddressCounter _perAddress = new(options.Connections.UploadsPerAddress);

    internal async Task<RequestBody> ReadAsync(HttpContext context)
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
        var settings = options.Connections;
        using var rate = new UploadRate(settings.MinUploadBytesPerSecond, settings.UploadRateWindowSeconds, context.RequestAborted);
        try
        {
            return await RequestBody.ReadAsync(context.Request, options.MaxRequestBodyBytes, rate.Arrived, rate.Token);
        }
        catch (OperationCanceledException) when (rate.TooSlow)
        {
            context.Abort();
            throw new BadHttpRequestException("the body arrived too slowly", StatusCodes.Status408RequestTimeout);
        }
        catch (BadHttpRequestException)
        {
            context.Response.Headers.Connection = "close";
            throw;
        }
        finally
        {
            _perAddress.Release(address);
        }
    }

    /// <summary>Counts what arrives and, at the end of each stretch, cancels the read when too little came.</summary>
    private sealed class UploadRate : IDisposable
    {
        private readonly CancellationTokenSource _cancel;
        private readonly Timer _timer;
        private readonly long _leastPerStretch;
        private long _arrived;

        public UploadRate(int bytesPerSecond, int stretchSeconds, CancellationToken aborted)
        {
            var stretch = TimeSpan.FromSeconds(Math.Max(1, stretchSeconds));
            _leastPerStretch = (long)Math.Max(0, bytesPerSecond) * (long)stretch.TotalSeconds;
            _cancel = CancellationTokenSource.CreateLinkedTokenSource(aborted);
            _timer = new Timer(_ => Check(), null, stretch, stretch);
        }

        public CancellationToken Token => _cancel.Token;

        public bool TooSlow { get; private set; }

        public void Arrived(int bytes) => Interlocked.Add(ref _arrived, bytes);

        public void Dispose()
        {
            _timer.Dispose();
            _cancel.Dispose();
        }

        private void Check()
        {
            if (Interlocked.Exchange(ref _arrived, 0) >= _leastPerStretch || TooSlow)
            {
                return;
            }
            TooSlow = true;
            try
            {
                _cancel.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The body was read in the meantime.
            }
        }
    }
}
