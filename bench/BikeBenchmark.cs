using System.Diagnostics;
using System.Reflection;
using System.Runtime;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Bench;

/// <summary>
/// The motorbike in "Game_Play", ridden headless by a scripted rider for 60 simulated seconds: throttle, weaving,
/// handbrake slides that lay skid marks, wheelies, and a revive whenever it crashes. The bike's controller and its
/// skid marks are stepped by a timing shim in the engine's own phases, so their cost is measured alone.
/// Headline: the median physics-step cost of the controller.
/// </summary>
public static class BikeBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3600;

    private const int WarmupRides = 8;

    public static int Run()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var data = Directory.CreateTempSubdirectory("metrodrive-bike-");
        try
        {
            WarmUp(data.FullName);
            Ride(data.FullName, (runner, bike, shim, rider) =>
            {
                shim.Clear();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var frames = Stopwatch.StartNew();
                for (var i = 0; i < MeasuredFrames; i++) rider.Frame(runner, WarmupFrames + i);
                frames.Stop();
                var frameBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;

                FrameStats.Print("bike_ridden_metres", shim.distance, "m");
                FrameStats.Print("bike_crashes", rider.crashes, "");
                FrameStats.Print("bike_skid_sections", bike.skidmarkController?.markIndex ?? 0, "");
                FrameStats.Print("bike_update_median", shim.updateSamples.Median, "ms");
                FrameStats.Print("bike_skidmark_update_median", shim.skidSamples.Median, "ms");
                FrameStats.Print("bike_skidmark_update_p99", shim.skidSamples.Percentile(0.99), "ms");
                Goal.AtMost("bike_allocated", shim.BytesPerFrame(MeasuredFrames), "bytes/frame (the bike's controller and skid marks)", 0);
                FrameStats.Print("bike_game_frame_mean", frames.Elapsed.TotalMilliseconds / MeasuredFrames, "ms");
                FrameStats.Print("bike_game_bytes_per_frame", frameBytes, "bytes/frame (whole game frames, the scripted crashes and revives included)");
                FrameStats.Print("bike_physics_step_median", shim.physicsSamples.Median, "ms");
            });
            Goal.PrintTally();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Whole rides, unmeasured, until one compiles no method (at most <see cref="WarmupRides"/>): the measured ride then
    /// starts afresh, so a long warm-up does not change the ride it measures.
    /// </summary>
    private static void WarmUp(string data)
    {
        var clock = Stopwatch.StartNew();
        var rides = 0;
        long compiled;
        do
        {
            var before = JitSettle.CompiledMethods;
            Ride(data, (runner, _, _, rider) =>
            {
                for (var i = 0; i < MeasuredFrames; i++) rider.Frame(runner, WarmupFrames + i);
            });
            compiled = JitSettle.CompiledMethods - before;
            rides++;
        }
        while (compiled > 0 && rides < WarmupRides);
        FrameStats.Print("bike_warmup_seconds", clock.Elapsed.TotalSeconds, $"s ({rides} whole rides, unmeasured; the last compiled {compiled} methods)");
    }

    /// <summary>Boots "Game_Play", mounts the bike, rides <see cref="WarmupFrames"/> frames, then hands over to <paramref name="ride"/>.</summary>
    private static void Ride(string data, Action<HeadlessRunner, BrantorBikeController, BikeTimingShim, ScriptedRider> ride)
    {
        using var runner = GameplayRunner.Boot(data);
        runner.Run(0.5);
        var gm = runner.Find<GameManager>()!;
        gm.currentVehicleType = VehicleType.Bike;
        gm.Player_Index = GameManager.MotorbikeEntry;
        gm.Door!.SetActive(true);
        gm.Tarmo_DoorEnter();
        runner.Frame();
        var bike = gm.bikeController!;
        var shim = new SceneObject("Bike timing").AddComponent<BikeTimingShim>();
        shim.Take(bike);
        var rider = new ScriptedRider(runner.Input, bike, shim);
        for (var i = 0; i < WarmupFrames; i++) rider.Frame(runner, i);
        ride(runner, bike, shim, rider);
    }

    /// <summary>Presses what a player would: mostly throttle, a weave, a slide, a wheelie, and a revive after a crash.</summary>
    private sealed class ScriptedRider(InputSimulator input, BrantorBikeController bike, BikeTimingShim shim)
    {
        public int crashes;
        private readonly BikeCollisionHandler crash = bike.GetComponent<BikeCollisionHandler>()!;
        private readonly RagdollActivator ragdoll = bike.bikeReferences.ragdollActivator!;

        public void Frame(HeadlessRunner runner, int frame)
        {
            var second = frame / 60 % 10;
            Set(KeyCode.W, second is not (6 or 7));
            Set(KeyCode.D, second is 2 or 6);
            Set(KeyCode.A, second is 4);
            Set(KeyCode.Space, second is 6);
            Set(KeyCode.S, second is 7);
            Set(KeyCode.LeftShift, second is 8);
            runner.Frame();
            if (!crash.hasCrashed) return;
            crashes++;
            ragdoll.ReEnableBike();
            crash.ResetBikeAndCamera();
            // Turned back round and put down, as a rider backing off a wall would.
            bike.bikeReferences.Rotator!.Rotate(System.Numerics.Vector3.UnitY, 150f, Space.World);
            shim.Take(bike);
        }

        private void Set(KeyCode key, bool held)
        {
            if (held) input.Press(key);
            else input.Release(key);
        }
    }
}

/// <summary>
/// Steps a bike controller and its skid marks itself, in the same phases the engine would, timing each call and
/// weighing what it allocates. The controller and skid marks are switched off so the engine does not step them too.
/// </summary>
public sealed class BikeTimingShim : Component
{
    private static readonly MethodInfo PhysicsHook = Hook(nameof(PhysicsStep)), UpdateHook = Hook(nameof(Update)), LateHook = Hook(nameof(LateUpdate));

    public readonly Samples physicsSamples = new(), updateSamples = new(), skidSamples = new();
    public float distance;
    private Action? bikeStep, bikeUpdate, skidUpdate;
    private BrantorBikeController? bike;
    private long allocated;

    private static MethodInfo Hook(string name) => typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    public void Take(BrantorBikeController controller)
    {
        bike = controller;
        controller.enabled = false;
        // Disabling the controller hides its sounds; the bike stepped here sounds as a ridden one does, gear shifts included.
        controller.Sounds?.SetActive(true);
        bikeStep = PhysicsHook.CreateDelegate<Action>(controller);
        bikeUpdate = UpdateHook.CreateDelegate<Action>(controller);
        if (controller.skidmarkController is { } marks)
        {
            marks.enabled = false;
            skidUpdate = LateHook.CreateDelegate<Action>(marks);
        }
    }

    public void Clear()
    {
        physicsSamples.Clear();
        updateSamples.Clear();
        skidSamples.Clear();
        allocated = 0;
        distance = 0;
    }

    public double BytesPerFrame(int frames) => (double)allocated / frames;

    protected override void PhysicsStep() => Time(bikeStep, physicsSamples);

    protected override void Update()
    {
        Time(bikeUpdate, updateSamples);
        if (bike is not null) distance += bike.localBikeVelocity.Length() * FrameSecondsOf();
    }

    protected override void LateUpdate() => Time(skidUpdate, skidSamples);

    private static float FrameSecondsOf() => Engine.Time.GameTime.deltaTime;

    private void Time(Action? call, Samples into)
    {
        if (call is null || bike is not { isActiveAndEnabled: false } || !bike.sceneObject.activeInHierarchy) return;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        call();
        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>Timings in milliseconds, kept in a buffer grown only during warm-up.</summary>
    public sealed class Samples
    {
        private double[] values = new double[16384];
        private int count;

        public void Add(double ms)
        {
            if (count == values.Length) Array.Resize(ref values, count * 2);
            values[count++] = ms;
        }

        public void Clear() => count = 0;

        public double Median => Percentile(0.5);

        public double Percentile(double p)
        {
            if (count == 0) return 0;
            var sorted = values[..count];
            Array.Sort(sorted);
            return sorted[(int)Math.Clamp(p * (count - 1), 0, count - 1)];
        }
    }
}
