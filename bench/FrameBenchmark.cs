using System.Collections;
using System.Runtime;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;

namespace MetroDrive.Bench;

/// <summary>2,000 objects, each with an updating component and a running routine: the bare cost of the frame.</summary>
public static class FrameBenchmark
{
    private const int Objects = 2000;

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Start() => StartRoutine(Pulse());

        protected override void Update()
        {
            angle += 90f * GameTime.deltaTime;
            transform.localEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }

        private IEnumerator Pulse()
        {
            var wait = Wait.Seconds(0.25f);
            while (true)
            {
                transform.localScale = System.Numerics.Vector3.One * (1 + 0.1f * MathF.Sin(GameTime.time));
                yield return null;
                yield return wait;
            }
        }
    }

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var loop = new GameLoop();
        var root = new SceneObject("city");
        for (var i = 0; i < Objects; i++)
        {
            new SceneObject($"obj{i}", root.transform).AddComponent<Spinner>();
        }

        for (var i = 0; i < 300; i++) loop.Frame(1f / 60f); // warm up: JIT, list growth, routine queues
        var stats = new FrameStats();
        stats.Measure(() => loop.Frame(1f / 60f), 1200);

        FrameStats.Print("frame_objects", Objects, "objects");
        FrameStats.Print("frame_p95", stats.Percentile(0.95), "ms");
        FrameStats.Print("frame_allocated", stats.BytesPerFrame, "bytes/frame");
        FrameStats.Print("frame_median", stats.Median, "ms");
        return 0;
    }
}
