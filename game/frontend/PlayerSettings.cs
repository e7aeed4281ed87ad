using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Carries the stored desktop settings into the engine at boot (bindings, look and stick feel, the window, the
/// accessibility choices) and stores what the settings pages change. The command line's choices for a session are
/// applied by the host over these and never stored.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Reads every setting; a bad stored value is its default, said once in the log.</summary>
    public static void ApplyStored()
    {
        foreach (var action in ControlBindings.actions)
        {
            var key = (KeyCode)SettingKeys.Key(action.name, (int)action.defaultKey).Read();
            var pad = SettingKeys.Pad(action.name, action.defaultPad is { } p ? (int)p : -1).Read();
            if (key != action.key) ControlBindings.BindKey(action, key);
            if (pad != (action.pad is { } current ? (int)current : -1)) ControlBindings.BindPad(action, pad < 0 ? null : (GamepadButton)pad);
            if (action.canToggle) ControlBindings.SetToggles(action, SettingKeys.Toggle(action.name).ReadSwitch());
        }
        InputTuning.mouseSensitivity = SettingKeys.MouseSensitivity.Read();
        InputTuning.invertY = SettingKeys.InvertY.ReadSwitch();
        InputTuning.mouseLookAlways = SettingKeys.MouseLookAlways.ReadSwitch();
        InputTuning.gamepadDeadZone = SettingKeys.GamepadDeadZone.Read();

        int width = SettingKeys.WindowWidth.Read(), height = SettingKeys.WindowHeight.Read();
        var size = width > 0 && height > 0 ? (width, height) : DisplaySettings.windowSize;
        DisplaySettings.Set((ScreenMode)SettingKeys.WindowMode.Read(), size, SettingKeys.VSync.ReadSwitch(), SettingKeys.FrameCap.Read(),
            SettingKeys.Shadows.ReadSwitch());

        AccessibilitySettings.Set(SettingKeys.CameraShake.ReadSwitch(), SettingKeys.TextSize.Read(), SettingKeys.HudPalette.Read() == 1,
            SettingKeys.Captions.ReadSwitch(), SettingKeys.SpeedUnit.Read() == 1);
    }

    /// <summary>
    /// The quality level to open the window with, before the renderer is known: the command line's, the stored one, or
    /// what Auto gives a graphics card (the renderer may still lower it).
    /// </summary>
    public static int StartingQualityGuess(int? commandLine)
    {
        int stored = SettingKeys.Quality.Read();
        return commandLine ?? (stored >= 0 ? stored : AutoQuality.HardwareLevel);
    }

    /// <summary>Sets the session's quality: the command line's (held for the session), else the stored choice, else Auto for <paramref name="renderer"/>.</summary>
    public static void StartQuality(string renderer, int? commandLine)
    {
        DisplaySettings.renderer = renderer;
        if (commandLine is { } level)
        {
            Log.Info($"Quality {level} from the command line holds for this session.");
            Application.FixQualityLevel(level);
            return;
        }
        int stored = SettingKeys.Quality.Read();
        if (stored == SettingKeys.AutoQualityChoice)
        {
            AutoQuality.Choose(renderer);
            return;
        }
        Log.Info($"Quality {stored}, as chosen in the settings.");
        Application.qualityLevel = stored;
    }

    /// <summary>Stores the player's quality choice (<see cref="SettingKeys.AutoQualityChoice"/> for Auto) and applies it at once.</summary>
    public static void ChooseQuality(int choice)
    {
        SettingKeys.Quality.Write(choice);
        if (choice == SettingKeys.AutoQualityChoice) AutoQuality.Choose(DisplaySettings.renderer);
        else
        {
            AutoQuality.Release();
            Application.qualityLevel = choice;
        }
    }

    public static void ChooseWindowMode(ScreenMode mode)
    {
        SettingKeys.WindowMode.Write((int)mode);
        DisplaySettings.Set(mode, DisplaySettings.windowSize, DisplaySettings.vsync, DisplaySettings.frameCap, DisplaySettings.shadows);
    }

    public static void ChooseWindowSize((int width, int height) size)
    {
        SettingKeys.WindowWidth.Write(size.width);
        SettingKeys.WindowHeight.Write(size.height);
        DisplaySettings.Set(DisplaySettings.mode, size, DisplaySettings.vsync, DisplaySettings.frameCap, DisplaySettings.shadows);
    }

    public static void ChooseVsync(bool vsync)
    {
        SettingKeys.VSync.Write(vsync);
        DisplaySettings.Set(DisplaySettings.mode, DisplaySettings.windowSize, vsync, DisplaySettings.frameCap, DisplaySettings.shadows);
    }

    /// <summary>Frames per second at most: 30, 60, 120, or 0 for none.</summary>
    public static void ChooseFrameCap(int frameCap)
    {
        SettingKeys.FrameCap.Write(frameCap);
        DisplaySettings.Set(DisplaySettings.mode, DisplaySettings.windowSize, DisplaySettings.vsync, frameCap, DisplaySettings.shadows);
    }

    public static void ChooseShadows(bool shadows)
    {
        SettingKeys.Shadows.Write(shadows);
        DisplaySettings.Set(DisplaySettings.mode, DisplaySettings.windowSize, DisplaySettings.vsync, DisplaySettings.frameCap, shadows);
    }

    /// <summary>Stores every control's key, gamepad button and toggle choice that differs from its default; a default leaves no key.</summary>
    public static void StoreBindings()
    {
        foreach (var action in ControlBindings.actions)
        {
            Store(SettingKeys.Key(action.name, 0).name, action.key != action.defaultKey, (int)action.key);
            Store(SettingKeys.Pad(action.name, 0).name, action.pad != action.defaultPad, action.pad is { } p ? (int)p : -1);
            Store(SettingKeys.Toggle(action.name).name, action.toggles, 1);
        }
    }

    /// <summary>Every control back to its default, and their stored keys removed.</summary>
    public static void RestoreDefaultBindings()
    {
        ControlBindings.RestoreDefaults();
        StoreBindings();
    }

    private static void Store(string key, bool differs, int value)
    {
        if (differs) Prefs.SetInt(key, value);
        else Prefs.DeleteKey(key);
    }

    public static void StoreFeel(float sensitivity, bool invertY, float deadZone)
    {
        InputTuning.mouseSensitivity = sensitivity;
        InputTuning.invertY = invertY;
        InputTuning.gamepadDeadZone = deadZone;
        SettingKeys.MouseSensitivity.Write(InputTuning.mouseSensitivity);
        SettingKeys.InvertY.Write(InputTuning.invertY);
        SettingKeys.GamepadDeadZone.Write(InputTuning.gamepadDeadZone);
    }

    /// <summary>Whether the mouse turns the camera whenever it moves (true) or only while a button is held.</summary>
    public static void StoreMouseLook(bool always)
    {
        InputTuning.mouseLookAlways = always;
        SettingKeys.MouseLookAlways.Write(always);
    }

    public static void StoreAccessibility(bool shake, int textSize, bool colourBlind, bool captions, bool mph)
    {
        SettingKeys.CameraShake.Write(shake);
        SettingKeys.TextSize.Write(textSize);
        SettingKeys.HudPalette.Write(colourBlind ? 1 : 0);
        SettingKeys.Captions.Write(captions);
        SettingKeys.SpeedUnit.Write(mph ? 1 : 0);
        AccessibilitySettings.Set(shake, textSize, colourBlind, captions, mph);
    }
}
