using Raylib_cs;
using EngineAxis = MetroDrive.Engine.Controls.GamepadAxis;
using EngineButton = MetroDrive.Engine.Controls.GamepadButton;

namespace MetroDrive.Desktop;

/// <summary>The engine's gamepad buttons paired with raylib's, and the conversions of raylib's axis ranges.</summary>
internal static class GamepadMap
{
    public static readonly (EngineButton engine, GamepadButton raylib)[] Buttons =
    [
        (EngineButton.A, GamepadButton.RightFaceDown), (EngineButton.B, GamepadButton.RightFaceRight),
        (EngineButton.X, GamepadButton.RightFaceLeft), (EngineButton.Y, GamepadButton.RightFaceUp),
        (EngineButton.LeftBumper, GamepadButton.LeftTrigger1), (EngineButton.RightBumper, GamepadButton.RightTrigger1),
        (EngineButton.Back, GamepadButton.MiddleLeft), (EngineButton.Start, GamepadButton.MiddleRight),
        (EngineButton.LeftStick, GamepadButton.LeftThumb), (EngineButton.RightStick, GamepadButton.RightThumb),
        (EngineButton.DPadUp, GamepadButton.LeftFaceUp), (EngineButton.DPadDown, GamepadButton.LeftFaceDown),
        (EngineButton.DPadLeft, GamepadButton.LeftFaceLeft), (EngineButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>Engine axis, raylib axis, and whether the value is a trigger (raylib −1..1 to 0..1) or a stick y (raylib's down is positive).</summary>
    public static readonly (EngineAxis engine, GamepadAxis raylib, AxisKind kind)[] Axes =
    [
        (EngineAxis.LeftStickX, GamepadAxis.LeftX, AxisKind.Stick),
        (EngineAxis.LeftStickY, GamepadAxis.LeftY, AxisKind.StickY),
        (EngineAxis.RightStickX, GamepadAxis.RightX, AxisKind.Stick),
        (EngineAxis.RightStickY, GamepadAxis.RightY, AxisKind.StickY),
        (EngineAxis.LeftTrigger, GamepadAxis.LeftTrigger, AxisKind.Trigger),
        (EngineAxis.RightTrigger, GamepadAxis.RightTrigger, AxisKind.Trigger),
    ];

    public enum AxisKind { Stick, StickY, Trigger }

    /// <summary>A raylib axis reading in the engine's convention: sticks up positive, triggers 0 released to 1 pulled.</summary>
    public static float Convert(float raw, AxisKind kind) => kind switch
    {
        AxisKind.StickY => -raw,
        AxisKind.Trigger => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f),
        _ => raw,
    };
}
