using System.Numerics;

namespace MetroDrive.Engine.Controls;

/// <summary>The game's default controls: which keys, mouse and gamepad inputs feed each named axis and button.</summary>
internal static class InputBindings
{
    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer movement; "Mouse Y" is positive upward.</summary>
    public const float PointerAxisScale = 0.1f;

    public static DeviceAxis[] CreateAxes() =>
    [
        new("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], GamepadAxis.LeftStickX),
        new("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], GamepadAxis.LeftStickY),
        new("Throttle", [], [], GamepadAxis.RightTrigger),
        new("Brake", [], [], GamepadAxis.LeftTrigger),
        new("Mouse X", [], [], null, new Vector2(PointerAxisScale, 0f)),
        new("Mouse Y", [], [], null, new Vector2(0f, -PointerAxisScale)),
        new("Look Horizontal", [], [], GamepadAxis.RightStickX),
        new("Look Vertical", [], [], GamepadAxis.RightStickY),
    ];

    public static DeviceButton[] CreateButtons() =>
    [
        new("Fire1", [KeyCode.LeftControl], [MouseButton.Left], [GamepadButton.A]),
        new("Jump", [KeyCode.Space], [], [GamepadButton.A]),
        new("Submit", [KeyCode.Enter, KeyCode.KeypadEnter], [], [GamepadButton.A]),
        new("Cancel", [KeyCode.Escape], [], [GamepadButton.B]),
        new("Run", [KeyCode.LeftShift, KeyCode.RightShift], [], [GamepadButton.LeftStick]),
    ];
}
