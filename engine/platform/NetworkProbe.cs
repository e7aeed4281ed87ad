using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>Reads network reachability from the operating system's interface list.</summary>
internal static class NetworkProbe
{
    public static NetworkReachability Current()
    {
        try
        {
            var facts = new List<InterfaceFacts>();
            foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                facts.Add(new InterfaceFacts(nic.OperationalStatus == OperationalStatus.Up, nic.NetworkInterfaceType, HasRoutableAddress(nic)));
            }
            return Classify(facts);
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Network interfaces could not be read ({e.Message}); reporting no network.");
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// Local network when an interface other than loopback or mobile broadband is up with a routable address; carrier data
    /// when only mobile broadband is; otherwise none.
    /// </summary>
    public static NetworkReachability Classify(IEnumerable<InterfaceFacts> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (InterfaceFacts nic in interfaces)
        {
            if (!nic.isUp || !nic.hasRoutableAddress || nic.type == NetworkInterfaceType.Loopback) continue;
            // Any kind but mobile broadband settles the answer at once, while mobile broadband is
            // only remembered in case nothing better follows. The order of interfaces therefore
            // does not matter: mobile then Ethernet still gives local network.
            if (nic.type is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)) return NetworkReachability.ReachableViaLocalAreaNetwork;
            result = NetworkReachability.ReachableViaCarrierDataNetwork;
        }
        return result;
    }

    public static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        return address.AddressFamily switch
        {
            AddressFamily.InterNetwork => !IsIPv4LinkLocal(address),
            AddressFamily.InterNetworkV6 => !address.IsIPv6LinkLocal,
            _ => false,
        };
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (UnicastIPAddressInformation unicast in nic.GetIPProperties().UnicastAddresses)
        {
            if (IsRoutable(unicast.Address)) return true;
        }
        return false;
    }

    // 169.254.0.0/16: self-assigned when no network handed out an address.
    private static bool IsIPv4LinkLocal(IPAddress address)
    {
        Span<byte> bytes = stackalloc byte[4];
        return address.TryWriteBytes(bytes, out _) && bytes[0] == 169 && bytes[1] == 254;
    }
}
