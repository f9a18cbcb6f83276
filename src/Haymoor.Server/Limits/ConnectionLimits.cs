using System.Net;
using Haymoor.Server.Hosting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Haymoor.Server.Limits;

/// <summary>
/// Kestrel's side of the connection budget: how many connections the process holds (from its open-file
/// limit unless set), how many one address holds, and how soon idle or slow ones are closed. A connection
/// over either cap is closed as soon as it is accepted, so it never holds a file for long.
/// </summary>
public static class ConnectionLimits
{
    /// <summary>The connections this process holds at once: the setting, or the budget of its file limit.</summary>
    public static int BudgetOf(ConnectionOptions settings, long? openFileLimit) => settings.MaxConnections > 0
        ? settings.MaxConnections
        : ConnectionBudget.ConnectionsFor(openFileLimit ?? ConnectionBudget.AssumedFileLimit);

    public static void Apply(KestrelServerOptions kestrel, ServerOptions options, int budget)
    {
        var settings = options.Connections;
        kestrel.Limits.MaxConcurrentConnections = ConnectionBudget.AcceptedFor(budget);
        kestrel.Limits.MaxConcurrentUpgradedConnections = ConnectionBudget.UpgradedFor(budget);
        kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(Math.Max(1, settings.KeepAliveSeconds));
        kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(Math.Max(1, settings.RequestHeadersSeconds));

        var perAddress = new AddressCounter(settings.PerAddress);
        var held = new BudgetCounter(budget);
        var proxies = options.ForwardedHeaders.KnownProxies.Select(IPAddress.Parse).ToArray();
        var networks = options.ForwardedHeaders.KnownNetworks.Select(network => System.Net.IPNetwork.Parse(network)).ToArray();
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => async connection =>
        {
            var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            // Behind a listed proxy every player arrives on the proxy's connections; it has no share of its own.
            var address = remote is not null && IsListedProxy(proxies, networks, remote) ? null : ClientAddress.KeyOf(remote);
            if (address is not null && !perAddress.TryTake(address))
            {
                return;
            }
            try
            {
                if (held.TryTake())
                {
                    try
                    {
                        await next(connection);
                    }
                    finally
                    {
                        held.Release();
                    }
                }
            }
            finally
            {
                if (address is not null)
                {
                    perAddress.Release(address);
                }
            }
        }));
    }

    private static bool IsListedProxy(IPAddress[] proxies, System.Net.IPNetwork[] networks, IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        return proxies.Any(proxy => proxy.Equals(address)) || networks.Any(network => network.Contains(address));
    }

    /// <summary>Connections held against the budget.</summary>
    private sealed class BudgetCounter(int budget)
    {
        private int _held;

        public bool TryTake()
        {
            if (Interlocked.Increment(ref _held) <= budget)
            {
                return true;
            }
            Interlocked.Decrement(ref _held);
            return false;
        }

        public void Release() => Interlocked.Decrement(ref _held);
    }
}
