/*
 * Measures what the engine's physics layer costs on top of Jitter2 by running the same cars over
 * the same tiles twice, once as scene objects stepped by a GameLoop and once as bodies in a plain
 * World. Run builds both, warms them up together, then times them in alternating blocks and
 * compares the medians. The two sides share the pose helpers, the constants and LapAcceleration,
 * so a change to the scene has to reach both builders or the ratio compares unequal work.
 * PhysicsTrafficBenchmark runs last, and its result decides whether the ratios are judged at all.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using RigidBody = MetroDrive.Engine.Dynamics.RigidBody;

namespace MetroDrive.Bench;

/// <summary>
/// 300 car-sized boxes driving laps over a static city of 1,000 boxes, stepped through our physics layer (whole engine
/// frames of one step each) and through a bare Jitter2 world holding the same bodies, in the same run; then the
/// game-like traffic scene of <see cref="PhysicsTrafficBenchmark"/>. Both warm up for 60 s of simulated time.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Cars = 300;
    private const int TilesX = PhysicsCity.TilesX;
    private const int TilesZ = PhysicsCity.TilesZ;
    private const float Step = 0.02f;
    private const float CarMass = 1000;
    private const float Speed = 12;
    private const int Blocks = 10;
    private const int StepsPerBlock = 100;
    private const int Warmup = 3000;
    /// <summary>
    /// A ratio of medians: 2.2 ms against 2.0 ms is 1.10 and still meets the goal.
    /// </summary>
    private const double OverheadGoal = 1.10;

    private static readonly Vector3 CarSize = new(2, 1, 4);

    /// <summary>Steers one car along its lap with mass-free accelerations, as the bike model pushes its body.</summary>
    private sealed class Driver : Component
    {
        private RigidBody body = null!;

        /// <summary>
        /// Looked up once and kept, so the car must hold its RigidBody by the time this runs;
        /// BuildOurs adds the body ahead of the driver.
        /// </summary>
        protected override void Awake() => body = GetComponent<RigidBody>()!;

        protected override void PhysicsStep() => body.AddForce(LapAcceleration(body.position, body.velocity), ForceMode.Acceleration);
    }

    public static int Run()
    {
        // Asks the collector to avoid blocking full collections during timing. The setting is
        // process-wide and is not put back, so the traffic scene runs under it too.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var loop = new GameLoop();
        BuildOurs();
        var bare = BuildBare(out var bareCars);

        // One warm-up frame steps both worlds, so they enter the measurement equally far along
        // their laps. 3,000 steps of 0.02 s are 60 s of simulated time, which JitSettle cuts short
        // only if its own real-time limit comes first.
        JitSettle.WarmUp("physics", () =>
        {
            loop.Frame(Step);
            StepBare(bare, bareCars);
        }, Warmup);

        var ours = new List<double>();
        var theirs = new List<double>();
        long oursBytes = 0;
        long bareBytes = 0;
        var allocatingSteps = 0;
        long largestStep = 0;
        // Ten rounds of 100 steps give 1,000 samples a side. Alternating the sides lets a slow
        // spell of the machine fall on both instead of skewing the ratio.
        for (var block = 0; block < Blocks; block++)
        {
            for (var i = 0; i < StepsPerBlock; i++)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = ThreadClock.NowMilliseconds();
                loop.Frame(Step);
                ours.Add(ThreadClock.NowMilliseconds() - start);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                oursBytes += allocated;
                if (allocated > 0) allocatingSteps++;
                largestStep = Math.Max(largestStep, allocated);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < StepsPerBlock; i++)
            {
                var start = ThreadClock.NowMilliseconds();
                StepBare(bare, bareCars);
                theirs.Add(ThreadClock.NowMilliseconds() - start);
            }
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var oursMedian = Median(ours);
        var bareMedian = Median(theirs);
        FrameStats.Print("physics_bodies", Cars, "dynamic");
        FrameStats.Print("physics_static_boxes", TilesX * TilesZ, "static");
        FrameStats.Print("physics_step_median_ours", oursMedian, "ms");
        FrameStats.Print("physics_step_median_bare_jitter2", bareMedian, "ms");
        FrameStats.Print("physics_allocated_bare_jitter2", (double)bareBytes / theirs.Count, "bytes/step");
        // Jitter2 grows its contact pools when cars meet new tiles; the steps that allocate show whether that is all it is.
        FrameStats.Print("physics_allocating_steps", allocatingSteps, $"of {ours.Count}");
        FrameStats.Print("physics_largest_step_allocation", largestStep, "bytes");
        FrameStats.Print("physics_allocated", (double)oursBytes / ours.Count, "bytes/step (Jitter2's own contact state)");
        FrameStats.Print("physics_step_p99_ours", Percentile(ours, 0.99), "ms");
        FrameStats.Print("physics_step_max_ours", ours.Max(), "ms");
        FrameStats.Print("physics_step_p99_bare_jitter2", Percentile(theirs, 0.99), "ms");
        bare.Dispose();
        var traffic = PhysicsTrafficBenchmark.Run();
        // Null means the two traffic worlds did different amounts of trigger work, so the run ends
        // with exit code 1 before either ratio is judged or the tally printed. A missed goal, by
        // contrast, still returns 0.
        if (traffic is null) return 1;
        Goal.AtMost("physics-traffic-overhead-ratio", traffic.Value, "x", OverheadGoal);
        Goal.AtMost("physics-overhead-ratio", oursMedian / bareMedian, "x", OverheadGoal);
        Goal.PrintTally();
        return 0;
    }

    private static void BuildOurs()
    {
        PhysicsCity.Build(TilePosition);
        for (var i = 0; i < Cars; i++)
        {
            var car = new SceneObject($"car{i}");
            car.transform.SetPositionAndRotation(CarPosition(i), CarRotation(i));
            car.AddComponent<BoxCollider>().size = CarSize;
            car.AddComponent<RigidBody>().mass = CarMass;
            car.AddComponent<Driver>();
        }
    }

    private static World BuildBare(out Jitter2.Dynamics.RigidBody[] cars)
    {
        var world = new World { Gravity = new JVector(0, -9.81f, 0) };
        PhysicsCity.BuildBare(world, TilePosition);
        cars = new Jitter2.Dynamics.RigidBody[Cars];
        for (var i = 0; i < Cars; i++)
        {
            var car = world.CreateRigidBody();
            car.Position = ToJ(CarPosition(i));
            var r = CarRotation(i);
            car.Orientation = new JQuaternion(r.X, r.Y, r.Z, r.W);
            // Preserve leaves the mass alone while the shape is attached. SetMassInertia then
            // works out the inertia from the attached shape, so the shape has to come first.
            car.AddShape(new BoxShape(CarSize.X, CarSize.Y, CarSize.Z), MassInertiaUpdateMode.Preserve);
            car.SetMassInertia(CarMass);
            // The same per-step damping our layer derives from its default drag of 0 and angular drag of 0.05.
            car.Damping = (0, 0.05f * Step / (1 + 0.05f * Step));
            cars[i] = car;
        }
        return world;
    }

    /// <summary>
    /// Does by hand what Driver asks of our layer: adding acceleration times step to the velocity
    /// before the step, with no mass involved. The world steps single-threaded, which keeps its
    /// work on the thread whose allocations Run reads.
    /// </summary>
    private static void StepBare(World world, Jitter2.Dynamics.RigidBody[] cars)
    {
        foreach (var car in cars)
        {
            var velocity = new Vector3(car.Velocity.X, car.Velocity.Y, car.Velocity.Z);
            var position = new Vector3(car.Position.X, car.Position.Y, car.Position.Z);
            car.Velocity += ToJ(LapAcceleration(position, velocity) * Step);
        }
        world.Step(Step, false);
    }

    /// <summary>Pulls the horizontal velocity toward a counter-clockwise lap around the city centre at 12 m/s.</summary>
    private static Vector3 LapAcceleration(Vector3 position, Vector3 velocity)
    {
        var flat = new Vector3(position.X, 0, position.Z);
        // The floor of 1 m avoids dividing by zero at the city centre. At (40, 0, 0) the tangent
        // is (0, 0, 1), so a car at rest wants 12 m/s along Z and gets 24 m/s², or 0.48 m/s in one
        // step. Height is left out, so gravity and kerbs act freely, and nothing pulls a car back
        // to its starting radius.
        var radius = MathF.Max(flat.Length(), 1);
        var tangent = new Vector3(-flat.Z, 0, flat.X) / radius;
        var wanted = tangent * Speed;
        var error = wanted - new Vector3(velocity.X, 0, velocity.Z);
        return error * 2;
    }

    // Alternate tiles sit 0.15 m higher, so every lap bumps over kerbs.
    private static Vector3 TilePosition(int x, int z) =>
        new((x - TilesX / 2f) * 10 + 5, -0.5f + ((x + z) % 2) * 0.15f, (z - TilesZ / 2f) * 10 + 5);

    private static Vector3 CarPosition(int i)
    {
        // Five rings, 15 m apart from 40 to 100 m, each with 60 cars 6° apart. Car 7 is on ring 2
        // in slot 1, so it starts at radius 70 and 6°, about (69.6, 1.2, 7.3). On the inner ring
        // the centres are about 4.2 m apart, barely more than a car's length.
        var ring = i % 5;
        var angle = i / 5 * (MathF.Tau / (Cars / 5f));
        var radius = 40 + ring * 15;
        return new Vector3(MathF.Cos(angle) * radius, 1.2f, MathF.Sin(angle) * radius);
    }

    /// <summary>
    /// The angle is CarPosition's, negated so that the car's long Z axis turns onto the tangent
    /// LapAcceleration steers along.
    /// </summary>
    private static Quaternion CarRotation(int i) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(i / 5 * (MathF.Tau / (Cars / 5f))));

    private static JVector ToJ(Vector3 v) => PhysicsCity.ToJ(v);

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Sorts a copy, so the samples keep their order, and rounds the index down: of 1,000 values
    /// the median is sorted[499] and p99 is sorted[989]. An empty list throws, because Clamp then
    /// gets an upper bound of -1.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Clamp(p * (sorted.Length - 1), 0, sorted.Length - 1)];
    }
}
