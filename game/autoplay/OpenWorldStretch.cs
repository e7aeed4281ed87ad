using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// The open-world stretch of the scripted first-time player: walks the character with the "Movement" stick to car 0
/// until the get-in button shows, presses it, drives off for <see cref="DriveSeconds"/> and brakes for
/// <see cref="BrakeSeconds"/>, then presses the get-out button; on foot again it presses the drone button, flies the
/// drone up for <see cref="ClimbSeconds"/> and along for <see cref="CrossSeconds"/>, and presses the drone button to
/// land. Times are unscaled; a walk that takes longer than <see cref="WalkPatienceSeconds"/> is given up so the script
/// never hangs.
/// </summary>
public sealed class OpenWorldStretch
{
    public const float DriveSeconds = 4f, BrakeSeconds = 2.5f, WalkPatienceSeconds = 40f;
    public const float ClimbSeconds = 2f, CrossSeconds = 3f;

    private readonly Action<Button> press;
    private readonly PhaseClock<Phase> clock = new(Phase.Done);

    public OpenWorldStretch(Action<Button> press) => this.press = press;

    private enum Phase { Walk, Drive, Brake, GetOut, Leaving, Launch, Climb, Cross, Land, Done }

    public bool finished => clock.finished;

    /// <summary>One frame of the stretch; does nothing until the gameplay controller is there.</summary>
    public void Tick()
    {
        if (clock.finished || GameManager.instance is not { } gm) return;
        var elapsed = clock.Elapsed();
        switch (clock.phase)
        {
            case Phase.Walk:
                if (gm.Door?.GetComponent<Button>() is { isActiveAndEnabled: true } getIn)
                {
                    Stick(Vector2.Zero);
                    Press(getIn, Phase.Drive);
                }
                else if (elapsed > WalkPatienceSeconds)
                {
                    Stick(Vector2.Zero);
                    Log.Info("Autoplay: never reached car 0; went on");
                    clock.Next(Phase.Done);
                }
                else
                {
                    WalkToward(gm);
                }
                break;
            case Phase.Drive:
                VirtualInput.SetAxis(TarmoAxes.Throttle, 1f);
                if (elapsed > DriveSeconds) clock.Next(Phase.Brake);
                break;
            case Phase.Brake:
                VirtualInput.SetAxis(TarmoAxes.Throttle, 0f);
                VirtualInput.SetAxis(TarmoAxes.Brake, 1f);
                if (elapsed > BrakeSeconds)
                {
                    VirtualInput.SetAxis(TarmoAxes.Brake, 0f);
                    Log.Info("Autoplay: drove car 0");
                    clock.Next(Phase.GetOut);
                }
                break;
            case Phase.GetOut:
                if (gm.Door1?.GetComponent<Button>() is { isActiveAndEnabled: true } getOut) Press(getOut, Phase.Leaving);
                break;
            case Phase.Leaving:
                // A simulated click lands on a later frame: done once the player is on foot again.
                if (!gm.isInVehicle || elapsed > 2f) clock.Next(Phase.Launch);
                break;
            case Phase.Launch:
                if (DroneButton() is { } launch) Press(launch, Phase.Climb);
                else clock.Next(Phase.Done);
                break;
            case Phase.Climb:
                Drone(gm)?.OnUpButtonPress();
                if (elapsed > ClimbSeconds) clock.Next(Phase.Cross);
                break;
            case Phase.Cross:
                Stick(Vector2.UnitY);
                if (elapsed > CrossSeconds)
                {
                    Stick(Vector2.Zero);
                    Drone(gm)?.OnUpButtonRelease();
                    Log.Info("Autoplay: flew the drone");
                    clock.Next(Phase.Land);
                }
                break;
            case Phase.Land:
                if (!gm.isDroneOut) clock.Next(Phase.Done);
                else if (elapsed < 0.1f && DroneButton() is { } land) press(land);
                else if (elapsed > 2f) clock.Next(Phase.Done);
                break;
        }
    }

    /// <summary>The HUD's drone button, when it shows.</summary>
    private static Button? DroneButton() =>
        Array.Find(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Drone" && b.isActiveAndEnabled);

    private static DroneControlC? Drone(GameManager gm) => gm.Drone?.GetComponent<DroneControlC>();

    private static void WalkToward(GameManager gm) => AutoplayWalk.Toward(gm, gm.OW_Players.Length > 0 ? gm.OW_Players[0]?.transform : null);

    private static void Stick(Vector2 value) => AutoplayWalk.Stick(value);

    private void Press(Button button, Phase then)
    {
        press(button);
        Log.Info($"Autoplay: pressed {button.name}");
        clock.Next(then);
    }
}
