using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Time;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// The raylib window: created resizable with the game's title, vsync unless turned off and 4× anti-aliasing when the
/// starting quality level is the highest. F11 toggles fullscreen at the monitor's size. It turns minimising into the
/// pause event and focus changes into the focus event, for the application state and for components alike.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "MetroDrive";

    private int windowedWidth;
    private int windowedHeight;
    private bool minimised;
    private bool focused = true;

    public GameWindow(int width, int height, bool vsync, bool antiAliasing, bool fullscreen)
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
        windowedWidth = width;
        windowedHeight = height;
        if (fullscreen) ToggleFullscreen();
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

    /// <summary>Once per frame before the game's frame: F11, and pause and focus changes sent to <paramref name="loop"/>.</summary>
    public void Poll(GameLoop loop)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();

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

    public void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            return;
        }
        windowedWidth = width;
        windowedHeight = height;
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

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
