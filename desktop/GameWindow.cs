using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// The raylib window: created resizable with the game's title, vsync unless turned off and 4× anti-aliasing when the
/// starting quality level is the highest; its mode, size, vsync and frame cap change at once through <see cref="Apply"/>.
/// It turns minimising into the pause event and focus changes into the focus event, for the application state and for
/// components alike.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "MetroDrive";

    private bool minimised;
    private (int width, int height)? appliedSize;
    private bool focused = true;

    public GameWindow(int width, int height, bool vsync, bool antiAliasing)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (antiAliasing) flags |= ConfigFlags.Msaa4xHint;
        // A failed start is reported in one line of our own; raylib's warnings about it would only precede it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Every other window call dereferences the window raylib failed to make.
        if (!isReady) return;
        Raylib.SetWindowMinSize(320, 240);
        var icon = GameIcon.Draw();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Why no window can be opened here, when that is known before trying; null otherwise.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool none = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return none ? "no display (DISPLAY and WAYLAND_DISPLAY are not set)" : null;
    }

    public bool isReady => Raylib.IsWindowReady();

    /// <summary>The window's close button (or the system's close request).</summary>
    public bool closeRequested => Raylib.WindowShouldClose();

    public int width => Raylib.GetScreenWidth();

    public int height => Raylib.GetScreenHeight();

    /// <summary>Once per frame before the game's frame: pause and focus changes sent to <paramref name="loop"/>.</summary>
    public void Poll(GameLoop loop)
    {
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            Application.SetPaused(minimised);
            loop.SendApplicationPause(minimised);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Application.SetFocused(focused);
            loop.SendApplicationFocus(focused);
        }
    }

    /// <summary>
    /// Puts the window in <paramref name="target"/> mode (fullscreen and borderless at the monitor's size, windowed at
    /// <paramref name="size"/>), waits for the display or not, and caps the frame rate (0 for none). All take effect at once.
    /// A window the player has resized by hand keeps its size until another size or mode is asked for.
    /// </summary>
    public void Apply(ScreenMode target, (int width, int height) size, bool vsync, int frameCap)
    {
        bool leaving = false;
        if (Raylib.IsWindowFullscreen() && target != ScreenMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            leaving = true;
        }
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && target != ScreenMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            leaving = true;
        }
        bool resize = leaving || size != appliedSize;
        appliedSize = size;
        int monitor = Raylib.GetCurrentMonitor();
        switch (target)
        {
            case ScreenMode.Fullscreen when !Raylib.IsWindowFullscreen():
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            case ScreenMode.Borderless when !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode):
                Raylib.ToggleBorderlessWindowed();
                break;
            case ScreenMode.Windowed when resize && (width, height) != size:
                Raylib.SetWindowSize(size.width, size.height);
                break;
        }
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(frameCap);
    }

    /// <summary>Windowed sizes from 800×600 up that fit the current monitor, and the monitor's own size.</summary>
    public static List<(int width, int height)> MonitorSizes()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int maxWidth = Raylib.GetMonitorWidth(monitor), maxHeight = Raylib.GetMonitorHeight(monitor);
        var sizes = new List<(int, int)>();
        foreach (var size in CommonSizes)
        {
            if (size.width <= maxWidth && size.height <= maxHeight) sizes.Add(size);
        }
        if (maxWidth > 0 && maxHeight > 0 && !sizes.Contains((maxWidth, maxHeight))) sizes.Add((maxWidth, maxHeight));
        return sizes;
    }

    // raylib lists no video modes, so these common ones are offered where the monitor holds them.
    private static readonly (int width, int height)[] CommonSizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Writes what has been drawn so far this frame to a PNG of the window's size; call before the frame ends.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Width != width || image.Height != height) Raylib.ImageResize(ref image, width, height);
        if (PngFile.WriteAndUnload(image, path, "screenshot") is not { } problem) return true;
        Log.Error(problem);
        return false;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
