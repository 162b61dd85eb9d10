using System.Net.NetworkInformation;

namespace Sizzle.Engine;

/// <summary>How the machine reaches the internet: not at all, through a carrier's data network, or through a local network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}

/// <summary>
/// The machine's own answer: an interface that is up, is not the loopback and has a default
/// gateway is a route out. A mobile-broadband or dial-up interface counts as a carrier network,
/// anything else (Ethernet, Wi-Fi) as a local one. <see cref="Override"/> pins the answer, for
/// tests and for trying the game's offline paths on a connected machine.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    public NetworkReachability? Override { get; set; }

    public NetworkReachability Reachability => Override ?? Probe();

    private static NetworkReachability Probe()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (!HasGateway(nic)) continue;
                if (IsCarrier(nic.NetworkInterfaceType)) best = best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;
                else return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return best;
        }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        catch (PlatformNotSupportedException) { return NetworkReachability.NotReachable; }
    }

    private static bool HasGateway(NetworkInterface nic)
    {
        foreach (var gateway in nic.GetIPProperties().GatewayAddresses)
            if (gateway.Address is { } a && !a.Equals(System.Net.IPAddress.Any) && !a.Equals(System.Net.IPAddress.IPv6Any)) return true;
        return false;
    }

    private static bool IsCarrier(NetworkInterfaceType type)
        => type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp;
}
