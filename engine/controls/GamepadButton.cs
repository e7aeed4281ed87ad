namespace MetroDrive.Engine.Controls;

/// <summary>Gamepad buttons by position: <see cref="A"/> is the bottom face button, <see cref="B"/> the right one, <see cref="X"/> the left, <see cref="Y"/> the top.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
