using MetroDrive.Desktop.Audio;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Frontend;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// The game in a window: the window, the session fed by the window's input, and the frame renderer. One
/// <see cref="BeginFrame"/> / <see cref="EndFrame"/> pair per displayed frame; disposing shuts the session down in
/// order (components hear of it, preferences flush), then closes the window.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly GameWindow window;
    private readonly GameSession session;
    private readonly FrameRenderer renderer;
    private readonly AudioOutput audio;

    private DesktopHost(GameWindow window, GameSession session, FrameRenderer renderer, AudioOutput audio)
    {
        this.window = window;
        this.session = session;
        this.renderer = renderer;
        this.audio = audio;
    }

    /// <summary>Whether the window is still open and the game has not asked to quit.</summary>
    public bool running => !window.closeRequested && !Application.quitRequested;

    public SceneRenderer world => renderer.world;

    /// <summary>
    /// Boots the game and opens the window with the stored graphics settings, over which the command line's
    /// <c>--quality</c>, <c>--window</c>, <c>--fullscreen</c>, <c>--no-vsync</c> and <c>--no-shadows</c> hold for the
    /// session without being stored; null, saying why in <c>problem</c>, when no window can be opened. The data directory
    /// is claimed first, so an unusable one (<see cref="DataDirectoryException"/>) never opens a window.
    /// </summary>
    public static DesktopHost? Open(CommandLine options, Action<SceneDirector> register) => Open(options, register, out _);

    public static DesktopHost? Open(CommandLine options, Action<SceneDirector> register, out string problem)
    {
        var session = new GameSession(new SessionOptions
        {
            Register = register,
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Input = new RaylibInputSource(),
            ConsoleLog = true,
            FirstScene = options.Scene,
        });
        Game.World.DayNightCycle.startHours = options.TimeOfDay ?? Game.World.DayNightCycle.DefaultStartHours;
        session.Boot();
        SessionOverrides(options);
        int quality = PlayerSettings.StartingQualityGuess(options.Quality);
        problem = GameWindow.MissingDisplay() ?? "";
        var size = DisplaySettings.windowSize;
        var window = problem.Length > 0 ? null : new GameWindow(size.width, size.height, DisplaySettings.vsync, QualityProfile.For(quality).antiAliasing);
        if (window is not { isReady: true })
        {
            window?.Dispose();
            session.Shutdown();
            if (problem.Length == 0) problem = "the graphics system refused to create it";
            return null;
        }
        DisplaySettings.OfferSizes(GameWindow.MonitorSizes());
        PlayerSettings.StartQuality(GlRenderer.Read(), options.Quality);
        bool antiAliased = QualityProfile.For(quality).antiAliasing;
        Application.qualityLevelChanged += level =>
        {
            // The multisampled framebuffer is chosen when the window opens.
            if (QualityProfile.For(level).antiAliasing && !antiAliased) Log.Info("4x anti-aliasing takes effect at the next start.");
        };
        var renderer = new FrameRenderer();
        void ApplyDisplay()
        {
            window.Apply(DisplaySettings.mode, DisplaySettings.windowSize, DisplaySettings.vsync, DisplaySettings.frameCap);
            renderer.world.castShadows = DisplaySettings.shadows;
        }
        ApplyDisplay();
        DisplaySettings.changed += ApplyDisplay;
        session.Director.sceneUnloaded += renderer.world.OnSceneUnloaded;
        session.Director.sceneLoaded += _ =>
        {
            RenderWorld.BuildStaticBatches();
            renderer.world.OnSceneLoaded();
        };
        renderer.UseFontForLayout();
        return new DesktopHost(window, session, renderer, AudioOutput.Start());
    }

    /// <summary>The command line's window choices for this session, set over the stored ones without storing them.</summary>
    private static void SessionOverrides(CommandLine options)
    {
        var mode = options.Fullscreen ? ScreenMode.Fullscreen : DisplaySettings.mode;
        var size = options.WindowChosen ? (options.Width, options.Height) : DisplaySettings.windowSize;
        DisplaySettings.Set(mode, size, DisplaySettings.vsync && !options.NoVsync, DisplaySettings.frameCap, DisplaySettings.shadows && !options.NoShadows);
    }

    /// <summary>Polls the window, runs the game's frame of <paramref name="deltaSeconds"/> real seconds and draws it; the frame shows at <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float deltaSeconds)
    {
        window.Poll(session.Loop);
        FullscreenKey();
        audio.Pump();
        session.Frame(deltaSeconds);
        Raylib.BeginDrawing();
        renderer.Draw(window.width, window.height);
    }

    /// <summary>The fullscreen control (F11) flips fullscreen for the session; the stored window mode stays.</summary>
    private static void FullscreenKey()
    {
        var key = ControlBindings.Find(ActionNames.Fullscreen).key;
        if (!KeyMap.TryRaylib(key, out var raylibKey) || !Raylib.IsKeyPressed(raylibKey)) return;
        var mode = DisplaySettings.mode == ScreenMode.Fullscreen ? ScreenMode.Windowed : ScreenMode.Fullscreen;
        DisplaySettings.Set(mode, DisplaySettings.windowSize, DisplaySettings.vsync, DisplaySettings.frameCap, DisplaySettings.shadows);
    }

    /// <summary>Writes the frame drawn so far to a PNG of the window's size; call between the begin and the end of a frame.</summary>
    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose()
    {
        session.Shutdown();
        audio.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
