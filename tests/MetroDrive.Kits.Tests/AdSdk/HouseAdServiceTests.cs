/*
 * Runs HouseAdService through loading, showing and closing ads on a headless engine. Two clocks
 * are at work: answers and events may come from other threads, so the tests wait for them on
 * ManualResetEventSlim, while an ad's time on screen passes only when the runner is told to run.
 * Views and buttons are found by the names of their scene objects.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Kits.Tests.AdSdk;

public sealed class HouseAdServiceTests : IDisposable
{
    /// <summary>
    /// An upper limit only: a wait ends as soon as the event is set, so a passing test does not
    /// spend this time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>How long a callback that should not come is waited for: pool threads answer in milliseconds.</summary>
    private static readonly TimeSpan Silence = TimeSpan.FromSeconds(3);

    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });

    public HouseAdServiceTests() => runner.Boot();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// No load delay and a fill rate of 1 make a load quick and sure to succeed; a rate of 0 makes
    /// it sure to fail.
    /// </summary>
    private static HouseAdService Service(float fillRate = 1f) => new(new HouseAdSettings
    {
        promotions = ["Roadster"],
        fillRate = fillRate,
        shortestLoadMilliseconds = 0,
        longestLoadMilliseconds = 0,
    });

    /// <summary>Loads one ad and waits for the network's answer, which comes from another thread.</summary>
    private static (IFullScreenAd? ad, AdError? error) Load(HouseAdService service, AdFormat format)
    {
        using var answered = new ManualResetEventSlim();
        (IFullScreenAd?, AdError?) result = default;
        service.Load(format, TestAdUnits.For(format), new AdRequest(), (ad, error) =>
        {
            // The result must be stored before the event is set, or the waiting thread could
            // return the default pair.
            result = (ad, error);
            answered.Set();
        });
        Assert.True(answered.Wait(Patience));
        return result;
    }

    /// <summary>
    /// Calls the click handlers directly, without a simulated pointer; a missing object or button
    /// ends the test with a null reference.
    /// </summary>
    private static void Press(string name) => SceneObject.Find(name)!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();

    /// <summary>
    /// False both when the object is missing and when it is inactive, so it can be asked before a
    /// view exists.
    /// </summary>
    private static bool Visible(string name) => SceneObject.Find(name) is { activeInHierarchy: true };

    [Fact]
    public void AnInterstitialOffersItsCloseButtonAfterFiveSeconds()
    {
        var ad = Load(Service(), AdFormat.Interstitial).ad!;
        using var closed = new ManualResetEventSlim();
        ad.closed += closed.Set;
        Assert.True(ad.CanShowAd());
        ad.Show();
        Assert.False(ad.CanShowAd());
        // The two runs add up to 4.9 and then 5.1 seconds, which brackets the five-second mark
        // with room for frame steps.
        runner.Run(4.9);
        Assert.False(Visible("Close ad"));
        runner.Run(0.2);
        Assert.True(Visible("Close ad"));
        Press("Close ad");
        Assert.True(closed.Wait(Patience));
        // The view is looked for only after one more frame, which gives its removal time to take
        // effect.
        runner.Frame();
        Assert.Null(SceneObject.Find("Interstitial ad"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedAdPaysOnlyWhenItRunsToTheEnd(bool watched)
    {
        var ad = (IRewardedAd)Load(Service(), AdFormat.Rewarded).ad!;
        using var rewarded = new ManualResetEventSlim();
        using var closed = new ManualResetEventSlim();
        ad.closed += closed.Set;
        ad.Show(_ => rewarded.Set());
        // 12.1 seconds takes the ad past its end, where Close replaces Skip; 3 seconds stops well
        // short of it.
        runner.Run(watched ? 12.1 : 3);
        Assert.Equal(watched, Visible("Close ad"));
        Assert.Equal(!watched, Visible("Skip ad"));
        Press(watched ? "Close ad" : "Skip ad");
        Assert.True(closed.Wait(Patience));
        // When no reward is due the wait has to run out in full, so it uses the shorter Silence.
        Assert.Equal(watched, rewarded.Wait(watched ? Patience : Silence));
    }

    [Fact]
    public void AnAdShowsOnceAndASecondShowFails()
    {
        var ad = Load(Service(), AdFormat.AppOpen).ad!;
        using var failed = new ManualResetEventSlim();
        ad.failedToShow += _ => failed.Set();
        ad.Show();
        // An app open ad can be closed at once, unlike the interstitial with its five seconds.
        Assert.True(Visible("Close ad"));
        ad.Show();
        Assert.True(failed.Wait(Patience));
    }

    [Fact]
    public void ALoadWithoutFillAnswersWithAnError()
    {
        var (ad, error) = Load(Service(fillRate: 0f), AdFormat.Interstitial);
        Assert.Null(ad);
        Assert.Equal("no fill", error!.message);
    }

    [Fact]
    public void ABannerShowsAtItsPlaceOnceFilledAndHidesAndGoes()
    {
        var banner = Service().CreateBanner(TestAdUnits.Banner, AdSize.MediumRectangle, AdPosition.BottomLeft);
        using var loaded = new ManualResetEventSlim();
        // Subscribed before LoadAd, because the answer could otherwise arrive before anyone
        // listens.
        banner.loaded += loaded.Set;
        banner.LoadAd(new AdRequest());
        Assert.True(loaded.Wait(Patience));
        runner.Frame();
        var view = SceneObject.Find("Banner 300x250 BottomLeft")!;
        Assert.True(view.activeInHierarchy);
        // The view is twice the ad's size in each direction: 300 by 250 becomes 600 by 500.
        Assert.Equal(new System.Numerics.Vector2(600f, 500f), view.GetComponent<Engine.UI.RectTransform>()!.sizeDelta);
        banner.Hide();
        Assert.False(view.activeInHierarchy);
        banner.Destroy();
        runner.Frame();
        Assert.Null(SceneObject.Find("Banner 300x250 BottomLeft"));
    }

    [Theory]
    [InlineData(320, 50)]
    [InlineData(500, 62)]
    [InlineData(960, 90)]
    public void AnAdaptiveBannerGrowsWithItsWidthWithinLimits(int width, int height) =>
        Assert.Equal(new AdSize(width, height), AdSize.AnchoredAdaptive(width));
}
