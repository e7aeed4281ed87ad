using MetroDrive.Game.Autoplay;
using System.Diagnostics;
using MetroDrive.Engine.Platform;
using MetroDrive.Game;

namespace MetroDrive.Desktop;

/// <summary>
/// Runs the game in a window: each frame measures the real time since the last one (or, when taking a screenshot,
/// steps a steady sixtieth of a second), runs the game's frame, then draws. It ends when the window closes, the game
/// quits, or <c>--seconds</c> have passed (after writing the <c>--screenshot</c>).
/// </summary>
internal static class WindowMode
{
    /// <summary>Seconds rendered before a screenshot when <c>--seconds</c> is not given.</summary>
    public const double DefaultScreenshotSeconds = 1;

    /// <summary>Runs until the window closes, the game quits, <c>--seconds</c> pass or <paramref name="signals"/> ask to stop.</summary>
    public static int Run(CommandLine options, TextWriter error, ShutdownSignals signals)
    {
        using var host = DesktopHost.Open(options, GameBoot.Registration(options.RemoteConfig), out string problem);
        if (host is null)
        {
            error.WriteLine($"cannot open a window: {problem} (use --headless)");
            return Program.StartFailed;
        }

        var player = options.Autoplay ? new FirstTimePlayer(button => button.onClick.Invoke()) : null;
        var crash = options.CrashTest ? new DeliberateCrash() : null;
        double? endSeconds = options.Seconds ?? (options.Screenshot is null ? null : DefaultScreenshotSeconds);
        int exitCode = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        // A screenshot is taken after simulated seconds at a steady 60 frames each, so the same options give the same picture.
        bool steady = options.Screenshot is not null;
        double simulated = 0;
        while (host.running && !signals.StopRequested())
        {
            double now = steady ? simulated : clock.Elapsed.TotalSeconds;
            float delta = steady || last == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            simulated += 1.0 / 60.0;

            host.BeginFrame(delta);
            player?.Tick();
            crash?.Tick();
            bool done = endSeconds is { } end && now >= end;
            if (done && options.Screenshot is { } path && !host.SaveScreenshot(path)) exitCode = 1;
            host.EndFrame();
            if (done) break;
        }
        return exitCode;
    }
}
