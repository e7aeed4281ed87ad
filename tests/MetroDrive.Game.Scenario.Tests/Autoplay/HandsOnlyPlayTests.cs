using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Autoplay;

/// <summary>
/// A newcomer with the keyboard alone, and again with a gamepad alone: from the splash through the consent and the
/// first-run tour, into the garage (buying nothing), the stunt run and the taxi mission each to the complete panel, and
/// back to the menu through the pause card, never touching the mouse. The autoplay's own steps choose what to press;
/// <see cref="Hands"/> presses it with the focus, and the mission car's route driver only says where to steer.
/// </summary>
public sealed class HandsOnlyPlayTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register });
    private bool mouseUsed;

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewcomerPlaysToTheTaxiMissionsCompletePanelAndBackWithoutTheMouse(bool pad)
    {
        runner.Boot();
        var hands = new Hands(runner.Input, pad);
        var tour = new FirstTimePlayer(hands.Press);
        Assert.True(Run(hands, () => runner.ActiveScene == SceneNames.Gameplay && GameManager.instance is not null, 150, tour.Tick),
            $"stuck waiting for {tour.waitingFor}; gave up on {string.Join(", ", hands.missed)}");
        var gm = GameManager.instance!;

        var car = gm.OW_Players[0]!.transform;
        Assert.True(Run(hands, () => gm.Door is { activeInHierarchy: true }, 40, () => hands.Walk(StickToward(gm, car.position))), "never reached car 0");
        hands.Walk(Vector2.Zero);
        hands.Door();
        Assert.True(Run(hands, () => gm.isInVehicle, 5));

        var missions = new MissionStretch(hands.Press, FirstTimePlayer.FirstMissions);
        Assert.True(Run(hands, () => missions.finished, 900, () =>
        {
            missions.Tick();
            DriveAsTheRouteSays(hands);
        }));
        Assert.Contains(runner.Log, l => l.Message == $"Autoplay: completed mission {MissionManager.Taxi}");
        hands.Drive(0f, 0f, 0f, false);

        // Esc works once the loading cover after the complete panel has gone, as the pause button it stands for does.
        Assert.True(Run(hands, () => GameManager.instance?.GetComponent<GameplayKeys>()?.pauseButton is { isReachable: true }, 20));
        hands.Back();
        Assert.True(Run(hands, () => GameManager.instance!.Pnls[GameManager.PausePanel] is { activeSelf: true }, 5));
        hands.Press(Array.Find(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Home" && b.isActiveAndEnabled)!);
        Assert.True(Run(hands, () => runner.ActiveScene == SceneNames.MainMenu && Main_Manu.instance is not null, 20));
        Assert.Equal("Play", EventSystem.current.selected?.name);

        Assert.False(mouseUsed);
        Assert.Empty(hands.missed);
        Assert.Contains("Accept", hands.pressed);
        Assert.Contains("Mood", hands.pressed);
        // Nothing bought in the garage: the stunt run's and the taxi's offers (a repair, the taxi's fuel stop) take coins won on the way.
        Assert.False(runner.Prefs.HasKey("last"));
    }

    private bool Run(Hands hands, Func<bool> until, double seconds, Action? each = null) =>
        runner.RunUntil(() =>
        {
            mouseUsed |= Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.touchCount > 0;
            each?.Invoke();
            hands.Tick();
            return until();
        }, seconds);

    /// <summary>The stick leaning toward <paramref name="goal"/> in the view of the on-foot camera, as the character reads it.</summary>
    private static Vector2 StickToward(GameManager gm, Vector3 goal)
    {
        var walker = gm.Pedra_Players[gm.Driver_Index]?.transform;
        var view = gm.Pedra_Cam?.transform;
        if (walker is null || view is null) return Vector2.Zero;
        var to = (goal - walker.position) with { Y = 0 };
        var forward = view.forward with { Y = 0 };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return Vector2.Zero;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        to = Vector3.Normalize(to);
        return new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
    }

    /// <summary>While the mission's route driver is on, it only plans: the player's own keys or pad carry out what it asks, while no pop-up has the focus.</summary>
    private static void DriveAsTheRouteSays(Hands hands)
    {
        var missions = MissionManager.instance;
        var driver = missions?.activeLevel?.Vehicle(missions.currentMissionIndex)?.GetComponent<RouteDriver>();
        // A player working a pop-up lets go of the wheel.
        if (driver is not { isActiveAndEnabled: true } || EventSystem.current.selected is not null)
        {
            hands.Drive(0f, 0f, 0f, false);
            return;
        }
        driver.GetComponent<TarmoVehicleController>()!.scriptedControl = false;
        var (steer, throttle, brake, handbrake) = driver.controls;
        hands.Drive(steer, throttle, brake, handbrake);
    }
}
