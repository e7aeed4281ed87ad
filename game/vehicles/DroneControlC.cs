using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// Flies the camera drone with forces and torques on <see cref="Drone"/>: the "Movement" joystick pushes it forward,
/// back and sideways and tilts it into the push, the climb and sink buttons lift it below <see cref="Max_Hight"/>, a
/// levelling torque pulls pitch and roll back toward flat, and the touch pad turns it and pitches its camera.
/// Forces are in newtons and act over each physics step of 0.02 s.
/// </summary>
public sealed class DroneControlC : Component
{
    public const string JoystickName = "Movement";

    /// <summary>Stick deflections this small or smaller push nothing.</summary>
    public const float StickDeadZone = 0.1f;

    /// <summary>Levelling torque for a lean between 1 and 10 degrees.</summary>
    public const float FineLevellingTorque = 3f;

    /// <summary>Constant world lift; with the drone's mass it cancels gravity, so the drone hovers.</summary>
    public static readonly Vector3 HoverForce = new(0f, 9f, 0f);

    /// <summary>Downward push each step while above the ceiling.</summary>
    public const float CeilingPush = 10f;

    public const float MaxCameraPitch = 45f;

    private static readonly string StickX = OnScreenJoystick.HorizontalAxisName(JoystickName);
    private static readonly string StickY = OnScreenJoystick.VerticalAxisName(JoystickName);

    public RigidBody? Drone;

    /// <summary>The drone's camera, a child of the drone; only its pitch is set.</summary>
    public SceneObject? DroneCamera;

    public float ForwardBackward = 50f;
    public float FlyLeftRight = 50f;
    public float UpDown = 50f;
    public float TiltForce = 10f;
    public float StabilizationForce = 10f;

    /// <summary>Degrees of yaw per pixel of touch-pad movement.</summary>
    public float LookSensitivityX = 0.5f;

    /// <summary>Degrees of camera pitch per pixel of touch-pad movement.</summary>
    public float LookSensitivityY = 0.5f;

    public TouchPad? touchPadScript;

    /// <summary>Ceiling, compared with the drone's world height in metres.</summary>
    public int Max_Hight = 20;

    private Vector3 DroneRotation;
    private float joystickHorizontal;
    private float joystickVertical;
    private bool isFlyingUp;
    private bool isFlyingDown;
    private float cameraPitch;

    /// <summary>Camera pitch in degrees, −45..45, positive looking down.</summary>
    public float pitch => cameraPitch;

    public bool flyingUp => isFlyingUp;

    public bool flyingDown => isFlyingDown;

    public void OnUpButtonPress() => isFlyingUp = true;

    public void OnUpButtonRelease() => isFlyingUp = false;

    public void OnDownButtonPress() => isFlyingDown = true;

    public void OnDownButtonRelease() => isFlyingDown = false;

    protected override void Update()
    {
        joystickHorizontal = CrossPlatformInput.GetAxis(StickX);
        joystickVertical = CrossPlatformInput.GetAxis(StickY);
        if (touchPadScript is null || Drone is null) return;

        var look = touchPadScript.InputVector;
        var angles = Drone.transform.eulerAngles;
        Drone.transform.eulerAngles = new Vector3(angles.X, angles.Y + look.X * LookSensitivityX, angles.Z);
        cameraPitch = Math.Clamp(cameraPitch - look.Y * LookSensitivityY, -MaxCameraPitch, MaxCameraPitch);
        if (DroneCamera is not null) DroneCamera.transform.localEulerAngles = new Vector3(cameraPitch, 0f, 0f);
    }

    protected override void PhysicsStep()
    {
        var body = Drone;
        if (body is null) return;
        DroneRotation = body.transform.localEulerAngles;
        var roll = LevellingTorque(DroneRotation.Z, StabilizationForce);
        if (roll != 0f) body.AddRelativeTorque(new Vector3(0f, 0f, roll));
        var pitchTorque = LevellingTorque(DroneRotation.X, StabilizationForce);
        if (pitchTorque != 0f) body.AddRelativeTorque(new Vector3(pitchTorque, 0f, 0f));

        body.AddForce(HoverForce);
        if (MathF.Abs(joystickVertical) > StickDeadZone)
        {
            body.AddRelativeForce(new Vector3(0f, 0f, joystickVertical * ForwardBackward));
            body.AddRelativeTorque(new Vector3(joystickVertical > 0f ? TiltForce : -TiltForce, 0f, 0f));
        }
        if (MathF.Abs(joystickHorizontal) > StickDeadZone)
        {
            body.AddRelativeForce(new Vector3(joystickHorizontal * FlyLeftRight, 0f, 0f));
            body.AddRelativeTorque(new Vector3(0f, 0f, joystickHorizontal > 0f ? -TiltForce : TiltForce));
        }

        var height = body.transform.position.Y;
        if (isFlyingUp && height < Max_Hight) body.AddRelativeForce(new Vector3(0f, UpDown, 0f));
        else if (isFlyingDown) body.AddRelativeForce(new Vector3(0f, -UpDown, 0f));
        if (height > Max_Hight) body.AddRelativeForce(new Vector3(0f, -CeilingPush, 0f));
    }

    protected override void OnDisable()
    {
        joystickHorizontal = 0f;
        joystickVertical = 0f;
    }

    /// <summary>
    /// The torque that pulls one lean angle (degrees, 0..360) back toward level: the full <paramref name="strong"/> past
    /// 10 degrees either way, a gentle 3 between 1 and 10, none within a degree of level.
    /// </summary>
    public static float LevellingTorque(float angle, float strong)
    {
        if (angle > 10f && angle <= 180f) return -strong;
        if (angle > 180f && angle <= 350f) return strong;
        if (angle > 1f && angle <= 10f) return -FineLevellingTorque;
        if (angle > 350f && angle < 359f) return FineLevellingTorque;
        return 0f;
    }
}
