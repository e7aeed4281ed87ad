namespace MetroDrive.Game.Save;

/// <summary>
/// The desktop settings, each under its own key beside the older ones of <see cref="SaveKeys"/> (whose meaning they
/// leave alone). A missing key is the default; a bad one is the default with one log line.
/// </summary>
public static class SettingKeys
{
    /// <summary>Quality choice: <see cref="AutoQualityChoice"/> (the default), or a level 0 to 2.</summary>
    public static readonly SettingChoice Quality = new("GraphicsQuality", AutoQualityChoice, AutoQualityChoice, 0, 1, 2);

    public const int AutoQualityChoice = -1;

    /// <summary>0 windowed, 1 fullscreen, 2 borderless (see <see cref="Engine.Platform.ScreenMode"/>).</summary>
    public static readonly SettingChoice WindowMode = new("WindowMode", 0, 0, 1, 2);

    /// <summary>The windowed size in pixels; 0 while the player has not picked one.</summary>
    public static readonly SettingNumber WindowWidth = new("WindowWidth", 0, 0, 16384);

    public static readonly SettingNumber WindowHeight = new("WindowHeight", 0, 0, 16384);

    public static readonly SettingChoice VSync = SettingChoice.Switch("VSync", true);

    /// <summary>Frames per second at most: 30, 60, 120, or 0 for no cap.</summary>
    public static readonly SettingChoice FrameCap = new("FrameCap", 0, 0, 30, 60, 120);

    public static readonly SettingChoice Shadows = SettingChoice.Switch("Shadows", true);

    public static readonly SettingRange MouseSensitivity = new("MouseSensitivity", 1f, 0.25f, 4f);

    public static readonly SettingChoice InvertY = SettingChoice.Switch("InvertY", false);

    /// <summary>Off (the default) the mouse turns the camera while a button is held; on, whenever it moves.</summary>
    public static readonly SettingChoice MouseLookAlways = SettingChoice.Switch("MouseLookAlways", false);

    public static readonly SettingRange GamepadDeadZone = new("GamepadDeadZone", 0.1f, 0.05f, 0.5f);

    /// <summary>0 auto (shown after the mouse uses one, hidden while keys or a pad drive), 1 always, 2 never.</summary>
    public static readonly SettingChoice OnScreenControls = new("OnScreenControls", 0, 0, 1, 2);

    public static readonly SettingChoice CameraShake = SettingChoice.Switch("CameraShake", true);

    /// <summary>Text size in per cent: 100, 125 or 150.</summary>
    public static readonly SettingChoice TextSize = new("TextSize", 100, 100, 125, 150);

    /// <summary>0 the usual HUD colours, 1 a palette safe for red-green colour blindness.</summary>
    public static readonly SettingChoice HudPalette = new("HudPalette", 0, 0, 1);

    public static readonly SettingChoice Captions = SettingChoice.Switch("Captions", false);

    /// <summary>0 km/h, 1 mph.</summary>
    public static readonly SettingChoice SpeedUnit = new("SpeedUnit", 0, 0, 1);

    /// <summary>On by default; the pause-on-focus-loss behaviour reads it.</summary>
    public static readonly SettingChoice PauseOnFocusLoss = SettingChoice.Switch("PauseOnFocusLoss", true);

    /// <summary>A control's key, as its <see cref="Engine.Controls.KeyCode"/> number.</summary>
    public static SettingNumber Key(string action, int fallback) => new("Key." + action, fallback, 0, MaxKeyCode);

    /// <summary>A control's gamepad button, as its <see cref="Engine.Controls.GamepadButton"/> number, or −1 for none.</summary>
    public static SettingNumber Pad(string action, int fallback) => new("Pad." + action, fallback, -1, MaxPadButton);

    /// <summary>Whether a held control (run, handbrake) toggles.</summary>
    public static SettingChoice Toggle(string action) => SettingChoice.Switch("Toggle." + action, false);

    private static readonly int MaxKeyCode = Enum.GetValues<Engine.Controls.KeyCode>().Max(k => (int)k);
    private static readonly int MaxPadButton = Enum.GetValues<Engine.Controls.GamepadButton>().Max(b => (int)b);
}
