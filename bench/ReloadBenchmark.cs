using System.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game;

namespace MetroDrive.Bench;

/// <summary>
/// "Game_Play" loaded ten times in a row headless, as a failed mission's RESTART does, with a few seconds of play after
/// each: the process's resident and committed memory after each load, and the resident memory after the tenth over
/// after the first (<c>gameplay_reload_rss_ratio</c>), which stays near 1 when unloading gives everything back.
/// </summary>
internal static class ReloadBenchmark
{
    private const int Reloads = 10;
    private const double SecondsAfterLoad = 3;
    private const double RatioGoal = 1.15;
    private const double Megabyte = 1024 * 1024;

    /// <summary>The reloads on their own (<c>bench reload</c>), in a fresh process.</summary>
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

    public static void Measure(string data, Action<SceneDirector> register)
    {
        using var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = register,
            FirstScene = SceneNames.Gameplay,
            DataDirectory = data,
        });
        runner.Boot();
        var first = 0.0;
        var last = 0.0;
        for (var load = 1; load <= Reloads; load++)
        {
            var paused = GC.GetTotalPauseDuration();
            if (load > 1) runner.Load(SceneNames.Gameplay);
            runner.Run(SecondsAfterLoad);
            paused = GC.GetTotalPauseDuration() - paused;
            var rss = ResidentMegabytes();
            var info = GC.GetGCMemoryInfo();
            FrameStats.Print($"gameplay_reload_{load}_rss", rss,
                FormattableString.Invariant($"MB (committed {info.TotalCommittedBytes / Megabyte:0} MB, managed heap {GC.GetTotalMemory(false) / Megabyte:0} MB, collections paused the load and play after it {paused.TotalMilliseconds:0} ms)"));
            if (load == 1) first = rss;
            last = rss;
        }
        Goal.AtMost("gameplay_reload_rss_ratio", last / first, $"(RSS after load {Reloads} over after load 1)", RatioGoal);
    }

    private static double ResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / Megabyte;
    }
}
