/*
 * Runs a full mission scene over the fake ad network, shows and hides its complete panel, and
 * reads the outcome from the ads and banners the network recorded.
 */
using MetroDrive.Game.Ads;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenario.Tests.Missions;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>The real scene's mission-complete panel with the ads on: its "complet" switch gates the interstitial, "Rectangle" the banner.</summary>
public sealed class CompletePanelAdsTests : IDisposable
{
    private MissionScene? scene;

    public void Dispose()
    {
        scene?.Dispose();
        // The ad switches are static and would otherwise leak into later tests.
        AdStatics.Reset();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ShowingThePanelAsksForTheCompletInterstitialAndTheRectangle(bool complet, int shows)
    {
        FakeAdService network = null!;
        // The callback assigns network while the scene is being built, so it is set before its
        // first use below.
        scene = new MissionScene(_ => network = SceneAds.Place(() => (Call_Ads.complet, Call_Ads.Rectangle) = (complet, true)));
        scene.Run(0.2);
        scene.Game.Pnls[GameManager.CompletePanel]!.SetActive(true);
        // The interstitial waits behind a loading hold, so time must pass beyond it before shows
        // are counted.
        scene.Run(AdmobAdManager.LoadingHoldSeconds + 0.2);
        Assert.Equal(shows, network.ads.Where(a => a.format == AdFormat.Interstitial).Sum(a => a.shows));
        var rectangle = Assert.Single(network.banners, b => b.position == AdPosition.BottomLeft);
        // A fake banner becomes visible when the test fills it, not when it is requested.
        rectangle.Fill();
        scene.Run(0.1);
        Assert.True(rectangle.visible);

        scene.Game.Pnls[GameManager.CompletePanel]!.SetActive(false);
        scene.Run(0.1);
        Assert.False(rectangle.visible);
    }
}
