/*
 * Checks which advert requests the Call_Ads facade passes on to its manager. The switches and the
 * manager are static on Call_Ads, so each test sets the ones it needs before calling the component
 * made in the constructor. A recording manager lists the requests that reach it in order, and an
 * empty list means that the facade held the call back. Other tests cover the time scale, the
 * menu's garage button and the facade's life across scene loads.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class CallAdsTests : IDisposable
{
    /// <summary>
    /// The full game is registered because the tests also need the menu in "Main" and a load of
    /// "Pcc".
    /// </summary>
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = "Main" });
    private readonly RecordingAdManager manager = new();
    private readonly Call_Ads ads;

    public CallAdsTests()
    {
        runner.Boot();
        runner.Frame();
        ads = new SceneObject("Call_Ads").AddComponent<Call_Ads>();
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void EveryPlacementIsOffUntilTheRemoteValuesArrive()
    {
        Call_Ads.adManager = manager;
        ads.ShowTopLeft();
        ads.ShowRec();
        ads.Int_one();
        ads.Reward_vdo(() => { });
        Assert.Empty(manager.calls);
        // Hiding is not gated: it reaches the manager although every show request above was held
        // back.
        ads.HideRec();
        Assert.Equal(["hide rectangle"], manager.calls);
    }

    /// <summary>
    /// Either switch being off is enough to stop the banner; only the row with both on shows it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ABannerNeedsTheMasterSwitchAndItsOwn(bool allAds, bool own, bool shown)
    {
        Call_Ads.adManager = manager;
        Call_Ads.AllAds = allAds;
        Call_Ads.topright = own;
        ads.ShowTopRight();
        Assert.Equal(shown, manager.calls.Contains("topright"));
    }

    [Fact]
    public void AnInterstitialWithoutAManagerWarnsAndResetsTheTimeScale()
    {
        Call_Ads.AllAds = true;
        Call_Ads.Pause = true;
        GameTime.timeScale = 0f;
        // No manager is set here, so the call ends in the warning. The scale must go from 0 back
        // to 1, or the game would stay frozen with no advert to close.
        ads.Int_Foure();
        Assert.Equal(1f, GameTime.timeScale);
        Assert.Contains(runner.Log, l => l.Message == "⚠️ AdmobAdManager Not Found! Cannot show Interstitial.");
    }

    [Fact]
    public void AnInterstitialSwitchedOffLeavesTheTimeScaleAlone()
    {
        Call_Ads.Pause = true;
        GameTime.timeScale = 0f;
        // AllAds is not turned on in this test, so the call stops before it touches the time scale
        // and the 0 stays.
        ads.Int_Foure();
        Assert.Equal(0f, GameTime.timeScale);
    }

    [Fact]
    public void ARewardedVideoNeedsItsSwitchAndNeverRunsTheRewardItself()
    {
        Call_Ads.adManager = manager;
        Call_Ads.AllAds = true;
        var rewarded = false;
        // The master switch alone is not enough: the result is false and the manager hears nothing
        // until Gameplay_Reward is on as well.
        Assert.False(ads.Reward_vdo(() => rewarded = true));
        Assert.Empty(manager.calls);
        Call_Ads.Gameplay_Reward = true;
        Assert.True(ads.Reward_vdo(() => rewarded = true));
        Assert.Equal(["rewarded"], manager.calls);
        // A true result means only that the video was asked for. The callback has not run, so a
        // caller must not treat the result as the reward.
        Assert.False(rewarded);
    }

    [Fact]
    public void ARewardedVideoIsNotAskedForWhileNoneIsLoaded()
    {
        Call_Ads.adManager = manager;
        Call_Ads.AllAds = true;
        Call_Ads.Gameplay_Reward = true;
        // Both switches are on, so the manager's readiness alone decides the refusal.
        manager.rewardedVideoReady = false;
        Assert.False(ads.Reward_vdo(() => { }));
        Assert.Empty(manager.calls);
    }

    [Fact]
    public void TheGarageSelectIsGatedByModeBack()
    {
        Call_Ads.adManager = manager;
        Call_Ads.AllAds = true;
        Call_Ads.Grage_select = true;
        var menu = runner.Find<Game.Frontend.Main_Manu>()!;
        menu.Grage_Select();
        Assert.Empty(manager.calls);
        // Only this switch changes between the two presses, so it alone accounts for the
        // interstitial.
        Call_Ads.Mood_Back = true;
        menu.Grage_Select();
        Assert.Equal(["interstitial"], manager.calls);
    }

    [Fact]
    public void ASecondFacadeRemovesItselfAndTheFirstOutlivesSceneLoads()
    {
        var second = new SceneObject("Call_Ads copy").AddComponent<Call_Ads>();
        // The copy's removal is checked after a frame, once its own start-up has had a chance to
        // run.
        runner.Frame();
        Assert.True(second.sceneObject.isDestroyed);
        runner.Load("Pcc");
        runner.Frame();
        Assert.Same(ads, Call_Ads.instance);
        Assert.False(ads.sceneObject.isDestroyed);
    }
}
