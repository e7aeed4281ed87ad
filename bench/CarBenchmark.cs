using System.Numerics;
using System.Runtime;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Bench;

/// <summary>
/// 30 ray-cast-wheel cars of the car kit driving circles on flat ground with the throttle held, whole engine frames
/// of 1/60 s: the cost of the car kit's physics step, wheel visuals and engine sound per frame, and what it allocates.
/// </summary>
public static class CarBenchmark
{
    private const int Cars = 30;
    private const float Frame = 1f / 60f;
    private const int Warmup = 1800;
    private const int Measured = 3600;

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Input.Reset();
        var loop = new GameLoop();
        var ground = new SceneObject("ground").AddComponent<MeshCollider>();
        ground.SetMesh(
            [new Vector3(-1000, 0, -1000), new Vector3(-1000, 0, 1000), new Vector3(1000, 0, 1000), new Vector3(1000, 0, -1000)],
            [0, 1, 2, 0, 2, 3]);
        for (var i = 0; i < Cars; i++)
        {
            var wheels = new Transform[4];
            for (var w = 0; w < wheels.Length; w++) wheels[w] = new SceneObject($"wheel {i}.{w}").transform;
            TarmoCarBuilder.Build($"car {i}", new SceneObject($"look {i}"), wheelVisuals: wheels,
                position: new Vector3((i % 6) * 120f - 300f, 0, (i / 6) * 120f - 300f), yawDegrees: i * 37f);
        }
        VirtualInput.SetAxis(TarmoAxes.Throttle, 1f);
        VirtualInput.SetAxis(TarmoAxes.Steer, 0.35f);

        JitSettle.WarmUp("car", () => loop.Frame(Frame), Warmup);
        var stats = new FrameStats();
        stats.Measure(() => loop.Frame(Frame), Measured);

        FrameStats.Print("car_frame_p95", stats.cpu.Percentile(0.95), "ms");
        FrameStats.Print("car_frame_p99", stats.cpu.Percentile(0.99), "ms");
        FrameStats.Print("car_frame_max", stats.cpu.Max, "ms");
        FrameStats.Print("car_bytes_per_frame", stats.BytesPerFrame, "B");
        FrameStats.Print("car_frame_median", stats.cpu.Median, "ms");
        return 0;
    }
}
