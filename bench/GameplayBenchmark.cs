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
/// headless on one core: 30 s of warm-up, then a drive of <c>--minutes N</c> (10 by default) measured frame by frame;
/// the taxi run driven by the taxi's lane driver from its call to its complete panel (<see cref="MissionRunBenchmark"/>).
/// Then the scaling table: one minute each with 1×, 2× and 4× the traffic and in the 13×13 and 26×26 city. Last, in a
/// 1280×720 window at quality 1 (run under Xvfb), the same drive rendered, in the 13×13 city, in the game's own and in a 39×39 one. Headline: the headless median frame cost.
/// </summary>
public static class GameplayBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 30 * 60;
    private const int ScalingFrames = 60 * 60;
    private const int RenderedWarmupFrames = 600;
    private const int RenderedFrames = 1800;

    /// <summary>The city size the scaling table compares against: the 13 x 13 blocks the game once had.</summary>
    private const int SmallCity = 13;

    /// <summary>The outer eastbound lane of the street south of the start, and where the drive begins on it.</summary>
    private const float LaneZ = 2 * CityLayout.BlockPitch - CityLayout.LaneWidth * 1.5f, LaneStartX = 2.6f * CityLayout.BlockPitch;

    /// <summary>Where the drive goes back to the lane's start: short of the last junction of the smallest city.</summary>
    private const float LaneEndX = 11f * CityLayout.BlockPitch;

    public static int Run(string[] args)
    {
        var minutes = MinutesOption(args);
        if (minutes is null) return 2;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-gameplay-");
        try
        {
            var drive = OnOneCore(() => DriveHeadless(data.FullName, 1, CityGenerator.DefaultColumns, (int)(minutes.Value * 3600)));
            FrameStats.Print("gameplay_minutes", minutes.Value, "min");
            FrameStats.Print("gameplay_frames", drive.stats.Count, "frames");
            FrameStats.Print("gameplay_traffic_cars", drive.cars, "cars");
            FrameStats.Print("gameplay_pedestrians", drive.walkers, "pedestrians");
            FrameStats.Print("gameplay_car_speed_end", drive.speed, "m/s");
            FrameStats.Print("gameplay_p95", drive.stats.Percentile(0.95), "ms");
            FrameStats.Print("gameplay_p99", drive.stats.Percentile(0.99), "ms");
            FrameStats.Print("gameplay_max", drive.stats.Max, "ms");
            FrameStats.Print("gameplay_warmup_max", drive.warmupMax, "ms (frames 2 to the end of warm-up)");
            FrameStats.Print("gameplay_allocated", drive.stats.BytesPerFrame, "bytes/frame");
            FrameStats.Print("gameplay_solver_allocated", drive.solverBytesPerFrame, "bytes/frame");
            FrameStats.Print("gameplay_gen0_collections", drive.gen0, "collections");
            FrameStats.Print("gameplay_gc_pause", drive.pauseMs, "ms");

            var missionSeconds = 0.0;
            var mission = OnOneCore(() => MissionRunBenchmark.Measure(data.FullName, out missionSeconds));
            FrameStats.Print("gameplay_taxi_run", missionSeconds, "s");
            FrameStats.Print("gameplay_taxi_median", mission.Median, "ms");
            FrameStats.Print("gameplay_taxi_p95", mission.Percentile(0.95), "ms");
            FrameStats.Print("gameplay_taxi_allocated", mission.BytesPerFrame, "bytes/frame");

            var scaling = Scaling(data.FullName);
            var small = MeasureRendered(data.FullName, SmallCity, out var smallDrawCalls, out _);
            var large = MeasureRendered(data.FullName, 3 * SmallCity, out var largeDrawCalls, out _);
            var rendered = MeasureRendered(data.FullName, CityGenerator.DefaultColumns, out var drawCalls, out var renderedGen0);
            if (rendered is null || small is null || large is null) Console.Error.WriteLine("gameplay: no window could be opened; the rendered figures need xvfb-run -a -s \"-screen 0 1280x720x24\"");
            else
            {
                FrameStats.Print("gameplay_rendered_draw_calls", drawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_q1_median", rendered.Median, "ms");
                FrameStats.Print("gameplay_rendered_q1_p95", rendered.Percentile(0.95), "ms");
                FrameStats.Print("gameplay_rendered_q1_p99", rendered.Percentile(0.99), "ms");
                FrameStats.Print("gameplay_rendered_q1_max", rendered.Max, "ms");
                FrameStats.Print("gameplay_rendered_allocated", rendered.BytesPerFrame, "bytes/frame");
                FrameStats.Print("gameplay_rendered_gen0_collections", renderedGen0, "collections");
                FrameStats.Print("gameplay_rendered_city_13_draw_calls", smallDrawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_city_13_q1_median", small.Median, "ms");
                FrameStats.Print("gameplay_rendered_city_26_ratio", rendered.Median / small.Median);
                FrameStats.Print("gameplay_rendered_city_39_draw_calls", largeDrawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_city_39_q1_median", large.Median, "ms");
                // The drive runs through houses in the 26 and the 39 city alike, but toward midtown in the 13 one: this
                // ratio shows what the size alone costs.
                FrameStats.Print("gameplay_rendered_city_39_ratio", large.Median / rendered.Median);
            }
            FrameStats.Print("gameplay_traffic_4x_ratio", scaling.traffic4x);
            FrameStats.Print("gameplay_city_26_ratio", scaling.city26);
            FrameStats.Print("gameplay_median", drive.stats.Median, "ms");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double? MinutesOption(string[] args)
    {
        if (args.Length == 0) return 10;
        if (args.Length == 2 && args[0] == "--minutes" && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes)
            && minutes > 0 && minutes <= 600)
        {
            return minutes;
        }
        Console.Error.WriteLine("usage: bench gameplay [--minutes N] (N from 0 to 600, 10 by default)");
        return null;
    }

    private sealed record Drive(FrameStats stats, double warmupMax, double solverBytesPerFrame, int gen0, double pauseMs, float speed, int cars, int walkers);

    /// <summary>One headless drive: warm-up, then <paramref name="frames"/> measured frames.</summary>
    private static Drive DriveHeadless(string data, int trafficScale, int cityBlocks, int frames)
    {
        using var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = director => Register(director, trafficScale, cityBlocks),
            FirstScene = SceneNames.Gameplay,
            DataDirectory = data,
            FrameSeconds = FrameSeconds,
        });
        runner.Boot();
        runner.Frame();
        var car = GetIntoCar(runner.Find<GameManager>()!);
        // One delegate for the whole run, so the harness itself allocates nothing per frame.
        Action advance = runner.Frame;
        var warmup = new FrameStats();
        var index = 0;
        warmup.Measure(() => Step(advance, car, index++), WarmupFrames);
        var stats = new FrameStats();
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var solverBefore = Physics.solverAllocatedBytes;
        stats.Measure(() => Step(advance, car, index++), frames);
        var traffic = runner.Find<TrafficSystem>();
        return new Drive(stats, warmup.Max, (double)(Physics.solverAllocatedBytes - solverBefore) / frames,
            GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, car.speed,
            traffic?.Cars.Count ?? 0, traffic?.Pedestrians.Count ?? 0);
    }

    private static void Register(SceneDirector director, int trafficScale, int cityBlocks)
    {
        GameBoot.Register(director);
        director.Register(SceneNames.Gameplay, 3, () => GameplayScene.Build(trafficScale, cityBlocks));
    }

    /// <summary>The median frame at 1×, 2× and 4× traffic and in the two city sizes, each its own one-minute drive.</summary>
    private static (double traffic4x, double city26) Scaling(string data)
    {
        var runs = new (string name, int traffic, int blocks)[]
        {
            ("traffic_1x", 1, SmallCity),
            ("traffic_2x", 2, SmallCity),
            ("traffic_4x", 4, SmallCity),
            ("city_26", 1, 2 * SmallCity),
        };
        var medians = new double[runs.Length];
        for (var i = 0; i < runs.Length; i++)
        {
            var (name, traffic, blocks) = runs[i];
            var drive = OnOneCore(() => DriveHeadless(data, traffic, blocks, ScalingFrames));
            medians[i] = drive.stats.Median;
            FrameStats.Print($"gameplay_scale_{name}_median", drive.stats.Median, $"ms ({drive.cars} cars, {drive.walkers} pedestrians, {blocks}x{blocks} blocks)");
            FrameStats.Print($"gameplay_scale_{name}_p99", drive.stats.Percentile(0.99), "ms");
        }
        // The 13x13 city at 1x traffic is the first run.
        return (medians[2] / medians[0], medians[3] / medians[0]);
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
    private static FrameStats? MeasureRendered(string data, int cityBlocks, out int drawCalls, out int gen0)
    {
        drawCalls = 0;
        gen0 = 0;
        var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data, Scene = SceneNames.Gameplay };
        using var host = DesktopHost.Open(options, quality: 1, director => Register(director, 1, cityBlocks));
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
        for (; index < RenderedWarmupFrames; index++) Step(frame, car, index);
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
