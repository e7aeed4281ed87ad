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
/// Whole-process figures on a shared machine vary, so each is the median of several runs. The runs start a
/// self-contained, composite ReadyToRun publish of this bench, compiled as scripts/package compiles the game a player installs,
/// not the bench's own build, whose code the JIT still has to compile at start.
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
        foreach (var (name, scene, windowed, goal) in Cases)
        {
            var seconds = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                if (RunChild(program, scene, windowed) is { } s) seconds.Add(s);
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

    private static double? RunChild(string program, string scene, bool windowed)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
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
