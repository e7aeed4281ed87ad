namespace MetroDrive.Engine.Platform;

/// <summary>
/// What the player asked of the window: mode, windowed size, vsync, frame cap and shadows. The game sets these; the
/// desktop host applies them before its next frame on <see cref="changed"/> (headless, nothing listens). The host
/// fills <see cref="sizes"/> with the windowed sizes the monitor can hold. Main thread only.
/// </summary>
public static class DisplaySettings
{
    private static readonly List<(int width, int height)> Sizes = [];

    public static event Action? changed;

    public static ScreenMode mode { get; private set; }

    public static (int width, int height) windowSize { get; private set; } = (1280, 720);

    public static bool vsync { get; private set; } = true;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public static int frameCap { get; private set; }

    public static bool shadows { get; private set; } = true;

    /// <summary>The GL renderer string the host reported ("llvmpipe (LLVM 15.0.7, 256 bits)"); empty headless.</summary>
    public static string renderer { get; set; } = "";

    /// <summary>Windowed sizes to offer, smallest first.</summary>
    public static IReadOnlyList<(int width, int height)> sizes => Sizes;

    public static void Set(ScreenMode screenMode, (int width, int height) size, bool waitForDisplay, int cap, bool castShadows)
    {
        if ((mode, windowSize, vsync, frameCap, shadows) == (screenMode, size, waitForDisplay, cap, castShadows)) return;
        (mode, windowSize, vsync, frameCap, shadows) = (screenMode, size, waitForDisplay, cap, castShadows);
        changed?.Invoke();
    }

    /// <summary>Host side: the sizes the monitor can hold.</summary>
    public static void OfferSizes(IEnumerable<(int width, int height)> offered)
    {
        Sizes.Clear();
        Sizes.AddRange(offered);
    }

    internal static void Reset()
    {
        changed = null;
        (mode, windowSize, vsync, frameCap, shadows) = (ScreenMode.Windowed, (1280, 720), true, 0, true);
        renderer = "";
        Sizes.Clear();
    }
}
