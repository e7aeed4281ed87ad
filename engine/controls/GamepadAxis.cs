namespace MetroDrive.Engine.Controls;

/// <summary>Gamepad analogue inputs. Sticks run −1 to 1 with right and up positive; triggers run 0 (released) to 1 (fully pulled).</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
