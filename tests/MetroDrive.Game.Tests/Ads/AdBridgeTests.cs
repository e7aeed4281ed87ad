/*
 * Checks the ad bridges with recorders in place of a real network. Panels with CompAds reach the
 * RecordingAdManager through the static Call_Ads.adManager, while AdCallBack and AdsController
 * work with a Handler, played here by the nested RecordingProvider. The constructor boots the
 * game's "Main" scene and then installs the manager. Tests compare the recorded lists whole, so
 * the order of requests counts as well as their presence.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Screens.Tests.Frontend;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

public sealed class AdBridgeTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "Main" });
    private readonly RecordingAdManager manager = new();

    public AdBridgeTests()
    {
        runner.Boot();
        runner.Frame();
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        // Assigned after the component is added, so nothing done while adding it can replace the
        // recorder.
        Call_Ads.adManager = manager;
        // Drops anything recorded during the setup, so a test sees its own requests alone.
        manager.calls.Clear();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The complet flag decides on the interstitial alone. The rectangle is requested in both cases
    /// and hidden again with the panel.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "interstitial", "rectangle", "hide rectangle" })]
    [InlineData(false, new[] { "rectangle", "hide rectangle" })]
    public void APanelWithCompAdsAsksForItsAdsWhenShownAndHidesTheBannerWhenHidden(bool complet, string[] calls)
    {
        Call_Ads.AllAds = Call_Ads.Rectangle = true;
        Call_Ads.complet = complet;
        var panel = new SceneObject("Complete panel");
        // Made inactive before CompAds is added, so the component first becomes enabled at the
        // SetActive(true) below, with the switches already set.
        panel.SetActive(false);
        panel.AddComponent<CompAds>();
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.Equal(calls, manager.calls);
    }

    [Fact]
    public void WithoutAProviderEveryBridgeRequestDoesNothing()
    {
        var callback = new SceneObject("AdCallBack").AddComponent<AdCallBack>();
        var controller = new SceneObject("AdsController").AddComponent<AdsController>();
        controller.adcall = callback;
        // Gives the bridge its start, in which it looks for a provider and here finds none.
        runner.Frame();
        var before = runner.Log.Count;
        controller.ShowTopLeft();
        controller.ShowLargeBanner();
        controller.Interstitial();
        controller.Rewarded();
        callback.showinterstitial();
        callback.Show_Admob_InterstitialRewarded();
        Assert.Same(callback, AdCallBack.Instance);
        Assert.Null(callback.adsControllerInstance);
        // An unchanged log count shows that the requests also passed without a warning or an error
        // line.
        Assert.Equal(before, runner.Log.Count);
        Assert.Empty(manager.calls);
    }

    /// <summary>
    /// The counter picks the format and flips: 0 plays the video and becomes 1, 1 plays the
    /// rewarded interstitial and becomes 0. At 2 nothing is shown and the value stays.
    /// </summary>
    [Theory]
    [InlineData(0, "video", 1)]
    [InlineData(1, "rewarded interstitial", 0)]
    [InlineData(2, null, 2)]
    public void AProviderAlternatesItsRewardedFormats(int a, string? shown, int next)
    {
        var provider = new SceneObject("Provider").AddComponent<RecordingProvider>();
        provider.a = a;
        provider.ShowRewardVideo();
        Assert.Equal(shown is null ? [] : [shown], provider.shown);
        Assert.Equal(next, provider.a);
    }

    [Fact]
    public void AProviderFoundAtStartLoadsAndShowsAnInterstitialAndItsCoverShowsAnother()
    {
        var provider = new SceneObject("Provider").AddComponent<RecordingProvider>();
        var cover = new SceneObject("Loading");
        // Inactive before LoadingAds is added, so its work begins when ShowInt switches the cover
        // on, not here.
        cover.SetActive(false);
        cover.AddComponent<LoadingAds>().handler = provider;
        provider.Loading = cover;
        var callback = new SceneObject("AdCallBack").AddComponent<AdCallBack>();
        // The provider has to exist before this frame, in which the callback starts, finds it and
        // asks it to load and show.
        runner.Frame();
        Assert.Equal(["load interstitial", "interstitial"], provider.shown);

        var notified = 0;
        // ShowInt raises the cover at once. The interstitial comes while the cover is up, and by
        // 0.35 s the cover is gone and the callback has run exactly once.
        provider.ShowInt(() => notified++, IsTimeScaled: true);
        Assert.True(cover.activeSelf);
        runner.Run(0.35);
        Assert.Equal(["load interstitial", "interstitial", "interstitial"], provider.shown);
        Assert.False(cover.activeSelf);
        Assert.Equal(1, notified);
        Assert.Same(provider, callback.adsControllerInstance);
    }

    /// <summary>A provider that only notes the formats it was asked to show.</summary>
    private sealed class RecordingProvider : Handler
    {
        public readonly List<string> shown = [];

        /// <summary>
        /// Reports ready without a load, so a request to show is not held back. The banner checks
        /// below answer false and their methods do nothing.
        /// </summary>
        public override bool IsInterstitialAdReady() => true;
        public override void ShowInterstitialAd() => shown.Add("interstitial");
        public override void LoadInterstitialAd() => shown.Add("load interstitial");
        public override bool IsSmallFirstBannerReady() => false;
        public override void Load_Left_SmallBanner() { }
        public override void Show_Left_SmallBanner() { }
        public override void Hide_Left_SmallBannerEvent() { }
        public override bool IsSecondBannerReady() => false;
        public override void Load_Right_SmallBanner() { }
        public override void Show_Right_SmallBanner() { }
        public override void Hide_Right_SmallBannerEvent() { }
        public override bool IsSmallThirdBannerReady() => false;
        public override void Load_Left_SmallBannerBottom() { }
        public override void Hide_Left_SmallBannerBottomEvent() { }
        public override void Show_Left_SmallBannerBottom() { }
        public override bool IsMediumBannerReady() => false;
        public override void LoadMediumBanner() { }
        public override void ShowMediumBanner(AdPosition pos) { }
        public override void HideMediumBannerEvent() { }
        public override bool IsRewardedAdReady() => true;
        public override void LoadRewardedVideo() { }
        /// <summary>
        /// The delegate is dropped, so no reward is ever granted; the list shows just which format
        /// was picked.
        /// </summary>
        public override void ShowRewardedVideo(RewardUserDelegate _delegate) => shown.Add("video");
        public override void LoadRewardedInterstitial() { }
        public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate) => shown.Add("rewarded interstitial");
        public override bool IsRewardedInterstitialAdReady() => true;
    }
}
