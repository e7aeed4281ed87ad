using System.Numerics;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Controls;

/// <summary>The player's feel settings for looking and sticks, read by the named axes each frame. Main thread only.</summary>
public static class InputTuning
{
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 4f;
    public const float DefaultDeadZone = 0.1f;
    public const float MinDeadZone = 0.05f;
    public const float MaxDeadZone = 0.5f;

    private static float sensitivity = DefaultSensitivity;
    private static float deadZone = DefaultDeadZone;

    /// <summary>Multiplies the mouse's look ("Mouse X", "Mouse Y" and the orbit cameras' drag), <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</summary>
    public static float mouseSensitivity
    {
        get => sensitivity;
        set => sensitivity = Checked(value, MinSensitivity, MaxSensitivity, sensitivity, "Mouse sensitivity");
    }

    /// <summary>Moving the mouse up looks down (and the other way round).</summary>
    public static bool invertY { get; set; }

    /// <summary>The mouse turns the walker's camera whenever it moves, not only while a button is held.</summary>
    public static bool mouseLookAlways { get; set; }

    /// <summary>Stick travel that reads 0, <see cref="MinDeadZone"/> to <see cref="MaxDeadZone"/>.</summary>
    public static float gamepadDeadZone
    {
        get => deadZone;
        set => deadZone = Checked(value, MinDeadZone, MaxDeadZone, deadZone, "Gamepad dead zone");
    }

    /// <summary>A pointer movement (or its scale) with the player's sensitivity and invert-y applied, for looking and orbiting.</summary>
    public static Vector2 Look(Vector2 scale) => new(scale.X * sensitivity, scale.Y * sensitivity * (invertY ? -1f : 1f));

    internal static void Reset()
    {
        sensitivity = DefaultSensitivity;
        deadZone = DefaultDeadZone;
        invertY = false;
        mouseLookAlways = false;
    }

    private static float Checked(float value, float min, float max, float kept, string what)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Log.Warning($"{what} {value} is outside {min} to {max}; kept {kept}.");
        return kept;
    }
}
