/*
 * Follows a fresh launch from the splash through the consent scene to the main menu. The fixture
 * starts the game and clicks buttons by name, while the tests advance simulated time and look at
 * the active scene, the policy card or the recorded advert requests. The tests run a frame after
 * reaching a scene before they look up or click what is in it.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Platform;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class ConsentTests : IDisposable
{
    private readonly MenuFixture fixture = new(firstScene: null);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AFreshLaunchGoesSplashConsentAcceptThenTheSpinWheelFirst()
    {
        var runner = fixture.runner;
        // The splash lasts about five seconds: it is still up at 4.9, and consent must follow by
        // 5.1.
        runner.Run(4.9);
        Assert.Equal(SceneNames.Splash, runner.ActiveScene);
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.Consent, maxSeconds: 0.2));
        runner.Frame();
        var loading = runner.Find<PPC>()!.Loading!;
        Assert.False(loading.activeSelf);

        fixture.Click("Accept");
        Assert.True(loading.activeSelf);
        // The load after Accept is bracketed the same way, between 1.9 and 2.1 seconds after the
        // click.
        runner.Run(1.9);
        Assert.Equal(SceneNames.Consent, runner.ActiveScene);
        Assert.True(runner.RunUntil(() => runner.ActiveScene == SceneNames.MainMenu, maxSeconds: 0.2));
        runner.Frame();
        Assert.Equal([Main_Manu.SpinWheelPanel, Main_Manu.FrontPage], fixture.OpenPanels());
    }

    [Fact]
    public void WithNoPolicyPageThePrivacyButtonShowsThePolicyInTheGame()
    {
        var opened = new List<string>();
        // Any address the button opened would land in this list, so an empty list shows that the
        // policy stayed inside the game.
        Application.urlOpener = uri => opened.Add(uri.AbsoluteUri);
        fixture.runner.RunUntil(() => fixture.runner.ActiveScene == SceneNames.Consent, maxSeconds: 6);
        fixture.runner.Frame();
        var card = fixture.runner.Find<PrivacyPolicyCard>()!;
        Assert.False(card.isShown);

        fixture.Click("PPC_");
        Assert.Empty(opened);
        Assert.True(card.isShown);
        Assert.StartsWith("What is sent: nothing.", card.body!.text);
        Assert.Contains(Application.persistentDataPath, card.body.text);
        fixture.Click("Close");
        Assert.False(card.isShown);
        fixture.Click("Accept");
        Assert.True(fixture.runner.Find<PPC>()!.Loading!.activeSelf);
    }

    [Fact]
    public void ConsentAsksTheFacadeForItsBannersAndTheAcceptInterstitial()
    {
        var manager = new RecordingAdManager();
        var shown = manager.calls;
        // The facade is made during the splash, so it has to survive the load of the consent scene
        // to take these requests.
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        Call_Ads.adManager = manager;
        Call_Ads.AllAds = Call_Ads.topleft = Call_Ads.Rectangle = Call_Ads.PPC_Int = true;
        fixture.runner.RunUntil(() => fixture.runner.ActiveScene == SceneNames.Consent, maxSeconds: 6);
        fixture.runner.Frame();
        // The rectangle's switch is already on, yet it is not asked for until Accept is clicked.
        Assert.Equal(["topleft"], shown);

        fixture.Click("Accept");
        Assert.Equal(["topleft", "rectangle", "interstitial"], shown);
        fixture.runner.RunUntil(() => fixture.runner.ActiveScene == SceneNames.MainMenu, maxSeconds: 3);
        // The fourth request comes with the change to the menu, so the rectangle doesn't stay over
        // it.
        Assert.Equal("hide rectangle", shown[3]);
    }
}
