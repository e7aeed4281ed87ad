using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VehicleCore;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// Keyboard and gamepad flying for the drone, working the same on-screen controls a finger would: the move keys and
/// left stick push the "Movement" joystick, Space (gamepad A) holds the climb button and Shift (left stick press) the
/// sink button, and Z/C, R/F or the right stick drag the touch pad. Lives on the drone's controls, so it works only
/// while they show.
/// </summary>
public sealed class DroneKeys : Component
{
    public const string ClimbButton = ActionNames.Jump;
    public const string SinkButton = ActionNames.Run;

    /// <summary>Touch-pad pixels per second of a held look key or a full right stick.</summary>
    public const float LookPixelsPerSecond = 180f;

    private static readonly string StickX = OnScreenJoystick.HorizontalAxisName(DroneControlC.JoystickName);
    private static readonly string StickY = OnScreenJoystick.VerticalAxisName(DroneControlC.JoystickName);

    public DroneControlC? drone;
    public TouchPad? touchPad;

    private bool steering;
    private bool looking;

    protected override void Update()
    {
        if (drone is null) return;
        Move();
        Lift(drone);
        Look();
    }

    protected override void OnDisable()
    {
        if (steering) WriteStick(Vector2.Zero);
        if (looking && touchPad is not null) touchPad.InputVector = Vector2.Zero;
        steering = looking = false;
    }

    private void Move()
    {
        var stick = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        bool active = stick != Vector2.Zero;
        // Let go of the joystick once, then leave it to the finger.
        if (active || steering) WriteStick(stick);
        steering = active;
    }

    private static void Lift(DroneControlC drone)
    {
        if (Input.GetButtonDown(ClimbButton)) drone.OnUpButtonPress();
        if (Input.GetButtonUp(ClimbButton)) drone.OnUpButtonRelease();
        if (Input.GetButtonDown(SinkButton)) drone.OnDownButtonPress();
        if (Input.GetButtonUp(SinkButton)) drone.OnDownButtonRelease();
    }

    private void Look()
    {
        if (touchPad is null || touchPad.isHeld) return;
        var turn = Stronger(Keys.Pair(ActionNames.DroneTurnLeft, ActionNames.DroneTurnRight), Input.GetAxis("Look Horizontal"));
        var tilt = Stronger(Keys.Pair(ActionNames.DroneTiltDown, ActionNames.DroneTiltUp), Input.GetAxis("Look Vertical"));
        var look = new Vector2(turn, tilt);
        bool active = look != Vector2.Zero;
        if (active || looking) touchPad.InputVector = look * (LookPixelsPerSecond * GameTime.deltaTime);
        looking = active;
    }

    private static void WriteStick(Vector2 value)
    {
        CrossPlatformInput.SetAxis(StickX, value.X);
        CrossPlatformInput.SetAxis(StickY, value.Y);
    }

    private static float Stronger(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
