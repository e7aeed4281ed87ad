using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// The motorbike stretch of the scripted first-time player, last, so the drives before it keep their timing: gets out
/// of the last car, walks to the motorbike along the streets (<see cref="StreetWalk"/>) until its get-in button shows
/// and presses it, holds the throttle for <see cref="RideSeconds"/>, brakes, pulls a wheelie for
/// <see cref="WheelieSeconds"/> and brakes again, staying in the saddle for the next mission's call. The bike's on-screen buttons are held like a thumb would hold them. Times are unscaled; a walk that
/// takes longer than <see cref="WalkPatienceSeconds"/> is given up.
/// </summary>
public sealed class MotorbikeStretch
{
    public const float RideSeconds = 2.5f, BrakeSeconds = 1.5f, WheelieSeconds = 2f, WalkPatienceSeconds = 240f;

    private readonly Action<Button> press;
    private readonly PhaseClock<Phase> clock = new(Phase.Done);
    private bool wheelied;
    private float pressedAt = -10f;
    private StreetWalk? walk;

    public MotorbikeStretch(Action<Button> press) => this.press = press;

    private enum Phase { Dismount, Walk, Ride, Slow, Wheelie, Stop, Done }

    public bool finished => clock.finished;

    /// <summary>One frame of the stretch; does nothing until the gameplay controller is there.</summary>
    public void Tick()
    {
        if (clock.finished || GameManager.instance is not { } gm) return;
        var elapsed = clock.Elapsed();
        var buttons = gm.bikeController?.bikeInput;
        switch (clock.phase)
        {
            case Phase.Dismount:
                // Out of the last mission's car first; a simulated click lands on a later frame.
                if (!gm.isInVehicle) clock.Next(Phase.Walk);
                else if (elapsed > 15f) clock.GiveUp("could not get out to reach the motorbike");
                else if (GameTime.unscaledTime - pressedAt > 1f && gm.Door1?.GetComponent<Button>() is { isActiveAndEnabled: true } getOut)
                {
                    press(getOut);
                    pressedAt = GameTime.unscaledTime;
                    Log.Info($"Autoplay: pressed {getOut.name}");
                }
                break;
            case Phase.Walk:
                WalkTo(gm, elapsed);
                break;
            case Phase.Ride:
                Hold(buttons?.AccelerateButton, elapsed < RideSeconds);
                if (elapsed > RideSeconds) clock.Next(Phase.Slow);
                break;
            case Phase.Slow:
                Hold(buttons?.ReverseButton, elapsed < BrakeSeconds);
                if (elapsed > BrakeSeconds) clock.Next(Phase.Wheelie);
                break;
            case Phase.Wheelie:
                Hold(buttons?.WheelieButton, elapsed < WheelieSeconds);
                wheelied |= gm.bikeController is { isDoingWheelie: true };
                if (elapsed > WheelieSeconds)
                {
                    Log.Info(wheelied ? "Autoplay: pulled a wheelie" : "Autoplay: rode the motorbike");
                    clock.Next(Phase.Stop);
                }
                break;
            case Phase.Stop:
                Hold(buttons?.ReverseButton, elapsed < BrakeSeconds);
                if (elapsed > BrakeSeconds) clock.Next(Phase.Done);
                break;
        }
    }

    /// <summary>Walks to the motorbike until its own get-in button shows, then presses it.</summary>
    private void WalkTo(GameManager gm, float elapsed)
    {
        var entry = GameManager.MotorbikeEntry;
        if (gm.Player_Index == entry && gm.Door?.GetComponent<Button>() is { isActiveAndEnabled: true } getIn)
        {
            AutoplayWalk.Stick(System.Numerics.Vector2.Zero);
            Press(getIn, Phase.Ride);
        }
        else if (elapsed > WalkPatienceSeconds)
        {
            AutoplayWalk.Stick(System.Numerics.Vector2.Zero);
            clock.GiveUp("never reached the motorbike");
        }
        else if (entry < gm.OW_Players.Length && gm.OW_Players[entry]?.transform is { } bike && AutoplayWalk.Walker(gm) is { } walker)
        {
            walk ??= new StreetWalk(walker.transform.position, bike.position);
            AutoplayWalk.Toward(gm, walk.Next(walker.transform.position, GameTime.unscaledTime));
        }
    }

    private static void Hold(UiButton_Brantor? button, bool down)
    {
        if (button is not null) button.isPressed = down;
    }

    private void Press(Button button, Phase then)
    {
        press(button);
        Log.Info($"Autoplay: pressed {button.name}");
        clock.Next(then);
    }
}
