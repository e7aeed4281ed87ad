using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>
/// The running application as the game sees it: quitting, focus and pause, quality and screen settings, the device's
/// network and memory, links to the browser and the data directory. Main thread only; events are raised synchronously
/// on the thread that made the change.
/// </summary>
public static partial class Application
{
    public const int HighestQualityLevel = 2;

    private static int quality = HighestQualityLevel;
    private static bool qualityFixed;
    private static int sleep = SleepTimeout.SystemSetting;

    /// <summary>Raised once, by the first <see cref="Quit"/>.</summary>
    public static event Action? quitting;

    /// <summary>Raised with the new value when <see cref="isPaused"/> changes; the loop forwards it to components.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised with the new value when <see cref="isFocused"/> changes.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised with the new level when <see cref="qualityLevel"/> changes.</summary>
    public static event Action<int>? qualityLevelChanged;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame when it sees this.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard focus; set by the host.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Whether the application is paused (minimised or sent to the background); set by the host.</summary>
    public static bool isPaused { get; private set; }

    public static RuntimePlatform platform { get; } = DetectPlatform();

    /// <summary>Frames per second the host aims for; 0 or below leaves the pace to the host (vsync on the desktop).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>
    /// Rendering quality, 0 (low) to <see cref="HighestQualityLevel"/>; values outside are clamped with a warning. Takes
    /// effect from the next rendered frame.
    /// </summary>
    public static int qualityLevel
    {
        get => quality;
        set
        {
            int clamped = Math.Clamp(value, 0, HighestQualityLevel);
            if (clamped != value) Log.Warning($"Quality level {value} is out of range; using {clamped}.");
            if (clamped == quality) return;
            if (qualityFixed)
            {
                Log.Info($"Quality level {quality} was chosen at start; keeping it for this session.");
                return;
            }
            quality = clamped;
            qualityLevelChanged?.Invoke(clamped);
        }
    }

    /// <summary>Whether <see cref="FixQualityLevel"/> holds the level for this session.</summary>
    public static bool isQualityFixed => qualityFixed;

    /// <summary>Sets <see cref="qualityLevel"/> and keeps it for the session: later changes (the game's own tiering) are ignored.</summary>
    public static void FixQualityLevel(int level)
    {
        qualityFixed = false;
        qualityLevel = level;
        qualityFixed = true;
    }

    /// <summary>
    /// Seconds of inactivity before the screen may sleep, or <see cref="SleepTimeout.NeverSleep"/> or
    /// <see cref="SleepTimeout.SystemSetting"/>; other values are refused with a warning.
    /// </summary>
    public static int sleepTimeout
    {
        get => sleep;
        set
        {
            if (value > 0 || value == SleepTimeout.NeverSleep || value == SleepTimeout.SystemSetting)
            {
                sleep = value;
                return;
            }
            Log.Warning($"Sleep timeout {value} is not a number of seconds or a special setting; kept {sleep}.");
        }
    }

    /// <summary>Asks the host to end the game after the current frame and raises <see cref="quitting"/> (once).</summary>
    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>Host side: the application went to the background (true) or came back (false).</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == isPaused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
    }

    /// <summary>Host side: the window gained (true) or lost (false) the focus.</summary>
    public static void SetFocused(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// <summary>Back to the state of a fresh start: no quit, focused, not paused, defaults, no overrides, no listeners.</summary>
    public static void Reset()
    {
        quitting = null;
        pauseChanged = null;
        focusChanged = null;
        qualityLevelChanged = null;
        quitRequested = false;
        isFocused = true;
        isPaused = false;
        targetFrameRate = -1;
        quality = HighestQualityLevel;
        qualityFixed = false;
        sleep = SleepTimeout.SystemSetting;
        ResetLinks();
        ResetDevice();
        AutoQuality.Reset();
        DisplaySettings.Reset();
        ResetStorage();
    }

    private static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux
        : OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Other;
}
