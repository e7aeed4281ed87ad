using System.Diagnostics;
using System.Globalization;
using MetroDrive.Desktop;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Bench;

/// <summary>
/// Start-up as a player meets it: a fresh process for each run, timed from the process's start to the end of the first
/// frame of "Main" and of "Game_Play" (each started directly), headless and in a 1280×720 window (run under Xvfb).
/// Whole-process figures on a shared machine vary, so each is the median of several runs.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 5;
    private const string ChildCommand = "startup-child";

    private static readonly (string name, string scene, bool windowed, double goal)[] Cases =
    [
        ("startup_main_seconds_headless", SceneNames.MainMenu, false, 0),
        ("startup_gameplay_seconds_headless", SceneNames.Gameplay, false, 1),
        ("startup_main_seconds_windowed", SceneNames.MainMenu, true, 0),
        ("startup_gameplay_seconds_windowed", SceneNames.Gameplay, true, 2),
    ];

    public static int Run()
    {
        foreach (var (name, scene, windowed, goal) in Cases)
        {
            var seconds = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                if (RunChild(scene, windowed) is { } s) seconds.Add(s);
            }
            if (seconds.Count == 0)
            {
                Console.Error.WriteLine($"{name}: no run reached its first frame{(windowed ? " (a window needs xvfb-run -a -s \"-screen 0 1280x720x24\")" : "")}");
                continue;
            }
            seconds.Sort();
            var median = seconds[seconds.Count / 2];
            var spread = FormattableString.Invariant($"s (median of {seconds.Count}, {seconds[0]:0.00} to {seconds[^1]:0.00})");
            if (goal > 0) Goal.AtMost(name, median, spread, goal);
            else FrameStats.Print(name, median, spread);
        }
        Goal.PrintTally();
        return 0;
    }

    /// <summary>In the child: opens the game on <paramref name="args"/>' scene, runs its first frame and prints the seconds since the process started.</summary>
    public static int Child(string[] args)
    {
        if (args.Length != 2 || args[1] is not ("headless" or "windowed")) return 2;
        var data = Directory.CreateTempSubdirectory("metrodrive-startup-");
        try
        {
            var options = new Desktop.CommandLine { DataDirectory = data.FullName, Scene = args[0], NoVsync = true, Quality = 1 };
            if (args[1] == "headless")
            {
                using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = args[0], DataDirectory = data.FullName });
                runner.Boot();
                runner.Frame();
                PrintSinceStart();
            }
            else
            {
                using var host = DesktopHost.Open(options, GameBoot.Register);
                if (host is null) return 1;
                host.BeginFrame(1f / 60f);
                host.EndFrame();
                PrintSinceStart();
            }
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void PrintSinceStart()
    {
        using var process = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        Console.WriteLine(FormattableString.Invariant($"{ChildCommand}: {seconds:0.000}"));
    }

    private static double? RunChild(string scene, bool windowed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under "dotnet bench.dll" the host needs the assembly first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(scene);
        start.ArgumentList.Add(windowed ? "windowed" : "headless");
        using var child = Process.Start(start)!;
        child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(ChildCommand + ": ", StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(ChildCommand.Length + 2), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                return seconds;
            }
        }
        return null;
    }
}
