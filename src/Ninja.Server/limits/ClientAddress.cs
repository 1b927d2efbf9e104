using System.Net;
using System.Net.Sockets;

namespace Ninja.Server.Limits;

/// <summary>
/// The key a client's limits are kept under: its IPv4 address, or the /64 network of an IPv6
/// one, since a single IPv6 host commonly holds a whole /64 to pick addresses from.
/// </summary>
public static class ClientAddress
{
    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
