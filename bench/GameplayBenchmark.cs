using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using MetroDrive.Desktop;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Scenes;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;
using MetroDrive.Game;
using MetroDrive.Kits.Tarmo;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Bench;

/// <summary>
/// "Game_Play" with the player driving car 0 along a street by a scripted throttle and steering through the traffic,
/// headless on one core: a warm-up until the JIT is quiet (<see cref="JitSettle"/>), then a drive of <c>--minutes N</c>
/// (10 by default) measured frame by frame in thread CPU time; the taxi run driven by the taxi's lane driver from its
/// call to its complete panel (<see cref="MissionRunBenchmark"/>). Then the scaling table: one minute each with 1×, 2×,
/// 4× and 8× the traffic and in the 13×13 and 26×26 city. Last, in a
/// 1280×720 window at quality 1 (run under Xvfb), the same drive rendered, in the 13×13 city, in the game's own and in
/// a 39×39 one. Headline: the headless median frame cost. <c>--scaling</c> runs the scaling table alone.
/// </summary>
public static class GameplayBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 30 * 60;
    private const int ScalingFrames = 60 * 60;
    private const int RenderedWarmupFrames = 600;
    private const int RenderedFrames = 1800;
    private const int TaxiWarmupRuns = 8;

    /// <summary>A frame longer than this in CPU time is the game's own long frame, not a slice the scheduler took.</summary>
    private const double LongFrameCpuMilliseconds = 4;

    /// <summary>The city size the scaling table compares against: the 13 x 13 blocks the game once had.</summary>
    private const int SmallCity = 13;

    /// <summary>The outer eastbound lane of the street south of the start, and where the drive begins on it.</summary>
    private const float LaneZ = 2 * CityLayout.BlockPitch - CityLayout.LaneWidth * 1.5f, LaneStartX = 2.6f * CityLayout.BlockPitch;

    /// <summary>Where the drive goes back to the lane's start: short of the last junction of the smallest city.</summary>
    private const float LaneEndX = 11f * CityLayout.BlockPitch;

    public static int Run(string[] args)
    {
        var scalingOnly = args.Length > 0 && args[0] == "--scaling";
        var minutes = MinutesOption(scalingOnly ? args[1..] : args);
        if (minutes is null) return 2;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-gameplay-");
        try
        {
            if (scalingOnly)
            {
                Scaling(data.FullName);
                Goal.PrintTally();
                return 0;
            }
            var drive = OnOneCore(() => DriveHeadless(data.FullName, 1, CityGenerator.DefaultColumns, (int)(minutes.Value * 3600), "gameplay"));
            FrameStats.Print("gameplay_clock", 0, ThreadClock.measuresCpu ? "(frame figures are this thread's CPU time)" : "(frame figures are wall time)");
            FrameStats.Print("gameplay_minutes", minutes.Value, "min");
            FrameStats.Print("gameplay_frames", drive.stats.Count, "frames");
            FrameStats.Print("gameplay_jit_compiled_while_measured", drive.stats.CompiledWhileMeasured, "methods");
            FrameStats.Print("gameplay_traffic_cars", drive.cars, "cars");
            FrameStats.Print("gameplay_pedestrians", drive.walkers, "pedestrians");
            FrameStats.Print("gameplay_car_speed_end", drive.speed, "m/s");
            FrameStats.Print("gameplay_p95", drive.stats.cpu.Percentile(0.95), "ms");
            Goal.AtMost("gameplay_p99", drive.stats.cpu.Percentile(0.99), "ms", 0.30);
            FrameStats.Print("gameplay_wall_median", drive.stats.wall.Median, "ms");
            FrameStats.Print("gameplay_wall_max", drive.stats.wall.Max, "ms (every frame, the scheduler's slices included)");
            FrameStats.Print("gameplay_cpu_max", drive.stats.cpu.Max, "ms");
            Goal.AtMost("gameplay_max", drive.stats.MaxWallOfFramesOverCpu(LongFrameCpuMilliseconds), $"ms (frames with over {LongFrameCpuMilliseconds} ms of CPU; 0 when none)", 8);
            Goal.AtMost("gameplay_allocated", drive.ownBytesPerFrame, "bytes/frame (besides Jitter2's)", 0);
            FrameStats.Print("gameplay_solver_allocated", drive.solverBytesPerFrame, "bytes/frame (Jitter2's own)");
            Goal.AtMost("gameplay_gen0_collections", drive.gen0, "collections", 0);
            FrameStats.Print("gameplay_gc_pause", drive.pauseMs, "ms");

            Taxi(data.FullName);
            Scaling(data.FullName);
            var small = MeasureRendered(data.FullName, SmallCity, "gameplay_rendered_city_13", out var smallDrawCalls, out _);
            var large = MeasureRendered(data.FullName, 3 * SmallCity, "gameplay_rendered_city_39", out var largeDrawCalls, out _);
            var rendered = MeasureRendered(data.FullName, CityGenerator.DefaultColumns, "gameplay_rendered", out var drawCalls, out var renderedGen0);
            if (rendered is null || small is null || large is null) Console.Error.WriteLine("gameplay: no window could be opened; the rendered figures need xvfb-run -a -s \"-screen 0 1280x720x24\"");
            else
            {
                FrameStats.Print("gameplay_rendered_draw_calls", drawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_q1_median", rendered.wall.Median, "ms");
                FrameStats.Print("gameplay_rendered_q1_p95", rendered.wall.Percentile(0.95), "ms");
                FrameStats.Print("gameplay_rendered_q1_p99", rendered.wall.Percentile(0.99), "ms");
                FrameStats.Print("gameplay_rendered_q1_max", rendered.wall.Max, "ms");
                Goal.AtMost("gameplay_rendered_allocated", rendered.OwnBytesPerFrame, "bytes/frame (besides Jitter2's)", 0);
                FrameStats.Print("gameplay_rendered_solver_allocated", rendered.SolverBytesPerFrame, "bytes/frame (Jitter2's own)");
                Goal.AtMost("gameplay_rendered_gen0_collections", renderedGen0, "collections", 0);
                FrameStats.Print("gameplay_rendered_city_13_draw_calls", smallDrawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_city_13_q1_median", small.wall.Median, "ms");
                FrameStats.Print("gameplay_rendered_city_26_ratio", rendered.wall.Median / small.wall.Median);
                FrameStats.Print("gameplay_rendered_city_39_draw_calls", largeDrawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_city_39_q1_median", large.wall.Median, "ms");
                // The drive runs through houses in the 26 and the 39 city alike, but toward midtown in the 13 one: this
                // ratio shows what the size alone costs.
                FrameStats.Print("gameplay_rendered_city_39_ratio", large.wall.Median / rendered.wall.Median);
            }
            Goal.AtMost("gameplay_median", drive.stats.cpu.Median, "ms", 0.10);
            Goal.PrintTally();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Only the taxi run: <c>dotnet run -c Release --project bench -- taxi</c>.</summary>
    public static int RunTaxi()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-taxi-");
        try
        {
            Taxi(data.FullName);
            Goal.PrintTally();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Taxi(string data)
    {
        WarmUpTaxi(data);
        var mission = OnOneCore(() => MissionRunBenchmark.Measure(data));
        FrameStats.Print("gameplay_taxi_jit_compiled_while_measured", mission.stats.CompiledWhileMeasured, "methods");
        FrameStats.Print("gameplay_taxi_run", mission.seconds, "s");
        FrameStats.Print("gameplay_taxi_median", mission.stats.cpu.Median, "ms");
        FrameStats.Print("gameplay_taxi_p95", mission.stats.cpu.Percentile(0.95), "ms");
        Goal.AtMost("gameplay_taxi_allocated", mission.ownBytesPerFrame, "bytes/frame (besides Jitter2's)", 0);
        FrameStats.Print("gameplay_taxi_solver_allocated", mission.solverBytesPerFrame, "bytes/frame (Jitter2's own)");
    }

    /// <summary>
    /// Whole taxi runs, unmeasured, until one compiles no method (at most <see cref="TaxiWarmupRuns"/>): a run is too short
    /// to warm up inside, and code it reaches once a run is compiled again at its next tier only in a later run.
    /// </summary>
    private static void WarmUpTaxi(string data)
    {
        var clock = Stopwatch.StartNew();
        var runs = 0;
        long compiled;
        do
        {
            var before = JitSettle.CompiledMethods;
            OnOneCore(() => MissionRunBenchmark.Measure(data));
            compiled = JitSettle.CompiledMethods - before;
            runs++;
        }
        while (compiled > 0 && runs < TaxiWarmupRuns);
        FrameStats.Print("gameplay_taxi_warmup_seconds", clock.Elapsed.TotalSeconds, $"s ({runs} whole runs, unmeasured; the last compiled {compiled} methods)");
    }

    private static double? MinutesOption(string[] args)
    {
        if (args.Length == 0) return 10;
        if (args.Length == 2 && args[0] == "--minutes" && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes)
            && minutes > 0 && minutes <= 600)
        {
            return minutes;
        }
        Console.Error.WriteLine("usage: bench gameplay [--scaling] [--minutes N] (N above 0 and up to 600, 10 by default; --scaling runs the scaling table alone)");
        return null;
    }

    private sealed record Drive(FrameStats stats, int gen0, double pauseMs, float speed, int cars, int walkers)
    {
        public double solverBytesPerFrame => stats.SolverBytesPerFrame;

        public double ownBytesPerFrame => stats.OwnBytesPerFrame;
    }

    /// <summary>One headless drive: warm-up until the JIT is quiet (printed as <c>NAME_warmup_seconds</c>), then <paramref name="frames"/> measured frames.</summary>
    private static Drive DriveHeadless(string data, int trafficScale, int cityBlocks, int frames, string name)
    {
        using var runner = GameplayRunner.Boot(data, director => Register(director, trafficScale, cityBlocks));
        runner.Frame();
        var car = GetIntoCar(runner.Find<GameManager>()!);
        // One delegate for the whole run, so the harness itself allocates nothing per frame.
        Action advance = runner.Frame;
        var index = 0;
        JitSettle.WarmUp(name, () => Step(advance, car, index++), WarmupFrames);
        var stats = new FrameStats();
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        stats.Measure(() => Step(advance, car, index++), frames);
        var traffic = runner.Find<TrafficSystem>();
        return new Drive(stats, GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, car.speed,
            traffic?.Cars.Count ?? 0, traffic?.Pedestrians.Count ?? 0);
    }

    private static void Register(SceneDirector director, int trafficScale, int cityBlocks)
    {
        GameBoot.Register(director);
        director.Register(SceneNames.Gameplay, 3, () => GameplayScene.Build(trafficScale, cityBlocks));
    }

    /// <summary>
    /// The median frame at 1×, 2×, 4× and 8× the traffic and in the two city sizes, each its own one-minute drive after
    /// its own warm-up; the ratios are over the 1× drive in the 13 × 13 city.
    /// </summary>
    private static void Scaling(string data)
    {
        var runs = new (string name, int traffic, int blocks, double goal)[]
        {
            ("traffic_1x", 1, SmallCity, 0),
            ("traffic_2x", 2, SmallCity, 0),
            ("traffic_4x", 4, SmallCity, 2.2),
            ("traffic_8x", 8, SmallCity, 3.5),
            ("city_26", 1, 2 * SmallCity, 1.15),
        };
        var baseline = 0.0;
        foreach (var (name, traffic, blocks, goal) in runs)
        {
            var drive = OnOneCore(() => DriveHeadless(data, traffic, blocks, ScalingFrames, $"gameplay_scale_{name}"));
            var median = drive.stats.cpu.Median;
            FrameStats.Print($"gameplay_scale_{name}_median", median, $"ms ({drive.cars} cars, {drive.walkers} pedestrians, {blocks}x{blocks} blocks)");
            FrameStats.Print($"gameplay_scale_{name}_p99", drive.stats.cpu.Percentile(0.99), "ms");
            if (goal == 0)
            {
                if (traffic == 1) baseline = median;
                else FrameStats.Print($"gameplay_{name}_ratio", median / baseline);
            }
            else Goal.AtMost($"gameplay_{name}_ratio", median / baseline, "", goal);
        }
    }

    /// <summary>Runs <paramref name="measure"/> with the process held to its first core (the renderer's own threads may use every core later).</summary>
    private static T OnOneCore<T>(Func<T> measure)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return measure();
        var process = Process.GetCurrentProcess();
        var cores = process.ProcessorAffinity;
        process.ProcessorAffinity = 1;
        try
        {
            return measure();
        }
        finally
        {
            process.ProcessorAffinity = cores;
        }
    }

    /// <summary>The drive rendered in a window at quality 1, in a city of <paramref name="cityBlocks"/> by <paramref name="cityBlocks"/> blocks.</summary>
    private static FrameStats? MeasureRendered(string data, int cityBlocks, string name, out int drawCalls, out int gen0)
    {
        drawCalls = 0;
        gen0 = 0;
        var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data, Scene = SceneNames.Gameplay, Quality = 1 };
        using var host = DesktopHost.Open(options, director => Register(director, 1, cityBlocks));
        if (host is null) return null;
        Action frame = () =>
        {
            host.BeginFrame(FrameSeconds);
            host.EndFrame();
        };
        frame();
        var manager = Engine.Core.SceneObject.FindObjectOfType<GameManager>();
        if (manager is null) return null;
        var car = GetIntoCar(manager);
        var index = 0;
        JitSettle.WarmUp(name, () => Step(frame, car, index++), RenderedWarmupFrames);
        var stats = new FrameStats();
        var collections = GC.CollectionCount(0);
        stats.Measure(() => Step(frame, car, index++), RenderedFrames);
        gen0 = GC.CollectionCount(0) - collections;
        drawCalls = host.world.drawCalls;
        return stats;
    }

    /// <summary>Puts car 0 at the west end of the outer eastbound lane of the start's street, then presses get-in as from its entry zone.</summary>
    private static TarmoVehicleController GetIntoCar(GameManager manager)
    {
        var car = manager.OW_Players[0]!.GetComponent<TarmoVehicleController>()!;
        PlaceAtLaneStart(car);
        manager.currentVehicleType = VehicleType.Tarmo;
        manager.Player_Index = 0;
        manager.Tarmo_DoorEnter();
        return car;
    }

    private static void PlaceAtLaneStart(TarmoVehicleController car)
    {
        var body = car.GetComponent<RigidBody>()!;
        body.MovePosition(new Vector3(LaneStartX, 0.4f, LaneZ));
        body.MoveRotation(Engine.Mathematics.MathX.Euler(0f, 90f, 0f));
    }

    /// <summary>One frame of the drive: throttle up to 12 m/s, steering that holds the lane, and back to the start at the lane's end.</summary>
    private static void Step(Action frame, TarmoVehicleController car, int index)
    {
        var position = car.transform.position;
        var heading = car.transform.forward;
        if (position.X > LaneEndX) PlaceAtLaneStart(car);
        VirtualInput.SetAxis(TarmoAxes.Throttle, car.speed < 12f ? 1f : 0f);
        VirtualInput.SetAxis(TarmoAxes.Steer, Math.Clamp((position.Z - LaneZ) * 0.2f + heading.Z * 2f, -0.4f, 0.4f));
        frame();
    }
}
