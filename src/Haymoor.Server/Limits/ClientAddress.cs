using System.Net;

namespace Haymoor.Server.Limits;

/// <summary>The address a limit counts a client under: IPv4 as it is (also when it arrives mapped into
/// IPv6), IPv6 by its /64 network, since one host is usually given a whole /64 to pick from.</summary>
public static class ClientAddress
{
    public static string KeyOf(IPAddress? address)
    {
        if (address is null)
        {
            return "unknown";
        }
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
