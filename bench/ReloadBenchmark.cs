using System.Diagnostics;
using MetroDrive.Desktop;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Bench;

/// <summary>
/// "Game_Play" loaded ten times in a row, as a failed mission's RESTART does, with a few seconds of play after each,
/// headless and then in a 1280×720 window at quality 0 (run under Xvfb): the process's resident and committed memory
/// after each load, the resident memory after the tenth over after the first (which stays near 1 when unloading gives
/// everything back), and the windowed figure after the first load over the headless one.
/// </summary>
internal static class ReloadBenchmark
{
    private const int Reloads = 10;
    private const double SecondsAfterLoad = 3;
    private const float FrameSeconds = 1f / 60f;
    private const double ReloadGoal = 1.15;
    private const double WindowedGoal = 2;
    private const double Megabyte = 1024 * 1024;

    /// <summary>The reloads (<c>bench reload</c>), in a process of their own so nothing measured before weighs on the first load.</summary>
    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("metrodrive-reload-");
        try
        {
            Measure(data.FullName, GameBoot.Register);
            Goal.PrintTally();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(string data, Action<SceneDirector> register)
    {
        double headless;
        using (var runner = GameplayRunner.Boot(data, register))
        {
            headless = Reload("gameplay_reload", () => runner.Load(SceneNames.Gameplay), () => runner.Run(SecondsAfterLoad));
        }
        var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data, Scene = SceneNames.Gameplay, Quality = 0 };
        using var host = DesktopHost.Open(options, register);
        if (host is null)
        {
            Console.Error.WriteLine("reload: no window could be opened; the windowed figures need xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        var windowed = Reload("gameplay_windowed_reload", () => SceneDirector.current.LoadScene(SceneNames.Gameplay), () =>
        {
            for (var i = 0; i < SecondsAfterLoad / FrameSeconds; i++)
            {
                host.BeginFrame(FrameSeconds);
                host.EndFrame();
            }
        });
        Goal.AtMost("gameplay_windowed_rss_ratio", windowed / headless, "(windowed at quality 0 over headless, after the first load)", WindowedGoal);
    }

    /// <summary>Loads and plays <see cref="Reloads"/> times, printing the memory after each; returns the resident megabytes after the first.</summary>
    private static double Reload(string prefix, Action load, Action play)
    {
        var first = 0.0;
        var last = 0.0;
        for (var n = 1; n <= Reloads; n++)
        {
            var paused = GC.GetTotalPauseDuration();
            if (n > 1) load();
            play();
            paused = GC.GetTotalPauseDuration() - paused;
            var rss = ResidentMegabytes();
            var info = GC.GetGCMemoryInfo();
            FrameStats.Print($"{prefix}_{n}_rss", rss, FormattableString.Invariant(
                $"MB (committed {info.TotalCommittedBytes / Megabyte:0} MB, managed heap {GC.GetTotalMemory(false) / Megabyte:0} MB, collections paused the load and play after it {paused.TotalMilliseconds:0} ms)"));
            if (n == 1) first = rss;
            last = rss;
        }
        Goal.AtMost($"{prefix}_rss_ratio", last / first, $"(RSS after load {Reloads} over after load 1)", ReloadGoal);
        return first;
    }

    private static double ResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / Megabyte;
    }
}
