using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

public static partial class Application
{
    private static NetworkReachability? reachabilityOverride;
    private static int? memoryOverride;
    private static int? memoryMeasured;

    /// <summary>
    /// The device's own report of how it could reach a network, read from the interfaces each time it is asked (no request
    /// is sent): local network when any interface but loopback is up with a routable address.
    /// </summary>
    public static NetworkReachability internetReachability => reachabilityOverride ?? NetworkProbe.Current();

    /// <summary>Installed memory in megabytes, measured once per run.</summary>
    public static int systemMemorySize => memoryOverride ?? (memoryMeasured ??= MemoryInfo.ReadMegabytes());

    /// <summary>Makes <see cref="internetReachability"/> report this value (tests, scripted runs); null goes back to the interfaces.</summary>
    public static void OverrideInternetReachability(NetworkReachability? reachability) => reachabilityOverride = reachability;

    /// <summary>Makes <see cref="systemMemorySize"/> report this many megabytes; null goes back to measuring. Negative sizes are refused.</summary>
    public static void OverrideSystemMemorySize(int? megabytes)
    {
        if (megabytes < 0)
        {
            Log.Warning($"Memory size {megabytes} MB is not a size; override unchanged.");
            return;
        }
        memoryOverride = megabytes;
    }

    private static void ResetDevice()
    {
        reachabilityOverride = null;
        memoryOverride = null;
    }
}
