namespace MetroDrive.Engine.UI;

/// <summary>A step of keyboard or gamepad navigation across the screen; up is toward the top of the window.</summary>
public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}
