/*
 * Registers and installs a per-address request limit for the whole server. AddAddressRateLimit
 * only stores the limiter and its refusal answer in the options; UseClientLimits, called on the
 * built app, adds the middleware that applies them. Forwarded headers are handled first, because
 * the limiter keys on the remote address they may rewrite.
 */
using System.Net;
using System.Threading.RateLimiting;
using Haymoor.Server.Endpoints;
using Haymoor.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Options;

namespace Haymoor.Server.Limits;

/// <summary>Who the client is and how often it may ask, settled before any request is read: the
/// forwarded headers of the listed proxies, then a fixed window of requests per client address.</summary>
public static class ClientPipeline
{
    public static void AddAddressRateLimit(this IServiceCollection services, ServerOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            // Partitions are chosen per request: the process's own warm-up is exempt, and the
            // others share a window by address key, so IPv6 clients in one /64 draw on the same
            // permits. A setting of 0 or less still allows one request per window; it does not
            // turn the limit off. With no queue, an excess request is refused at once instead of
            // waiting.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<Microsoft.AspNetCore.Http.HttpContext, string>(context =>
                context.RequestServices.GetRequiredService<StartupWarmup>().IsWarmup(context)
                ? RateLimitPartition.GetNoLimiter("warm-up")
                : RateLimitPartition.GetFixedWindowLimiter(ClientAddress.KeyOf(context.Connection.RemoteIpAddress),
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = Math.Max(1, options.AddressRateLimitRequests),
                        Window = TimeSpan.FromSeconds(Math.Max(1, options.RateLimitWindowSeconds)),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
            limiter.OnRejected = (rejected, _) =>
            {
                // Rounded up so that the client does not return early: 2.3 s left becomes 3. A
                // lease without that metadata gives the full configured window.
                var retryAfter = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait)
                    ? (long)Math.Ceiling(wait.TotalSeconds)
                    : options.RateLimitWindowSeconds;
                return new ValueTask(Refusals.TooMany(rejected.HttpContext, "too many requests from this address", retryAfter)
                    .ExecuteAsync(rejected.HttpContext));
            };
        });

    public static void UseClientLimits(this WebApplication app, ServerOptions options)
    {
        var settings = options.ForwardedHeaders;
        if (settings.Enabled)
        {
            // Only the listed proxies are believed; the framework's loopback defaults are not.
            var forwarded = new ForwardedHeadersOptions
            {
                ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
                ForwardLimit = null,
            };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            // A malformed entry throws here, while the pipeline is being set up, not on a later
            // request.
            settings.KnownProxies.ForEach(proxy => forwarded.KnownProxies.Add(IPAddress.Parse(proxy)));
            settings.KnownNetworks.ForEach(network => forwarded.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network)));
            app.UseForwardedHeaders(forwarded);
        }
        app.UseRateLimiter();
        // The middleware leaves its limiter, and the limiter's clean-up timer, to whoever made it.
        var limiter = app.Services.GetRequiredService<IOptions<RateLimiterOptions>>().Value.GlobalLimiter;
        // Waits for the stopped event because requests still draining during shutdown need the
        // limiter.
        app.Lifetime.ApplicationStopped.Register(() => limiter?.Dispose());
    }
}
