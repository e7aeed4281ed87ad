/*
 * Checks AdmobAdManager against a FakeAdService on a headless run of the game. The manager asks
 * the fake for banners and full-screen ads, a test raises the network's events by hand, and
 * Deliver or Run then moves frames on so that the answers reach the main thread. Settings must be
 * changed before the first of those frames, because that is when the manager initialises and
 * starts its loads. Several tests also watch GameTime.timeScale, which is global and which the
 * manager stops and restores around full-screen ads.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

public sealed class AdmobAdManagerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "Main" });
    private readonly FakeAdService network = new();
    private readonly AdmobAdManager manager;

    public AdmobAdManagerTests()
    {
        runner.Boot();
        runner.Frame();
        // The fake network has to be in place before the manager is added. No frame runs after
        // that here, so each test can still change the manager's settings before it initialises.
        AdServices.ads = network;
        manager = new SceneObject("AdmobAdManager").AddComponent<AdmobAdManager>();
        manager.wantToShowVideoAd = true;
        manager.showAppOpenAd = true;
    }

    public void Dispose() => runner.Dispose();

    /// <summary>Runs the frames that hand the network's answers, and the answers those start, to the main thread.</summary>
    private void Deliver()
    {
        runner.Frame();
        runner.Frame();
    }

    [Fact]
    public void InitialisationLoadsEveryFullScreenFormatWithTestIdentifiersForEmptyOnes()
    {
        manager.wantToShowRewardedInterstitialAd = true;
        manager.interstitialAdID = "house/interstitial";
        Deliver();
        Assert.Contains(runner.Log, l => l.Message == "startInit");
        Assert.Equal(
            [(AdFormat.Interstitial, "house/interstitial"), (AdFormat.AppOpen, TestAdUnits.AppOpen),
                (AdFormat.RewardedInterstitial, TestAdUnits.RewardedInterstitial), (AdFormat.Rewarded, TestAdUnits.Rewarded)],
            network.loads.Select(l => (l.format, l.id)));
        // The test identifier is written back into the manager's own field, not just passed to the
        // load.
        Assert.Equal(TestAdUnits.AppOpen, manager.appOpenAdID);
    }

    /// <summary>
    /// With three identifiers listed, the fourth show wraps round to "A", and the empty second
    /// entry takes its turn with the test banner. An empty list or ShowTestAds gives the test
    /// banner each time and leaves bannerInc at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "", "B" }, false, new[] { "A", TestAdUnits.Banner, "B", "A" })]
    [InlineData(new string[0], false, new[] { TestAdUnits.Banner, TestAdUnits.Banner })]
    [InlineData(new[] { "A", "B" }, true, new[] { TestAdUnits.Banner, TestAdUnits.Banner })]
    public void BannersTakeTheListedIdentifiersInTurn(string[] listed, bool testAds, string[] used)
    {
        manager.admobBannerIds = [.. listed];
        manager.ShowTestAds = testAds;
        // None of these banners is filled, so each show makes a new one and takes the next
        // identifier.
        foreach (var _ in used) manager.ShowAdMobBannerTopRight();
        Assert.Equal(used, network.banners.Select(b => b.id));
        if (testAds || listed.Length == 0) Assert.Equal(0, manager.bannerInc);
    }

    [Fact]
    public void ABannerShownWhileLoadingIsReplacedAndAHiddenLoadedOneComesBackWithoutALoad()
    {
        manager.ShowAdMobBannerTopLeft();
        manager.ShowAdMobBannerTopLeft();
        Assert.Equal(2, network.banners.Count);
        Assert.True(network.banners[0].destroyed);
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft), (network.banners[1].size, network.banners[1].position));

        // Fill only raises the event; the slot counts as loaded once Deliver has run the frames
        // that carry it over.
        network.banners[1].Fill();
        Deliver();
        Assert.True(manager.bannerViewTopLeft.loaded && manager.bannerViewTopLeft.showing);
        manager.HideAdmobTopLeftBanner();
        Assert.False(network.banners[1].visible);
        manager.ShowAdMobBannerTopLeft();
        // The count is still two, so the loaded view was shown again rather than built anew.
        Assert.Equal(2, network.banners.Count);
        Assert.True(network.banners[1].visible && manager.bannerViewTopLeft.showing);
    }

    [Fact]
    public void AFailedBannerIsCreatedAfreshOnTheNextShow()
    {
        manager.ShowAdMobRectangleBannerBottomLeft();
        network.banners[0].Fail();
        Deliver();
        Assert.False(manager.bannerViewRectangleBottomLeft.loaded);
        manager.ShowAdMobRectangleBannerBottomLeft();
        Assert.Equal(2, network.banners.Count);
        Assert.Equal(AdSize.MediumRectangle, network.banners[1].size);
    }

    [Theory]
    [InlineData(AdPosition.Top, "top")]
    [InlineData(AdPosition.Bottom, "bottom")]
    [InlineData(AdPosition.TopLeft, null)]
    public void CollapsibleBannersSayWhichWayTheyFold(AdPosition position, string? extra)
    {
        var slot = new BannerSlot("test", () => AdSize.Banner, position);
        manager.ShowAdmobBannerCollapsible(slot);
        // Only the plain top and bottom positions give a fold direction. For a corner the request
        // carries no such extra, and the lookup returns null.
        Assert.Equal(extra, network.banners[0].request!.extras.GetValueOrDefault("collapsible"));
    }

    [Fact]
    public void AnInterstitialAskedForBeforeOneIsLoadedPutsTheTimeScaleBackAndStartsALoad()
    {
        // Failing the first load leaves nothing to show, so the count is 1 before the show and 2
        // after it.
        network.fill = false;
        Deliver();
        Assert.Equal(1, network.LoadsOf(AdFormat.Interstitial));
        // A value other than the usual 1 tells restoring the old scale apart from resetting it.
        GameTime.timeScale = 0.5f;
        manager.ShowAdmobInterstitialAd();
        Assert.Equal(0.5f, GameTime.timeScale);
        Assert.Equal(2, network.LoadsOf(AdFormat.Interstitial));
    }

    [Fact]
    public void TheLoadingHoldStopsTimeForTwoRealSecondsThenShowsAndTheCloseRestoresTheScale()
    {
        manager.showLoadingAdsPanel = true;
        Deliver();
        var ad = network.Last(AdFormat.Interstitial);
        GameTime.timeScale = 0.8f;
        manager.ShowAdmobInterstitialAd();
        Assert.Equal(0f, GameTime.timeScale);
        // With the scale at 0 the hold can only run on unscaled time: nothing has been shown at
        // 1.9 seconds, and the ad has been by 2.1.
        runner.Run(1.9);
        Assert.Equal(0, ad.shows);
        runner.Run(0.2);
        Assert.Equal(1, ad.shows);
        ad.Close();
        Deliver();
        Assert.Equal(0.8f, GameTime.timeScale);
        // The close also starts the load of the next interstitial, after the one made at
        // initialisation.
        Assert.Equal(2, network.LoadsOf(AdFormat.Interstitial));
    }

    [Fact]
    public void ARewardedShowWithNothingLoadedNeverRewardsAndStartsNoLoad()
    {
        network.fill = false;
        Deliver();
        var rewarded = false;
        manager.ShowRewardedVideoAd(() => rewarded = true);
        Deliver();
        Assert.False(rewarded);
        // The one load is the failed one from initialisation; unlike an interstitial show, a
        // rewarded show does not ask for another.
        Assert.Equal(1, network.LoadsOf(AdFormat.Rewarded));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ARewardRunsOnceOnTheMainThreadWhicheverOrderTheEventsCome(bool closeFirst, bool fromAnotherThread)
    {
        Deliver();
        var ad = network.Last(AdFormat.Rewarded);
        GameTime.timeScale = 0.25f;
        var runs = new List<(bool main, float scale)>();
        manager.ShowRewardedVideoAd(() => runs.Add((MainThread.isCurrent, GameTime.timeScale)));
        // The scale was 0.25 when the ad was shown and is changed to 1 here. A reward that runs
        // after the close sees the restored 0.25, one that runs before it sees 1, so the recorded
        // scale reveals the order.
        GameTime.timeScale = 1f;
        // Both orders end with a second Earn, which must not reward the player again.
        Action[] events = closeFirst ? [ad.Close, ad.Earn, ad.Earn] : [ad.Earn, ad.Close, ad.Earn];
        foreach (var raise in events)
        {
            if (fromAnotherThread) OnAnotherThread(raise);
            else raise();
        }
        Deliver();
        Assert.Equal([(true, closeFirst ? 0.25f : 1f)], runs);
        Assert.Equal(0.25f, GameTime.timeScale);
    }

    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        // Waiting for the thread keeps the events in the listed order and makes sure each has been
        // raised before the next step.
        thread.Join();
    }

    [Fact]
    public void ComingBackToTheGameShowsTheAppOpenAdButNotAfterAFullScreenAdsOwnFocusLoss()
    {
        Deliver();
        var appOpen = network.Last(AdFormat.AppOpen);
        runner.Loop.SendApplicationFocus(false);
        runner.Loop.SendApplicationFocus(true);
        // The ad does not appear at once on return: it has not been shown after 0.1 seconds but
        // has been after 0.2.
        runner.Run(0.1);
        Assert.Equal(0, appOpen.shows);
        runner.Run(0.1);
        Assert.Equal(1, appOpen.shows);

        var interstitial = network.Last(AdFormat.Interstitial);
        manager.ShowAdmobInterstitialAd();
        runner.Loop.SendApplicationFocus(false);
        // The interstitial is closed before focus returns, so the manager has to remember that the
        // focus loss belonged to an ad.
        interstitial.Close();
        Deliver();
        runner.Loop.SendApplicationFocus(true);
        runner.Run(0.3);
        // A FakeAd can be shown only once, so a second attempt is looked for in the log rather
        // than in the show count.
        Assert.DoesNotContain(runner.Log, l => l.Message == "App open ad is not ready yet.");
    }

    [Fact]
    public void WithoutTheAppOpenRuleAFocusReturnShowsNothing()
    {
        manager.showAppOpenAd = false;
        Deliver();
        runner.Loop.SendApplicationFocus(false);
        runner.Loop.SendApplicationFocus(true);
        runner.Run(0.3);
        // Last throws when no such ad was loaded, so this also requires the app open ad to load
        // with the rule off.
        Assert.Equal(0, network.Last(AdFormat.AppOpen).shows);
    }

    [Fact]
    public void StoppedAdsStillShowBannersButNoFullScreenFormat()
    {
        // Set before the first frame, so that initialisation does not start its loads either.
        manager.stopShowingAds = true;
        Deliver();
        manager.ShowAdmobInterstitialAd();
        manager.ShowRewardedVideoAd(() => { });
        manager.ShowAdMobBannerTopLeft();
        Assert.Empty(network.loads);
        Assert.Single(network.banners);
    }

    /// <summary>
    /// The wait is two to the power of the attempt, in seconds: 1 gives 2, 3 gives 8 and 6 gives
    /// 64. It is capped there, so attempt 9 gives 64 and not 512.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void RewardedInterstitialRetriesWaitLongerEachTime(int attempt, float seconds) =>
        Assert.Equal(seconds, AdmobAdManager.RetryDelay(attempt));

    [Fact]
    public void ARewardedInterstitialThatFindsNothingLoadsAgainAfterTwoSeconds()
    {
        manager.wantToShowRewardedInterstitialAd = true;
        network.fill = false;
        Deliver();
        manager.ShowRewardedInterstitialAd();
        // Neither the failed load nor the show may start a load at once, so the count holds at 1.
        // The second load comes by 2.1 seconds, in line with RetryDelay(1), which is 2.
        runner.Run(1.9);
        Assert.Equal(1, network.LoadsOf(AdFormat.RewardedInterstitial));
        runner.Run(0.2);
        Assert.Equal(2, network.LoadsOf(AdFormat.RewardedInterstitial));
    }
}
