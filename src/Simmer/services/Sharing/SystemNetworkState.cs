using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Simmer.Services.Sharing;

/// <summary>
/// The machine's own answer: online while some interface other than loopback is up with an address
/// beyond its own link. Only the interfaces are read; nothing is sent anywhere.
/// </summary>
public sealed class SystemNetworkState : INetworkState
{
    public bool IsOnline
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(Connects);
            }
            catch (NetworkInformationException)
            {
                // A system that cannot list its interfaces is not taken for one without a network.
                return true;
            }
        }
    }

    private static bool Connects(NetworkInterface nic)
    {
        if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) return false;
        // Virtual links (VPN tunnels and the like) often report an unknown state while they carry traffic.
        if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) return false;
        return nic.GetIPProperties().UnicastAddresses.Any(a => Routable(a.Address));
    }

    private static bool Routable(IPAddress address) =>
        !IPAddress.IsLoopback(address)
        && !(address.AddressFamily == AddressFamily.InterNetworkV6 && address.IsIPv6LinkLocal)
        && !(address.AddressFamily == AddressFamily.InterNetwork && address.GetAddressBytes() is [169, 254, ..]);
}
