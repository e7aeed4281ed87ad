using MetroDrive.Desktop.Audio;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Scenes;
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
    /// Boots the game at <paramref name="quality"/> and opens the window (4× anti-aliasing when the quality is the
    /// highest); null, saying why in <c>problem</c>, when no window can be opened. The data directory is claimed
    /// first, so an unusable one (<see cref="DataDirectoryException"/>) never opens a window.
    /// </summary>
    public static DesktopHost? Open(CommandLine options, int quality, Action<SceneDirector> register) => Open(options, quality, register, out _);

    public static DesktopHost? Open(CommandLine options, int quality, Action<SceneDirector> register, out string problem)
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
        problem = GameWindow.MissingDisplay() ?? "";
        var window = problem.Length > 0 ? null : new GameWindow(options.Width, options.Height, vsync: !options.NoVsync,
            antiAliasing: QualityProfile.For(quality).antiAliasing, options.Fullscreen);
        if (window is not { isReady: true })
        {
            window?.Dispose();
            session.Shutdown();
            if (problem.Length == 0) problem = "the graphics system refused to create it";
            return null;
        }
        if (options.Quality is { } chosen) Application.FixQualityLevel(chosen);
        else Application.qualityLevel = quality;
        bool antiAliased = QualityProfile.For(quality).antiAliasing;
        Application.qualityLevelChanged += level =>
        {
            // The multisampled framebuffer is chosen when the window opens.
            if (QualityProfile.For(level).antiAliasing && !antiAliased) Log.Info("4x anti-aliasing takes effect at the next start.");
        };
        var renderer = new FrameRenderer();
        renderer.world.castShadows = !options.NoShadows;
        session.Director.sceneUnloaded += renderer.world.OnSceneUnloaded;
        session.Director.sceneLoaded += _ =>
        {
            RenderWorld.BuildStaticBatches();
            renderer.world.OnSceneLoaded();
        };
        renderer.UseFontForLayout();
        return new DesktopHost(window, session, renderer, AudioOutput.Start());
    }

    /// <summary>Polls the window, runs the game's frame of <paramref name="deltaSeconds"/> real seconds and draws it; the frame shows at <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float deltaSeconds)
    {
        window.Poll(session.Loop);
        audio.Pump();
        session.Frame(deltaSeconds);
        Raylib.BeginDrawing();
        renderer.Draw(window.width, window.height);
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
