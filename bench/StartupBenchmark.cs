using System.Diagnostics;
using System.Globalization;
using MetroDrive.Desktop;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Bench;

/// <summary>
/// Start-up as a player meets it: a fresh process for each run, timed from the process's start to the end of the first
/// frame of "Main" and of "Game_Play" (each started directly), headless and in a 1280×720 window (run under Xvfb).
/// Whole-process figures on a shared machine vary, so each is the median of several runs. The runs start a
/// self-contained, composite ReadyToRun publish of this bench, compiled as scripts/package compiles the game a player installs,
/// not the bench's own build, whose code the JIT still has to compile at start.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 5;
    private const string ChildCommand = "startup-child";

    /// <summary>What a child prints: the seconds from its start to the end of the first frame, and how long merging the static renderers took.</summary>
    private const string FirstFrame = ChildCommand;
    private const string Batching = "startup-batching";

    /// <summary>Figures in the order printed; those of one scene and mode come from the same children.</summary>
    private static readonly (string name, string scene, bool windowed, string line, double goal)[] Cases =
    [
        ("startup_main_seconds_headless", SceneNames.MainMenu, false, FirstFrame, 0),
        ("startup_gameplay_seconds_headless", SceneNames.Gameplay, false, FirstFrame, 1),
        ("startup_static_batching_seconds", SceneNames.Gameplay, false, Batching, 0.3),
        ("startup_main_seconds_windowed", SceneNames.MainMenu, true, FirstFrame, 0),
        ("startup_gameplay_seconds_windowed", SceneNames.Gameplay, true, FirstFrame, 2),
    ];

    public static int Run()
    {
        var shipped = Directory.CreateTempSubdirectory("metrodrive-startup-publish-");
        try
        {
            if (!PublishAsShipped(shipped.FullName)) return 1;
            Console.WriteLine("startup: each run starts a self-contained, composite ReadyToRun publish of the bench, compiled as the player's package is");
            Measure(Path.Combine(shipped.FullName, "MetroDrive.Bench"));
        }
        finally
        {
            shipped.Delete(recursive: true);
        }
        Goal.PrintTally();
        return 0;
    }

    private static void Measure(string program)
    {
        foreach (var run in Cases.GroupBy(c => (c.scene, c.windowed)))
        {
            var (scene, windowed) = run.Key;
            var printed = new List<Dictionary<string, double>>();
            for (var i = 0; i < Runs; i++) printed.Add(RunChild(program, scene, windowed));
            foreach (var (name, _, _, line, goal) in run)
            {
                var seconds = printed.Where(p => p.ContainsKey(line)).Select(p => p[line]).Order().ToList();
                if (seconds.Count == 0)
                {
                    Console.Error.WriteLine($"{name}: no run reached its first frame{(windowed ? " (a window needs xvfb-run -a -s \"-screen 0 1280x720x24\")" : "")}");
                    continue;
                }
                var median = seconds[seconds.Count / 2];
                var spread = FormattableString.Invariant($"s (median of {seconds.Count}, {seconds[0]:0.00} to {seconds[^1]:0.00})");
                if (goal > 0) Goal.AtMost(name, median, spread, goal);
                else FrameStats.Print(name, median, spread);
            }
        }
    }

    /// <summary>Publishes the bench into <paramref name="folder"/> for this machine, self-contained and ReadyToRun as the package is; false (with the publish's output) when it fails.</summary>
    private static bool PublishAsShipped(string folder)
    {
        var project = BenchProject();
        if (project is null)
        {
            Console.Error.WriteLine($"startup: no bench/MetroDrive.Bench.csproj above {AppContext.BaseDirectory} to publish");
            return false;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-nologo", "-v", "quiet", "-o", folder })
        {
            start.ArgumentList.Add(argument);
        }
        using var publish = Process.Start(start)!;
        var errors = publish.StandardError.ReadToEndAsync();
        var output = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode == 0) return true;
        Console.Error.WriteLine($"startup: publishing the bench failed ({publish.ExitCode}):\n{output}{errors.Result}");
        return false;
    }

    /// <summary>The bench's project file: the first bench/MetroDrive.Bench.csproj above the running build.</summary>
    private static string? BenchProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "bench", "MetroDrive.Bench.csproj");
            if (File.Exists(project)) return project;
        }
        return null;
    }

    /// <summary>
    /// In the child: opens the game on <paramref name="args"/>' scene, runs its first frame and prints the seconds since
    /// the process started; headless, then merges the scene's static renderers and prints how long that took.
    /// </summary>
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
                // A window merges the static renderers before its first frame; timed here on the same scene, apart.
                var batching = Stopwatch.StartNew();
                RenderWorld.BuildStaticBatches();
                Console.WriteLine(FormattableString.Invariant($"{Batching}: {batching.Elapsed.TotalSeconds:0.000}"));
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

    /// <summary>Every "line: seconds" the child printed, by line.</summary>
    private static Dictionary<string, double> RunChild(string program, string scene, bool windowed)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(scene);
        start.ArgumentList.Add(windowed ? "windowed" : "headless");
        using var child = Process.Start(start)!;
        child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var printed = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && line.AsSpan(0, colon) is FirstFrame or Batching
                && double.TryParse(line.AsSpan(colon + 2), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                printed[line[..colon]] = seconds;
            }
        }
        return printed;
    }
}
