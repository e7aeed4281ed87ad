using System.Collections;
using System.Runtime;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;

namespace MetroDrive.Bench;

/// <summary>
/// 2,000 objects, each with an updating component and a running routine: the bare cost of the frame. Then the
/// component loop against a plain C# loop doing the same per-object work on the same transforms, in interleaved
/// blocks, with 14,000 idle components beside the 2,000 busy ones as in the city (<c>component-loop-ratio</c>).
/// </summary>
public static class FrameBenchmark
{
    private const int Objects = 2000;
    private const int IdleComponents = 14000;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 30 * 60;
    private const int Blocks = 20;
    private const int FramesPerBlock = 100;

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

    /// <summary>Turns its object as a spinner does, with no routine: the per-object work the plain loop repeats.</summary>
    private sealed class Turner : Component
    {
        public float angle;

        protected override void Update()
        {
            angle += 90f * GameTime.deltaTime;
            transform.localEulerAngles = new System.Numerics.Vector3(0, angle, 0);
        }
    }

    /// <summary>A component with no frame work, like most of the city's.</summary>
    private sealed class Idle : Component;

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var ratio = ComponentLoopRatio();
        var loop = new GameLoop();
        var root = new SceneObject("city");
        for (var i = 0; i < Objects; i++)
        {
            new SceneObject($"obj{i}", root.transform).AddComponent<Spinner>();
        }

        JitSettle.WarmUp("frame", () => loop.Frame(FrameSeconds), WarmupFrames); // and list growth, routine queues
        var stats = new FrameStats();
        stats.Measure(() => loop.Frame(FrameSeconds), 1200);

        FrameStats.Print("frame_objects", Objects, "objects");
        FrameStats.Print("frame_p95", stats.cpu.Percentile(0.95), "ms");
        FrameStats.Print("frame_p99", stats.cpu.Percentile(0.99), "ms");
        FrameStats.Print("frame_max", stats.cpu.Max, "ms");
        Goal.AtMost("frame_allocated", stats.BytesPerFrame, "bytes/frame", 0);
        Goal.AtMost("component-loop-ratio", ratio, "", 1.5);
        FrameStats.Print("frame_median", stats.cpu.Median, "ms");
        Goal.PrintTally();
        return 0;
    }

    /// <summary>Median whole frame with the turners over the median plain loop turning the same transforms.</summary>
    private static double ComponentLoopRatio()
    {
        var loop = new GameLoop();
        var turners = new Turner[Objects];
        var root = new SceneObject("city");
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject($"turner{i}", root.transform);
            turners[i] = obj.AddComponent<Turner>();
            for (var k = 0; k < IdleComponents / Objects; k++) obj.AddComponent<Idle>();
        }
        var transforms = turners.Select(t => t.transform).ToArray();
        var angles = new float[Objects];
        void Plain()
        {
            for (var i = 0; i < transforms.Length; i++)
            {
                angles[i] += 90f * FrameSeconds;
                transforms[i].localEulerAngles = new System.Numerics.Vector3(0, angles[i], 0);
            }
        }
        void Engine() => loop.Frame(FrameSeconds);

        JitSettle.WarmUp("frame_component_loop", () =>
        {
            Engine();
            Plain();
        }, WarmupFrames);
        var engine = new FrameStats();
        var plain = new FrameStats();
        for (var block = 0; block < Blocks; block++)
        {
            engine.Measure(Engine, FramesPerBlock);
            plain.Measure(Plain, FramesPerBlock);
        }
        FrameStats.Print("frame_component_loop_median", engine.cpu.Median, $"ms ({Objects} turners, {IdleComponents} idle components)");
        FrameStats.Print("frame_plain_loop_median", plain.cpu.Median, "ms");
        return engine.cpu.Median / plain.cpu.Median;
    }
}
