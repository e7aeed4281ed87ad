using System.Diagnostics;
using MetroDrive.Desktop.Rendering;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Platform;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// Runs the game in a window: each frame measures the real time since the last one, polls the window, runs the game's
/// frame, then draws. It ends when the window closes, the game quits, or <c>--seconds</c> have passed (after writing
/// the <c>--screenshot</c>); the session then shuts down in order, which flushes the preferences.
/// </summary>
public static class WindowMode
{
    /// <summary>Seconds rendered before a screenshot when <c>--seconds</c> is not given.</summary>
    public const double DefaultScreenshotSeconds = 1;

    public static int Run(CommandLine options)
    {
        int startQuality = options.Quality ?? Application.HighestQualityLevel;
        using var window = new GameWindow(options.Width, options.Height, vsync: !options.NoVsync,
            antiAliasing: startQuality == Application.HighestQualityLevel, options.Fullscreen);
        if (!window.isReady)
        {
            Console.Error.WriteLine("The window could not be opened (no display?); run with --headless instead.");
            return 1;
        }

        using var session = new GameSession(new SessionOptions
        {
            Register = GameBoot.Register,
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Input = new RaylibInputSource(),
            ConsoleLog = true,
            FirstScene = options.Scene,
        });
        session.Boot();
        Application.qualityLevel = startQuality;
        session.Director.sceneLoaded += _ => RenderWorld.BuildStaticBatches();
        using var renderer = new FrameRenderer();
        renderer.UseFontForLayout();

        double? endSeconds = options.Seconds ?? (options.Screenshot is null ? null : DefaultScreenshotSeconds);
        int exitCode = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!window.closeRequested && !Application.quitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float delta = last == 0 ? 1f / 60f : (float)(now - last);
            last = now;

            window.Poll(session.Loop);
            session.Frame(delta);

            Raylib.BeginDrawing();
            renderer.Draw(window.width, window.height);
            bool done = endSeconds is { } end && now >= end;
            if (done && options.Screenshot is { } path && !window.SaveScreenshot(path)) exitCode = 1;
            Raylib.EndDrawing();
            if (done) break;
        }
        session.Shutdown();
        return exitCode;
    }
}
