using MetroDrive.Engine.Controls;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The bike's second set of controls, read through the named axes: the arrow keys and the left stick steer and ride,
/// the triggers are throttle and reverse, the handbrake control (Space, gamepad A) is the handbrake and pulling the right stick back
/// lifts the front wheel.
/// </summary>
public static class BikeGamepad
{
    /// <summary>How far a stick or trigger must go before it counts as pressed.</summary>
    public const float PressedAt = 0.5f;

    public static bool Accelerate => Input.GetAxisRaw("Vertical") > PressedAt || Input.GetAxisRaw("Throttle") > PressedAt;

    public static bool Reverse => Input.GetAxisRaw("Vertical") < -PressedAt || Input.GetAxisRaw("Brake") > PressedAt;

    public static bool SteerLeft => Input.GetAxisRaw("Horizontal") < -PressedAt;

    public static bool SteerRight => Input.GetAxisRaw("Horizontal") > PressedAt;

    public static bool HandBrake => Input.GetButton(ActionNames.Handbrake);

    public static bool Wheelie => Input.GetAxisRaw("Look Vertical") < -PressedAt;
}
