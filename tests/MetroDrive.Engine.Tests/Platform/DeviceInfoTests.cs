/*
 * Checks what the engine reports about its device: network reachability and memory size. The
 * classifying and parsing methods are fed made-up interfaces, addresses and text, so their results
 * don't depend on the machine running the tests. The override tests go through static
 * `Application` properties instead, and the harness resets those before and after.
 */
using System.Net;
using System.Net.NetworkInformation;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// The closing quotes set the indentation that a raw string literal drops, so each line of the
    /// text begins with its key.
    /// </summary>
    private const string MemInfoSample = """
        MemTotal:       16318412 kB
        MemFree:          932216 kB
        MemAvailable:    9214264 kB
        Buffers:          611496 kB
        """;

    private readonly PlatformHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// An interface counts when it is up, isn't loopback and has a routable address. In the last
    /// row the mobile interface comes first and Ethernet still decides the result, so a local
    /// network is preferred over a carrier one and the answer isn't simply the first match.
    /// </summary>
    public static TheoryData<(bool up, NetworkInterfaceType type, bool routable)[], NetworkReachability> Interfaces => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(true, NetworkInterfaceType.Loopback, true)], NetworkReachability.NotReachable },
        { [(false, NetworkInterfaceType.Ethernet, true)], NetworkReachability.NotReachable },
        { [(true, NetworkInterfaceType.Ethernet, false)], NetworkReachability.NotReachable },
        { [(true, NetworkInterfaceType.Loopback, true), (true, NetworkInterfaceType.Ethernet, true)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(true, NetworkInterfaceType.Wireless80211, true)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(true, NetworkInterfaceType.Wwanpp, true)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(true, NetworkInterfaceType.Wwanpp2, true), (true, NetworkInterfaceType.Ethernet, true)], NetworkReachability.ReachableViaLocalAreaNetwork },
    };

    [Theory]
    [MemberData(nameof(Interfaces))]
    public void ReachabilityFollowsTheInterfacesThatAreUpWithAnAddress((bool up, NetworkInterfaceType type, bool routable)[] interfaces, NetworkReachability expected)
    {
        Assert.Equal(expected, NetworkProbe.Classify(interfaces.Select(i => new InterfaceFacts(i.up, i.type, i.routable))));
    }

    [Theory]
    [InlineData("192.168.1.5", true)]
    [InlineData("10.0.0.2", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("169.254.10.20", false)]
    [InlineData("fe80::1", false)]
    public void LoopbackAndLinkLocalAddressesDoNotCount(string address, bool routable)
    {
        Assert.Equal(routable, NetworkProbe.IsRoutable(IPAddress.Parse(address)));
    }

    [Fact]
    public void ReachabilityOverrideWinsUntilCleared()
    {
        Application.OverrideInternetReachability(NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        // A second override replaces the first, with no reset needed between them.
        Application.OverrideInternetReachability(NetworkReachability.ReachableViaCarrierDataNetwork);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.internetReachability);
    }

    [Fact]
    public void MemTotalIsReadInWholeMegabytes()
    {
        // 16318412 kB / 1024 is about 15935.95, so the expected 15935 shows that the fraction is
        // cut off, not rounded.
        Assert.Equal(15935, MemoryInfo.ParseMemTotalMegabytes(MemInfoSample));
    }

    /// <summary>
    /// The result is null, not 0 or an exception, when the `MemTotal` line is missing, its figure
    /// is not a number or is negative, or its unit is not kB.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("MemFree:   932216 kB")]
    [InlineData("MemTotal:   lots kB")]
    [InlineData("MemTotal:   -5 kB")]
    [InlineData("MemTotal:   16318412 MB")]
    public void MalformedMemInfoGivesNoFigure(string text)
    {
        Assert.Null(MemoryInfo.ParseMemTotalMegabytes(text));
    }

    [Fact]
    public void MemoryOverrideWinsAndNegativeSizesAreRefused()
    {
        Application.OverrideSystemMemorySize(2050);
        Assert.Equal(2050, Application.systemMemorySize);

        // A refused size leaves the earlier override of 2050 in force and logs one warning.
        Application.OverrideSystemMemorySize(-1);
        Assert.Equal(2050, Application.systemMemorySize);
        Assert.Single(h.Lines(LogLevel.Warning));

        Application.Reset();
        // With the override gone the figure depends on the machine, so the test can ask no more
        // than that it is positive.
        Assert.True(Application.systemMemorySize > 0);
    }
}
