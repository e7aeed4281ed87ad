using System.Net.NetworkInformation;

namespace MetroDrive.Engine.Platform;

/// <summary>What reachability needs to know about one network interface.</summary>
/// <param name="isUp">The interface is operationally up.</param>
/// <param name="type">Its kind (loopback, Ethernet, wireless, mobile broadband, ...).</param>
/// <param name="hasRoutableAddress">It holds an IPv4 or IPv6 unicast address that is neither loopback nor link-local.</param>
internal readonly record struct InterfaceFacts(bool isUp, NetworkInterfaceType type, bool hasRoutableAddress);
