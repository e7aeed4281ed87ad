/*
 * Compares the engine's physics layer with hand-written Jitter2 code on a scene heavy in kinematic
 * moves, rays and triggers. Run builds the scene as components and again as a BareScene, warms
 * both up together, then times them in alternating blocks. Both sides take their poses from the
 * same static helpers and count their trigger tests and touching pairs. The ratio of medians is
 * returned only if those counts agree, so a change to which pairs one side tests must be matched
 * on the other.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using RigidBody = MetroDrive.Engine.Dynamics.RigidBody;

namespace MetroDrive.Bench;

/// <summary>
/// A game-like physics scene: 60 kinematic traffic cars moved along lanes over a static city of 1,000 boxes, each
/// casting a 12 m look-ahead ray every step, 25 of them carrying a trigger sensor and 25 trigger zones on the lanes
/// (50 triggers), and 10 dynamic crates. Stepped through our layer and, interleaved, through a bare Jitter2 world doing
/// the same work by hand: kinematic moves, the rays through its tree, and trigger overlaps by bounding box, then shape.
/// </summary>
public static class PhysicsTrafficBenchmark
{
    private const int Cars = 60;
    /// <summary>
    /// Cars 0 to 24 carry a sensor. The bare scene relies on this numbering: trigger i below 25
    /// belongs to car i, and trigger 30 is zone 5.
    /// </summary>
    private const int SensorCars = 25;
    private const int Zones = 25;
    private const int Crates = 10;
    private const int Lanes = 6;
    private const int TilesX = PhysicsCity.TilesX;
    private const int TilesZ = PhysicsCity.TilesZ;
    private const float Step = 0.02f;
    private const float Speed = 12;
    private const float LookAhead = 12;
    /// <summary>
    /// At 0.02 s a step this is 30 s of simulated time, the least the warm-up runs unless
    /// JitSettle's real-time limit ends it sooner.
    /// </summary>
    private const int Warmup = 1500;
    private const int Blocks = 20;
    private const int StepsPerBlock = 100;

    private static readonly Vector3 CarSize = new(2, 1.4f, 4.4f);
    private static readonly Vector3 SensorSize = new(2.4f, 2, 8);
    private static readonly Vector3 ZoneSize = new(4, 3, 4);

    /// <summary>
    /// Half the city's length less one 10 m tile, so the lanes turn back before the edge of the
    /// ground.
    /// </summary>
    private const float HalfLength = TilesX * 10 / 2f - 10;

    /// <summary>Moves its kinematic car along its lane and looks ahead for anything in the way.</summary>
    private sealed class LaneDriver : Component
    {
        public int index;
        public int blocked;
        private RigidBody body = null!;

        protected override void Awake() => body = GetComponent<RigidBody>()!;

        protected override void PhysicsStep()
        {
            var next = LanePosition(index, body.position, Step);
            body.MovePosition(next);
            // The ray starts 2.5 m ahead of the centre, while the car's box reaches only 1 m along
            // X, so it begins outside its own car. BareScene.Step uses the same offsets and
            // length.
            if (Physics.Raycast(body.position + Vector3.UnitY * 0.2f + Vector3.UnitX * 2.5f, Vector3.UnitX, out _, LookAhead)) blocked++;
        }
    }

    private sealed class ZoneCounter : Component
    {
        public int enters;

        protected override void OnTriggerEnter(Collider other) => enters++;
    }

    /// <summary>Prints both medians and spreads and returns ours over bare, or null when the two did not run the same trigger tests.</summary>
    public static double? Run()
    {
        var loop = new GameLoop();
        BuildOurs();
        using var bare = new BareScene();

        JitSettle.WarmUp("physics_traffic", () =>
        {
            loop.Frame(Step);
            bare.Step();
        }, Warmup);
        var ours = new FrameStats();
        var theirs = new FrameStats();
        var world = PhysicsWorld.current;
        // The counters run from the start of each world, so their values after the warm-up are
        // subtracted to leave just the measured steps.
        var (testsBefore, touchesBefore) = (world.triggerTests, world.triggerTouches);
        var (bareTestsBefore, bareTouchesBefore) = (bare.tests, bare.touches);
        // Twenty rounds of 100 steps, 2,000 a side, taken in turns so that changes in machine
        // speed reach both.
        for (var block = 0; block < Blocks; block++)
        {
            ours.Measure(() => loop.Frame(Step), StepsPerBlock);
            theirs.Measure(bare.Step, StepsPerBlock);
        }
        // The single & evaluates both calls, so the pair counts are printed even when the test
        // counts already differ.
        var same = SameCount("trigger_tests", world.triggerTests - testsBefore, bare.tests - bareTestsBefore)
            & SameCount("trigger_pairs", world.triggerTouches - touchesBefore, bare.touches - bareTouchesBefore);
        FrameStats.PrintSpread("physics_traffic_step_ours", ours.cpu);
        FrameStats.PrintSpread("physics_traffic_step_bare_jitter2", theirs.cpu);
        // With a goal of 0, any allocation averaged over the measured steps misses it.
        Goal.AtMost("physics_traffic_allocated", ours.BytesPerFrame, "bytes/step", 0);
        // Unlike the counts above, this total includes the entries of the warm-up steps.
        FrameStats.Print("physics_traffic_trigger_enters", bare.enters, "in the bare world");
        return same ? ours.cpu.Median / theirs.cpu.Median : null;
    }

    /// <summary>Prints a count of both sides over the measured steps; false, with a line on the error stream, when they differ.</summary>
    private static bool SameCount(string name, long ours, long bare)
    {
        FrameStats.Print($"physics_traffic_{name}_ours", ours, "over the measured steps");
        FrameStats.Print($"physics_traffic_{name}_bare_jitter2", bare, "over the measured steps");
        if (ours == bare) return true;
        Console.Error.WriteLine($"physics-traffic: our layer ran {ours} {name.Replace('_', ' ')} and the bare loop {bare}; the ratio would compare unequal work");
        return false;
    }

    private static void BuildOurs()
    {
        PhysicsCity.Build(TilePosition);
        for (var i = 0; i < Zones; i++)
        {
            var zone = new SceneObject($"zone{i}");
            zone.transform.position = ZonePosition(i);
            var box = zone.AddComponent<BoxCollider>();
            box.size = ZoneSize;
            box.isTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }
        for (var i = 0; i < Cars; i++)
        {
            var car = new SceneObject($"car{i}");
            car.transform.position = StartPosition(i);
            car.AddComponent<BoxCollider>().size = CarSize;
            car.AddComponent<RigidBody>().isKinematic = true;
            car.AddComponent<LaneDriver>().index = i;
            // The remaining cars get no sensor. For the first 25 the sensor is a child object, so
            // it travels with its car, 4 m ahead of the centre; Triggers adds the same offset by
            // hand.
            if (i >= SensorCars) continue;
            var sensor = new SceneObject($"sensor{i}", car.transform);
            sensor.transform.localPosition = new Vector3(4, 0, 0);
            var box = sensor.AddComponent<BoxCollider>();
            box.size = SensorSize;
            box.isTrigger = true;
        }
        for (var i = 0; i < Crates; i++)
        {
            var crate = new SceneObject($"crate{i}");
            crate.transform.position = CratePosition(i);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>().mass = 20;
        }
    }

    /// <summary>The same bodies, rays and trigger tests done directly on a Jitter2 world.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly World world = new() { Gravity = new JVector(0, -9.81f, 0) };
        private readonly Jitter2.Dynamics.RigidBody[] cars = new Jitter2.Dynamics.RigidBody[Cars];
        /// <summary>
        /// Sensors fill the first 25 slots and zones the other 25, in step across the three trigger
        /// arrays. These shapes are never attached to a body, so the world neither collides them
        /// nor returns them from tree queries.
        /// </summary>
        private readonly BoxShape[] triggerShapes = new BoxShape[SensorCars + Zones];
        private readonly JBoundingBox[] triggerBoxes = new JBoundingBox[SensorCars + Zones];
        private readonly JVector[] triggerPositions = new JVector[SensorCars + Zones];
        /// <summary>
        /// Holds the pairs that touched in the last finished step, while seen collects those of the
        /// current one. Comparing the two tells a new entry from a lasting overlap.
        /// </summary>
        private readonly HashSet<long> overlapping = new();
        private readonly HashSet<long> seen = new();
        private readonly List<IDynamicTreeProxy> candidates = new();
        public int enters;
        public int blocked;
        public long tests;
        public long touches;

        public BareScene()
        {
            PhysicsCity.BuildBare(world, TilePosition);
            for (var i = 0; i < Cars; i++)
            {
                var car = world.CreateRigidBody();
                car.MotionType = MotionType.Kinematic;
                car.Position = ToJ(StartPosition(i));
                car.AddShape(new BoxShape(CarSize.X, CarSize.Y, CarSize.Z), MassInertiaUpdateMode.Preserve);
                cars[i] = car;
            }
            for (var i = 0; i < triggerShapes.Length; i++)
            {
                var size = i < SensorCars ? SensorSize : ZoneSize;
                triggerShapes[i] = new BoxShape(size.X, size.Y, size.Z);
            }
            for (var i = 0; i < Crates; i++)
            {
                var crate = world.CreateRigidBody();
                crate.Position = ToJ(CratePosition(i));
                crate.AddShape(new BoxShape(1), MassInertiaUpdateMode.Preserve);
                crate.SetMassInertia(20);
            }
        }

        public void Step()
        {
            for (var i = 0; i < cars.Length; i++)
            {
                var position = ToN(cars[i].Position);
                // A kinematic body moves by its velocity, so the wanted displacement is divided by
                // the step: 0.24 m over 0.02 s is 12 m/s. On the step that wraps a car to the west
                // end the same formula gives one very large velocity that carries it the whole
                // way.
                cars[i].Velocity = ToJ((LanePosition(i, position, PhysicsTrafficBenchmark.Step) - position) / PhysicsTrafficBenchmark.Step);
            }
            world.Step(PhysicsTrafficBenchmark.Step, false);
            for (var i = 0; i < cars.Length; i++)
            {
                // The step carried the car to its target by its velocity; like our layer, nothing writes its pose again.
                var car = cars[i];
                car.Velocity = JVector.Zero;
                var origin = car.Position + new JVector(2.5f, 0.2f, 0);
                // The direction has unit length, so LookAhead is in metres. No filters are passed,
                // so static boxes can count as hits too.
                if (world.DynamicTree.RayCast(origin, JVector.UnitX, LookAhead, null, null, out _, out _, out _)) blocked++;
            }
            Triggers();
        }

        /// <summary>
        /// Runs after the world step, so sensors are placed from the cars' new positions. All boxes
        /// are computed before any test, because the pair loop reads the boxes of later triggers.
        /// </summary>
        private void Triggers()
        {
            seen.Clear();
            for (var i = 0; i < triggerShapes.Length; i++)
            {
                triggerPositions[i] = i < SensorCars ? cars[i].Position + new JVector(4, 0, 0) : ToJ(ZonePosition(i - SensorCars));
                triggerShapes[i].CalculateBoundingBox(JQuaternion.Identity, triggerPositions[i], out triggerBoxes[i]);
            }
            for (var i = 0; i < triggerShapes.Length; i++)
            {
                var sink = new Collector(candidates);
                world.DynamicTree.Query(ref sink, triggerBoxes[i]);
                foreach (var candidate in candidates)
                {
                    // Like the game's triggers, these ask for no static solids.
                    if (candidate is not RigidBodyShape solid || solid.RigidBody.MotionType == MotionType.Static) continue;
                    // A sensor skips the car that carries it. The check comes before the counter,
                    // so the skipped pair does not appear in tests.
                    if (i < SensorCars && solid.RigidBody == cars[i]) continue;
                    var b = solid.RigidBody;
                    // Counted before the exact shape test, so a candidate that passes the filters
                    // counts whether or not it really overlaps.
                    tests++;
                    if (NarrowPhase.Overlap(triggerShapes[i], solid, JQuaternion.Identity, b.Orientation, triggerPositions[i], b.Position)) Touch(i, (long)solid.ShapeId);
                }
                // Triggers are not in the tree, so they are paired here directly. Starting at i +
                // 1 visits each pair once, and two zones are skipped since neither moves.
                for (var j = i + 1; j < triggerShapes.Length; j++)
                {
                    if (i >= SensorCars && j >= SensorCars) continue;
                    if (!Overlaps(triggerBoxes[i], triggerBoxes[j])) continue;
                    tests++;
                    if (NarrowPhase.Overlap(triggerShapes[i], triggerShapes[j], JQuaternion.Identity, JQuaternion.Identity, triggerPositions[i], triggerPositions[j])) Touch(i, -1 - j);
                }
            }
            // Drops the pairs that did not touch in this step, so a later touch counts as an entry
            // again. It has to follow all Touch calls, or lasting overlaps would be dropped as
            // well.
            overlapping.IntersectWith(seen);
        }

        private void Touch(int trigger, long other)
        {
            // The trigger index sits above bit 40 and the other side's number below it. Solids
            // pass their shape id and triggers pass -1 - j, so trigger 30 becomes -31; the
            // negative sign keeps it apart from a solid's key.
            var key = ((long)trigger << 40) ^ other;
            touches++;
            seen.Add(key);
            // Add returns true only if the pair was not already overlapping, so a pair that stays
            // in touch adds to touches every step but to enters once.
            if (overlapping.Add(key)) enters++;
        }

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// Receives the tree's query results. The constructor empties the shared list, so a new
    /// Collector is needed for each query, or the previous trigger's candidates would be tested
    /// again.
    /// </summary>
    private struct Collector : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> into;

        public Collector(List<IDynamicTreeProxy> list)
        {
            into = list;
            list.Clear();
        }

        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }

    /// <summary>
    /// The comparisons are inclusive, so boxes that merely share a face pass on to the shape test.
    /// </summary>
    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>Where car <paramref name="index"/> is one step after <paramref name="from"/>: eastward on its lane, back to the west end at the east end.</summary>
    private static Vector3 LanePosition(int index, Vector3 from, float step)
    {
        // Advances 0.24 m a step and restarts exactly at the west end, dropping any overshoot.
        // Height and Z are set afresh rather than taken from the old position, so a car cannot
        // drift off its lane.
        var x = from.X + Speed * step;
        if (x > HalfLength) x = -HalfLength;
        return new Vector3(x, 0.8f, LaneZ(index));
    }

    /// <summary>
    /// Six lanes 12 m apart: indices 0 to 5 give Z of -33, -21, -9, 3, 15 and 27, and index 6 is
    /// back on the first lane.
    /// </summary>
    private static float LaneZ(int index) => (index % Lanes - Lanes / 2f) * 12 + 3;

    /// <summary>
    /// Fills the lanes in columns of six, ten columns a fifth of HalfLength apart. Car 13 is in
    /// column 2 on lane 1, at X = -0.6 × HalfLength and Z = -21. The last column stops one gap
    /// short of the east end, so the spacing also holds across the wrap.
    /// </summary>
    private static Vector3 StartPosition(int i) => new(-HalfLength + i / Lanes * (2 * HalfLength / (Cars / Lanes)), 0.8f, LaneZ(i));

    /// <summary>
    /// Steps of 37 modulo 100 scatter the zones along the lanes without repeating an offset: zones
    /// 0 to 3 lie at 0, 37, 74 and 11 percent of the way.
    /// </summary>
    private static Vector3 ZonePosition(int i) => new(-HalfLength + (i * 37 % 100) / 100f * 2 * HalfLength, 1, LaneZ(i));

    /// <summary>
    /// Five metres to the side of a lane, a crate starts clear of the cars, whose boxes reach 2.2 m
    /// sideways, and of the sensors, which reach 4 m.
    /// </summary>
    private static Vector3 CratePosition(int i) => new(i * 7 - 30, 0.6f, LaneZ(i) + 5);

    private static Vector3 TilePosition(int x, int z) => new((x - TilesX / 2f) * 10 + 5, -0.5f, (z - TilesZ / 2f) * 10 + 5);

    private static JVector ToJ(Vector3 v) => PhysicsCity.ToJ(v);

    private static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);
}
