using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using MetroDrive.Desktop;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;
using MetroDrive.Game;
using MetroDrive.Kits.Tarmo;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Bench;

/// <summary>
/// "Game_Play" with the player driving car 0 down the street by a scripted throttle and steering through the traffic
/// (30 cars, 40 pedestrians), for 60 simulated seconds headless on one core; the taxi run driven by the taxi's lane
/// driver from its call to its complete panel (<see cref="MissionRunBenchmark"/>); then, in a 1280×720 window at quality 1 (run under Xvfb), the same drive rendered.
/// Headline: the headless median frame cost.
/// </summary>
public static class GameplayBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 3600;
    private const int RenderedFrames = 600;

    /// <summary>The outer eastbound lane of the street south of the start, and where the drive begins on it.</summary>
    private const float LaneZ = 2 * CityLayout.BlockPitch - CityLayout.LaneWidth * 1.5f, LaneStartX = 2.6f * CityLayout.BlockPitch;

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-gameplay-");
        int gen0 = 0, trafficCars = 0, pedestrians = 0;
        double pause = 0;
        float speed = 0;
        try
        {
            var headless = OnOneCore(() => MeasureHeadless(data.FullName, out gen0, out pause, out speed, out trafficCars, out pedestrians));
            var missionSeconds = 0.0;
            var mission = OnOneCore(() => MissionRunBenchmark.Measure(data.FullName, out missionSeconds));
            var rendered = MeasureRendered(data.FullName, out var drawCalls);
            FrameStats.Print("gameplay_frames", MeasuredFrames, "frames");
            FrameStats.Print("gameplay_traffic_cars", trafficCars, "cars");
            FrameStats.Print("gameplay_pedestrians", pedestrians, "pedestrians");
            FrameStats.Print("gameplay_car_speed_end", speed, "m/s");
            FrameStats.Print("gameplay_p95", headless.Percentile(0.95), "ms");
            FrameStats.Print("gameplay_allocated", headless.BytesPerFrame, "bytes/frame");
            FrameStats.Print("gameplay_gen0_collections", gen0, "collections");
            FrameStats.Print("gameplay_gc_pause", pause, "ms");
            FrameStats.Print("gameplay_taxi_run", missionSeconds, "s");
            FrameStats.Print("gameplay_taxi_median", mission.Median, "ms");
            FrameStats.Print("gameplay_taxi_p95", mission.Percentile(0.95), "ms");
            FrameStats.Print("gameplay_taxi_allocated", mission.BytesPerFrame, "bytes/frame");
            if (rendered is null) Console.Error.WriteLine("gameplay: no window could be opened; the rendered figure needs xvfb-run -a -s \"-screen 0 1280x720x24\"");
            else
            {
                FrameStats.Print("gameplay_rendered_draw_calls", drawCalls, "meshes");
                FrameStats.Print("gameplay_rendered_q1_median", rendered.Median, "ms");
                FrameStats.Print("gameplay_rendered_q1_p95", rendered.Percentile(0.95), "ms");
            }
            FrameStats.Print("gameplay_median", headless.Median, "ms");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static FrameStats MeasureHeadless(string data, out int gen0, out double pauseMs, out float speed, out int cars, out int walkers)
    {
        using var runner = new HeadlessRunner(new RunnerOptions
        {
            Register = GameBoot.Register,
            FirstScene = SceneNames.Gameplay,
            DataDirectory = data,
            FrameSeconds = FrameSeconds,
        });
        runner.Boot();
        runner.Frame();
        var car = GetIntoCar(runner.Find<GameManager>()!);
        // One delegate for the whole run, so the harness itself allocates nothing per frame.
        Action advance = runner.Frame;
        for (var i = 0; i < WarmupFrames; i++) Step(advance, car, i);
        var stats = new FrameStats();
        var frame = 0;
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        stats.Measure(() => Step(advance, car, WarmupFrames + frame++), MeasuredFrames);
        gen0 = GC.CollectionCount(0) - collections;
        pauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        speed = car.speed;
        var traffic = runner.Find<TrafficSystem>();
        cars = traffic?.Cars.Count ?? 0;
        walkers = traffic?.Pedestrians.Count ?? 0;
        return stats;
    }

    /// <summary>Runs <paramref name="measure"/> with the process held to its first core (the renderer's own threads may use every core later).</summary>
    private static FrameStats OnOneCore(Func<FrameStats> measure)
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

    private static FrameStats? MeasureRendered(string data, out int drawCalls)
    {
        drawCalls = 0;
        var options = new Desktop.CommandLine { NoVsync = true, DataDirectory = data, Scene = SceneNames.Gameplay };
        using var host = DesktopHost.Open(options, quality: 1, GameBoot.Register);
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
        for (var i = 0; i < WarmupFrames; i++) Step(frame, car, i);
        var stats = new FrameStats();
        var index = 0;
        stats.Measure(() => Step(frame, car, WarmupFrames + index++), RenderedFrames);
        drawCalls = host.world.drawCalls;
        return stats;
    }

    /// <summary>Puts car 0 at the west end of the outer eastbound lane of the start's street, then presses get-in as from its entry zone.</summary>
    private static TarmoVehicleController GetIntoCar(GameManager manager)
    {
        var car = manager.OW_Players[0]!.GetComponent<TarmoVehicleController>()!;
        var body = car.GetComponent<Engine.Dynamics.RigidBody>()!;
        body.MovePosition(new Vector3(LaneStartX, 0.4f, LaneZ));
        body.MoveRotation(Engine.Mathematics.MathX.Euler(0f, 90f, 0f));
        manager.currentVehicleType = VehicleType.Tarmo;
        manager.Player_Index = 0;
        manager.Tarmo_DoorEnter();
        return car;
    }

    /// <summary>One frame of the drive: throttle up to 12 m/s, steering that holds the lane.</summary>
    private static void Step(Action frame, TarmoVehicleController car, int index)
    {
        var position = car.transform.position;
        var heading = car.transform.forward;
        VirtualInput.SetAxis(TarmoAxes.Throttle, car.speed < 12f ? 1f : 0f);
        VirtualInput.SetAxis(TarmoAxes.Steer, Math.Clamp((position.Z - LaneZ) * 0.2f + heading.Z * 2f, -0.4f, 0.4f));
        frame();
    }
}
