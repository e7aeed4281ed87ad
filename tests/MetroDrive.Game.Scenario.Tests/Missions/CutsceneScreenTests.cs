/*
 * Plays mission cutscenes in the real scene and checks which buttons and canvases are live. The
 * intro test looks halfway through and again just after the end, so the same keys and controls are
 * seen first dead and then working. The delivery test drives the bike through pickup and finish to
 * reach the closing cutscene.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>
/// While a mission's cutscene plays, the screen belongs to it: the free-roam buttons are gone and their keys do nothing;
/// through the intro the mission's own bars wait for the drive too, while a closing cutscene keeps its banner.
/// </summary>
public sealed class CutsceneScreenTests : IDisposable
{
    private static readonly string[] FreeRoamButtons = ["Pause", "Sound on", "Drone"];

    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<int> Missions => [MissionManager.StuntRun, MissionManager.Taxi, MissionManager.PizzaDelivery, MissionManager.PoliceChase, MissionManager.Ambulance];

    [Theory]
    [MemberData(nameof(Missions))]
    public void DuringTheIntroTheScreenShowsOnlyTheCutscene(int mission)
    {
        var intro = MissionManager.IntroSeconds[mission];
        scene.GetIntoCar();
        // Set before the call shows, so that accepting it starts this mission.
        scene.Missions.currentMissionIndex = mission;
        Assert.True(scene.Runner.RunUntil(() => scene.CallShown, 6));
        scene.Runner.Input.Click(scene.Button("Accept"));
        scene.Run(intro * 0.5);

        Assert.All(FreeRoamButtons, name => Assert.False(scene.Button(name).isActiveAndEnabled, name));
        Assert.All(MissionCanvases(mission), canvas => Assert.False(canvas.enabled));

        // Both keys are tried before either result is read; a key that got through would leave the
        // drone out or the pause panel open.
        Tap(KeyCode.Q);
        Tap(KeyCode.Escape);
        Assert.False(scene.Game.isDroneOut);
        Assert.False(scene.PanelShown(GameManager.PausePanel));

        // The second half of the intro plus 0.3 seconds, which puts the checks below past its end.
        scene.Run(intro * 0.5 + 0.3);
        Assert.All(FreeRoamButtons, name => Assert.True(scene.Button(name).isActiveAndEnabled, name));
        Assert.All(MissionCanvases(mission), canvas => Assert.True(canvas.enabled));
        // The same key now opens the pause panel, so its silence earlier came from the cutscene
        // and not from a dead key.
        Tap(KeyCode.Escape);
        Assert.True(scene.PanelShown(GameManager.PausePanel));
    }

    [Fact]
    public void TheDeliveryBannerShowsOverTheClosingCutsceneWithoutTheFreeRoamButtons()
    {
        var level = scene.Level(MissionManager.PizzaDelivery);
        var bike = level.pizza.bike!;
        scene.GetIntoCar();
        scene.Missions.currentMissionIndex = MissionManager.PizzaDelivery;
        scene.Answer(MissionManager.PizzaDelivery);
        scene.DriveInto(bike, MissionScene.ZoneIn(level.Parking[0]!, MissionTags.Pickup));
        // Waits out the pickup and the settling after it, with 0.2 seconds to spare, before the
        // bike is moved to the finish.
        scene.Run(Game.Missions.Bike.PickupSeconds + Game.Missions.Bike.SettleSeconds + 0.2);

        scene.DriveInto(bike, MissionScene.ZoneIn(level.Parking[1]!, MissionTags.Finish));

        var banner = level.pizza.deliveredBanner!;
        Assert.True(level.Animation[2]!.activeSelf);
        Assert.True(banner.activeInHierarchy && banner.GetComponentInParent<Canvas>()!.enabled, "the banner is drawn");
        Assert.All(FreeRoamButtons, name => Assert.False(scene.Button(name).isActiveAndEnabled, name));
    }

    /// <summary>
    /// Runs a frame with the key down and another after its release, so the game sees both and a
    /// later tap counts as a new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        scene.Runner.Input.Press(key);
        scene.Runner.Frame();
        scene.Runner.Input.Release(key);
        scene.Runner.Frame();
    }

    private Canvas[] MissionCanvases(int mission) => scene.Level(mission).level!.GetComponentsInChildren<Canvas>(includeInactive: true);
}
