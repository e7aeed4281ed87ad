/*
 * Checks that InternetChecker shows its overlay while the network is unreachable, hides it once a
 * connection returns, and stops checking when destroyed. Reachability is faked through an override
 * on Application, and checks are counted by the lines they log.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class InternetCheckerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly InternetChecker checker;
    private readonly SceneObject overlay;

    public InternetCheckerTests()
    {
        runner.Boot();
        runner.Frame();
        // Set before the checker exists, so its first check sees a local network and the result
        // does not depend on the machine running the tests.
        Application.OverrideInternetReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        overlay = new SceneObject("NoInternet");
        checker = new SceneObject("InternetChecker").AddComponent<InternetChecker>();
        checker.noInternetObject = overlay;
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    private int Lines(string text) => runner.Log.Count(l => l.Message == text);

    [Fact]
    public void OverlayFollowsReachabilityWithinOneInterval()
    {
        Assert.False(overlay.activeSelf);
        Assert.Equal(1, Lines("? Internet Available"));

        Application.OverrideInternetReachability(NetworkReachability.NotReachable);
        // RunUntil returns false if the overlay has not changed within 2.05 seconds of run time,
        // so a slow or missing check fails here.
        Assert.True(runner.RunUntil(() => overlay.activeSelf, maxSeconds: 2.05));
        Assert.Equal(1, Lines("? Error. Device has no general network access."));

        Application.OverrideInternetReachability(NetworkReachability.ReachableViaCarrierDataNetwork);
        Assert.True(runner.RunUntil(() => !overlay.activeSelf, maxSeconds: 2.05));
    }

    [Fact]
    public void DestroyingTheCheckerEndsThePolling()
    {
        SceneObject.Destroy(checker.sceneObject);
        runner.Frame();
        // Counted after the frame that carries out the destruction, so a line logged up to then is
        // not held against the checker. The five seconds that follow are longer than two of the
        // waits allowed above.
        var checks = Lines("? Internet Available");
        runner.Run(5);
        Assert.Equal(checks, Lines("? Internet Available"));
        Assert.DoesNotContain(runner.Log, l => l.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
