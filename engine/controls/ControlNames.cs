/*
 * Turns a key or gamepad button into the text shown to the player, which ControlBindings puts in
 * its rebind messages and HelpPart in the help cells. Both overloads are plain lookups that keep
 * no state and fall back to the enum's own name.
 */
namespace MetroDrive.Engine.Controls;

/// <summary>Keys and gamepad buttons as the settings and the controls help print them.</summary>
public static class ControlNames
{
    /// <summary>
    /// The digit ranges subtract the first key of the range, so Alpha7 gives 7 - 0 and prints "7",
    /// while Keypad7 prints "Keypad 7"; this relies on each range being consecutive in KeyCode. A
    /// key without an arm here, such as F11, prints its enum name.
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "none",
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (int)(key - KeyCode.Keypad0),
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.LeftSuper => "Left Super",
        KeyCode.RightSuper => "Right Super",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.PrintScreen => "Print Screen",
        KeyCode.ScrollLock => "Scroll Lock",
        KeyCode.NumLock => "Num Lock",
        KeyCode.KeypadEnter => "Keypad Enter",
        KeyCode.BackQuote => "`",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>
    /// A, B, X, Y, Back and Start have no arm and print their enum names. An unbound button is null
    /// and never gets here: ControlBindings.Name prints "none" for it and HelpPart.Render leaves it
    /// out.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "left bumper",
        GamepadButton.RightBumper => "right bumper",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DPadUp => "d-pad up",
        GamepadButton.DPadDown => "d-pad down",
        GamepadButton.DPadLeft => "d-pad left",
        GamepadButton.DPadRight => "d-pad right",
        _ => button.ToString(),
    };
}
