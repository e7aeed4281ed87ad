/*
 * Pauses the full mission scene with the ads switched on and checks that game time and the car
 * stand still until Resume. The constructor keeps the fake network that SceneAds.Place returns,
 * which lets the test find the interstitial and close it by hand. Dispose resets the ad statics
 * after the scene is gone, since static switches would otherwise carry over into later tests.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenario.Tests.Missions;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>The real scene's pause with the "Pause" interstitial switched on: the world stays still before, during and after the ad.</summary>
public sealed class PauseUnderAdTests : IDisposable
{
    private FakeAdService network = null!;
    private readonly MissionScene scene;

    /// <summary>
    /// The network field is filled inside this callback, so it is usable only once MissionScene has
    /// run it.
    /// </summary>
    public PauseUnderAdTests() => scene = new MissionScene(_ => network = SceneAds.Place(() => Call_Ads.Pause = true));

    public void Dispose()
    {
        scene.Dispose();
        AdStatics.Reset();
    }

    [Fact]
    public void ThePauseCardKeepsTimeStillThroughTheHoldTheAdAndAfterIt()
    {
        scene.GetIntoCar();
        scene.Run(0.5);
        var car = scene.Game.OW_Players[0]!;
        scene.Runner.Input.Press(KeyCode.Escape);
        scene.Runner.Frame();
        scene.Runner.Input.Release(KeyCode.Escape);
        Assert.True(scene.PanelShown(GameManager.PausePanel));
        // Taken after the pause frame, so both values belong to the stopped world and can later be
        // compared without a tolerance.
        var (time, at) = (GameTime.time, car.transform.position);

        // Half a hold and then a whole one make 1.5 times LoadingHoldSeconds: the first check
        // falls inside the hold, the second after it, when the ad has been shown.
        scene.Run(AdmobAdManager.LoadingHoldSeconds / 2);
        Assert.Equal(0f, GameTime.timeScale);
        scene.Run(AdmobAdManager.LoadingHoldSeconds);
        var ad = network.Last(AdFormat.Interstitial);
        Assert.Equal(1, ad.shows);
        Assert.Equal(0f, GameTime.timeScale);
        ad.Close();
        scene.Run(0.5);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.Equal(time, GameTime.time);
        Assert.Equal(at, car.transform.position);
        Assert.True(scene.PanelShown(GameManager.PausePanel));

        scene.Game.Resume();
        scene.Run(0.2);
        Assert.Equal(1f, GameTime.timeScale);
        Assert.True(GameTime.time > time);
    }
}
