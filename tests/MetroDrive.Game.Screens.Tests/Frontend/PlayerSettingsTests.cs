/*
 * Tests how player settings are stored, restored at boot, validated and reset. Boot starts the
 * whole game on a temporary directory that belongs to the test, so a second runner, or a
 * preference store opened beforehand, shares the same saved data. Settings are changed through
 * PlayerSettings and read back from the static binding, tuning, display and accessibility classes.
 * Graphics quality is applied separately by StartQuality, which takes a renderer name and an
 * optional command-line level.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("settings-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private HeadlessRunner Boot()
    {
        var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, DataDirectory = directory });
        runner.Boot();
        return runner;
    }

    [Fact]
    public void EverySettingComesBackFromPrefsJsonAtTheNextStart()
    {
        // The first runner is disposed before the second boots, so the values checked below must
        // have come through the saved file.
        using (Boot())
        {
            ControlBindings.BindKey(ControlBindings.Find(ActionNames.Door), KeyCode.Q);
            ControlBindings.BindPad(ControlBindings.Find(ActionNames.Door), GamepadButton.X);
            ControlBindings.SetToggles(ControlBindings.Find(ActionNames.Handbrake), true);
            // Binding changes only the live table; this call writes it to preferences.
            PlayerSettings.StoreBindings();
            PlayerSettings.StoreFeel(2f, true, 0.2f);
            PlayerSettings.ChooseWindowMode(ScreenMode.Borderless);
            PlayerSettings.ChooseWindowSize((1600, 900));
            PlayerSettings.ChooseVsync(false);
            PlayerSettings.ChooseFrameCap(60);
            PlayerSettings.ChooseShadows(false);
            PlayerSettings.StoreAccessibility(false, 150, true, true, true);
            PlayerSettings.ChooseQuality(0);
        }

        using var runner = Boot();

        Assert.Equal((KeyCode.Q, GamepadButton.X), (ControlBindings.Find(ActionNames.Door).key, ControlBindings.Find(ActionNames.Door).pad));
        // Drone was not rebound, so it must keep its default key and not pick up Door's change.
        Assert.Equal(KeyCode.E, ControlBindings.Find(ActionNames.Drone).key);
        Assert.True(ControlBindings.Find(ActionNames.Handbrake).toggles);
        Assert.Equal((2f, true, 0.2f), (InputTuning.mouseSensitivity, InputTuning.invertY, InputTuning.gamepadDeadZone));
        Assert.Equal((ScreenMode.Borderless, (1600, 900), false, 60, false),
            (DisplaySettings.mode, DisplaySettings.windowSize, DisplaySettings.vsync, DisplaySettings.frameCap, DisplaySettings.shadows));
        Assert.Equal((false, 150, true, true, true), (AccessibilitySettings.cameraShake, AccessibilitySettings.textSize,
            AccessibilitySettings.colourBlindHud, AccessibilitySettings.captions, AccessibilitySettings.milesPerHour));
        // The stored choice of 0 must win over automatic selection even with a hardware renderer
        // name, which is why AutoQuality must be inactive.
        PlayerSettings.StartQuality("NVIDIA GeForce", null);
        Assert.Equal(0, Application.qualityLevel);
        Assert.False(AutoQuality.active);
        Assert.DoesNotContain(runner.Log, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Setting", StringComparison.Ordinal));
    }

    [Fact]
    public void ABadStoredValueReadsAsTheDefaultWithOneLogLine()
    {
        // The store is closed before the game boots, so the bad values are already on disk when
        // settings are first read.
        using (var store = PreferenceStore.Open(directory))
        {
            store.SetString("TextSize", "huge");
            // 45 lies between allowed caps but is not one of them, so it must fall back to 0
            // rather than round to 30 or 60.
            store.SetInt("FrameCap", 45);
            store.SetFloat("MouseSensitivity", float.NaN);
            store.SetInt("Key.Door", -3);
            store.SetInt("GraphicsQuality", 7);
            store.Save();
        }

        using var runner = Boot();
        PlayerSettings.StartQuality("llvmpipe", null);
        // A second read of a value already rejected at boot; the exact list below would gain an
        // extra entry if it warned again.
        SettingKeys.TextSize.Read();

        Assert.Equal(100, AccessibilitySettings.textSize);
        Assert.Equal(0, DisplaySettings.frameCap);
        Assert.Equal(InputTuning.DefaultSensitivity, InputTuning.mouseSensitivity);
        Assert.Equal(KeyCode.E, ControlBindings.Find(ActionNames.Door).key);
        // The invalid 7 falls back to -1, which leaves the choice automatic, and the software
        // renderer then gets level 0.
        Assert.Equal(0, Application.qualityLevel);
        var warnings = runner.Log.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Setting '", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();
        // Order matters as well as content: the first four come from boot, and quality comes last
        // because StartQuality runs afterwards. The 5 in the first message is KeyCode.E, the
        // default asserted above.
        Assert.Equal(
        [
            "Setting 'Key.Door' is not a whole number from 0 to 105; using 5.",
            "Setting 'MouseSensitivity' is not a number from 0.25 to 4; using 1.",
            "Setting 'FrameCap' is not one of 0, 30, 60, 120; using 0.",
            "Setting 'TextSize' is not one of 100, 125, 150; using 100.",
            "Setting 'GraphicsQuality' is not one of -1, 0, 1, 2; using -1.",
        ], warnings);
    }

    [Fact]
    public void OnASoftwareRendererAutoPicksZeroAndTheCommandLineHoldsWithoutStoring()
    {
        using var runner = Boot();

        PlayerSettings.StartQuality("llvmpipe (LLVM 15.0.6, 256 bits)", null);
        Assert.Equal(0, Application.qualityLevel);
        Assert.True(AutoQuality.active);

        SettingKeys.Quality.Write(2);
        PlayerSettings.StartQuality("llvmpipe", 1);
        // With level 1 given on the command line, a later assignment of 2 must not take effect,
        // and the stored 2 must remain for runs without that override.
        Application.qualityLevel = 2;
        Assert.Equal(1, Application.qualityLevel);
        Assert.Equal(2, SettingKeys.Quality.Read());
    }

    [Fact]
    public void RestoringDefaultBindingsLeavesNoStoredKey()
    {
        using var runner = Boot();
        ControlBindings.BindKey(ControlBindings.Find(ActionNames.Door), KeyCode.Q);
        PlayerSettings.StoreBindings();
        // Confirms the key exists first, so its absence after the restore shows a removal.
        Assert.True(Prefs.HasKey("Key.Door"));

        PlayerSettings.RestoreDefaultBindings();

        Assert.False(Prefs.HasKey("Key.Door"));
        // Restoring must not write out defaults for actions that were never rebound either.
        Assert.False(Prefs.HasKey("Key.Drone"));
        Assert.Equal(KeyCode.E, ControlBindings.Find(ActionNames.Door).key);
    }
}
