using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>Keys and on-screen buttons of each control; a missing button counts as released and <see cref="KeyCode.None"/> never fires.</summary>
public sealed class BikeInput
{
    public KeyCode Accelerate, Reverse, HandBrake, SteeringLeft, SteeringRight, Wheelie, SwitchControls;

    public UiButton_Brantor? AccelerateButton, ReverseButton, HandBrakeButton, SteeringLeftButton, SteeringRightButton, WheelieButton;

    /// <summary>The combined nitro button: throttle and handbrake at once.</summary>
    public UiButton_Brantor? AccelerateAndBrakeButton;
    public UiButton_Brantor? SwitchControlsButton;

    /// <summary>Holder of the steering buttons, hidden while tilt steering is in use.</summary>
    public SceneObject? SteeringButtonsContainer;

    public bool useGyroscope;
    public float gyroSensitivity = 1.5f;

    /// <summary>Steering values smaller than this count as straight.</summary>
    public float gyroDeadzone = 0.05f;
    public float gyroSteerLimit = 1f;

    /// <summary>Kept for the scene; the yaw rate comes from <see cref="BikeSettings.gyroRotationSpeed"/>.</summary>
    public float gyroRotationSpeed = 70f;
}
