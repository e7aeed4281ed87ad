namespace MetroDrive.Engine.Platform;

/// <summary>How the device could reach a network, as the operating system reports it. Nothing is sent to find out.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
