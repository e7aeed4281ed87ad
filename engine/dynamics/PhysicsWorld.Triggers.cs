using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

// Jitter has no triggers: trigger shapes stay out of its world and are tested here, after each step, against the world's
// tree and against each other. A pair counts when either side moves with a body; two static colliders never meet, and
// static solids meet only triggers that ask for them. Candidates are filtered by motion as the tree hands them over, so
// the thousands of city statics under a car's zone never reach a list or a lookup. Triggers find each other by a sweep along x
// over their bounding boxes, so only boxes that overlap get a shape test. A trigger on a body rides on the body's pose
// in the world, with no transform to refresh; one without a body is measured again only after its transform changed.
internal sealed partial class PhysicsWorld
{
    /// <summary>Room for the pairs and events of a busy street, so a drive never grows the lists mid-step.</summary>
    private const int ExpectedTriggerPairs = 256;

    private readonly List<Collider> triggers = new(ExpectedTriggerPairs);
    private readonly Dictionary<long, TriggerPair> triggerPairs = new(ExpectedTriggerPairs);
    private readonly List<TriggerPair> overlapping = new(ExpectedTriggerPairs);
    private readonly Stack<TriggerPair> spareTriggerPairs = TriggerPair.Pool(ExpectedTriggerPairs);
    private readonly List<TriggerPair> endedTriggerPairs = new(ExpectedTriggerPairs);
    private readonly List<(TriggerPair pair, ContactPhase phase)> triggerEvents = new(ExpectedTriggerPairs * 2);
    private readonly List<IDynamicTreeProxy> candidates = new(ExpectedTriggerPairs);
    private JBoundingBox[] triggerBoxes = new JBoundingBox[ExpectedTriggerPairs];
    private JQuaternion[] triggerOrientations = new JQuaternion[ExpectedTriggerPairs];
    private JVector[] triggerPositions = new JVector[ExpectedTriggerPairs];
    private int[] sweepOrder = new int[ExpectedTriggerPairs];
    private int[] measuredVersions = new int[ExpectedTriggerPairs];
    private long[] triggerCandidates = new long[ExpectedTriggerPairs];
    private bool triggerListChanged;
    private int triggerCandidateCount;
    private int sweepOrderCount = -1;

    /// <summary>Shape tests the trigger pass has run, over the world's life (the benchmarks compare it with a bare loop's).</summary>
    internal long triggerTests { get; private set; }

    /// <summary>Trigger pairs found overlapping, one per pair per step, over the world's life.</summary>
    internal long triggerTouches { get; private set; }

    /// <summary>Stage 5: which triggers overlap what, turned into enter, stay and exit events.</summary>
    private void FindTriggerOverlaps()
    {
        MeasureTriggers();
        SweepTriggers();
        var next = 0;
        for (var i = 0; i < triggers.Count; i++)
        {
            var zone = triggers[i];
            ref readonly var orientation = ref triggerOrientations[i];
            ref readonly var position = ref triggerPositions[i];
            var shapes = zone.shapes;
            // A zone of one shape already has that shape's box; others measure each shape's own. A zone that meets no
            // layer skips the tree; its pairs with other zones fail on their masks.
            if (zone.triggerLayers != 0)
            {
                if (shapes.Count == 1) TestSolids(zone, shapes[0], orientation, position, triggerBoxes[i]);
                else foreach (var shape in shapes) TestSolids(zone, shape, orientation, position, ShapeBox(shape, orientation, position));
            }
            for (; next < triggerCandidateCount && (int)(triggerCandidates[next] >> 32) == i; next++)
            {
                var j = (int)triggerCandidates[next];
                TestTriggers(zone, orientation, position, triggers[j], triggerOrientations[j], triggerPositions[j]);
            }
        }
        for (var i = overlapping.Count - 1; i >= 0; i--)
        {
            var pair = overlapping[i];
            if (pair.seenStep == stepIndex) continue;
            overlapping.RemoveAt(i);
            triggerPairs.Remove(pair.key);
            triggerEvents.Add((pair, ContactPhase.Exit));
            endedTriggerPairs.Add(pair);
        }
    }

    private void AddTrigger(Collider collider)
    {
        triggers.Add(collider);
        triggerListChanged = true;
    }

    private void RemoveTrigger(Collider collider)
    {
        triggers.Remove(collider);
        triggerListChanged = true;
    }

    /// <summary>Every trigger's pose now and its bounding box, the union of its shapes' boxes.</summary>
    private void MeasureTriggers()
    {
        var count = triggers.Count;
        if (triggerBoxes.Length < count)
        {
            // The sweep order starts again whenever the count changes, so no array keeps its contents.
            triggerBoxes = new JBoundingBox[count * 2];
            triggerOrientations = new JQuaternion[count * 2];
            triggerPositions = new JVector[count * 2];
            measuredVersions = new int[count * 2];
            sweepOrder = new int[count * 2];
        }
        // After a trigger came or went the indices moved, so nothing measured before is known to be in its place.
        var measureAll = triggerListChanged;
        triggerListChanged = false;
        for (var i = 0; i < count; i++)
        {
            var zone = triggers[i];
            if (zone.owner?.body is { } body)
            {
                CarriedPose(zone, body, out triggerOrientations[i], out triggerPositions[i]);
            }
            else
            {
                var t = zone.transform;
                if (!measureAll && measuredVersions[i] == t.version) continue;
                measuredVersions[i] = t.version;
                triggerOrientations[i] = ToJ(t.rotation);
                triggerPositions[i] = ToJ(t.position);
            }
            triggerBoxes[i] = UnionBox(zone.shapes, triggerOrientations[i], triggerPositions[i]);
        }
    }

    /// <summary>Where a trigger on a body is now: its offset and turn from when it entered, carried by the body's pose.</summary>
    private static void CarriedPose(Collider zone, Jitter2.Dynamics.RigidBody body, out JQuaternion orientation, out JVector position)
    {
        var rotation = ToNumerics(body.Orientation);
        orientation = ToJ(rotation * zone.bodyTurn);
        position = body.Position + ToJ(Vector3.Transform(zone.bodyOffset, rotation));
    }

    private static JBoundingBox UnionBox(List<RigidBodyShape> shapes, in JQuaternion orientation, in JVector position)
    {
        var box = new JBoundingBox(position, position);
        for (var s = 0; s < shapes.Count; s++)
        {
            shapes[s].CalculateBoundingBox(orientation, position, out var shapeBox);
            box = s == 0 ? shapeBox : JBoundingBox.CreateMerged(box, shapeBox);
        }
        return box;
    }

    /// <summary>
    /// Candidate trigger pairs (lower index first, sorted) whose boxes overlap. The sweep order is kept from step to step
    /// and fixed by insertion sort, which is close to linear while things move a little each step.
    /// </summary>
    private void SweepTriggers()
    {
        var count = triggers.Count;
        if (sweepOrderCount != count)
        {
            for (var i = 0; i < count; i++) sweepOrder[i] = i;
            sweepOrderCount = count;
        }
        for (var i = 1; i < count; i++)
        {
            var index = sweepOrder[i];
            var minX = triggerBoxes[index].Min.X;
            var at = i;
            while (at > 0 && triggerBoxes[sweepOrder[at - 1]].Min.X > minX)
            {
                sweepOrder[at] = sweepOrder[at - 1];
                at--;
            }
            sweepOrder[at] = index;
        }
        triggerCandidateCount = 0;
        for (var i = 0; i < count; i++)
        {
            var a = sweepOrder[i];
            ref readonly var boxA = ref triggerBoxes[a];
            for (var k = i + 1; k < count; k++)
            {
                var b = sweepOrder[k];
                ref readonly var boxB = ref triggerBoxes[b];
                if (boxB.Min.X > boxA.Max.X) break;
                if (!Overlaps(boxA, boxB)) continue;
                AddTriggerCandidate(Math.Min(a, b), Math.Max(a, b));
            }
        }
        triggerCandidates.AsSpan(0, triggerCandidateCount).Sort();
    }

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private void AddTriggerCandidate(int lower, int higher)
    {
        if (triggerCandidateCount == triggerCandidates.Length) Array.Resize(ref triggerCandidates, triggerCandidates.Length * 2);
        triggerCandidates[triggerCandidateCount++] = ((long)lower << 32) | (uint)higher;
    }

    private static JBoundingBox ShapeBox(RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        shape.CalculateBoundingBox(orientation, position, out var box);
        return box;
    }

    private void TestSolids(Collider zone, RigidBodyShape shape, in JQuaternion orientation, in JVector position, in JBoundingBox box)
    {
        // The city's statics under a zone that does not meet them never reach the list.
        var sink = new ProxySink(candidates, movingOnly: !zone.triggerMeetsStatic || zone.owner is null);
        tree.Query(ref sink, box);
        for (var c = 0; c < candidates.Count; c++)
        {
            if (candidates[c] is not RigidBodyShape solid) continue;
            var body = solid.RigidBody;
            if (ColliderOf(body, solid.ShapeId) is not { } other || !MayMeet(zone, other, out var key)) continue;
            var known = KnownPair(key);
            if (known?.seenStep == stepIndex) continue;
            triggerTests++;
            if (NarrowPhase.Overlap(shape, solid, orientation, body.Orientation, position, body.Position)) Touch(zone, other, key, known);
        }
    }

    private void TestTriggers(Collider zone, in JQuaternion orientation, in JVector position, Collider other, in JQuaternion otherOrientation,
        in JVector otherPosition)
    {
        if (!MayMeet(zone, other, out var key) || !other.triggerLayers.Contains(zone.layer)) return;
        var known = KnownPair(key);
        if (known?.seenStep == stepIndex) return;
        foreach (var shape in zone.shapes)
        {
            foreach (var otherShape in other.shapes)
            {
                triggerTests++;
                if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition)) continue;
                Touch(zone, other, key, known);
                return;
            }
        }
    }

    private static bool MayMeet(Collider zone, Collider other, out long key)
    {
        key = 0;
        if (zone == other || (zone.owner is null && other.owner is null)) return false;
        if (zone.owner is not null && zone.owner == other.owner) return false;
        if (!zone.triggerLayers.Contains(other.layer) || Physics.GetIgnoreLayerCollision(zone.layer, other.layer)) return false;
        key = PairKey(zone, other);
        return true;
    }

    /// <summary>The pair already overlapping under <paramref name="key"/>, or null: looked up once per candidate, before its shape test.</summary>
    private TriggerPair? KnownPair(long key) => triggerPairs.GetValueOrDefault(key);

    private void Touch(Collider zone, Collider other, long key, TriggerPair? known)
    {
        triggerTouches++;
        if (known is not null)
        {
            known.seenStep = stepIndex;
            triggerEvents.Add((known, ContactPhase.Stay));
            return;
        }
        var pair = spareTriggerPairs.Count > 0 ? spareTriggerPairs.Pop() : new TriggerPair();
        pair.Reset(zone, other, key, stepIndex);
        triggerPairs.Add(key, pair);
        overlapping.Add(pair);
        triggerEvents.Add((pair, ContactPhase.Enter));
    }

    private void ForgetTriggerPairs(Collider collider)
    {
        for (var i = overlapping.Count - 1; i >= 0; i--)
        {
            var pair = overlapping[i];
            if (pair.trigger != collider && pair.other != collider) continue;
            pair.isGone = true;
            triggerPairs.Remove(pair.key);
            overlapping.RemoveAt(i);
            Retire(pair);
        }
    }

    // A pair whose events are still to be sent waits for them; one dropped outside a step (a scene unload) goes back
    // to the pool at once, so it does not hold the unloaded scene's colliders until the next step.
    private void Retire(TriggerPair pair)
    {
        if (dispatching || stepping || triggerEvents.Count > 0) endedTriggerPairs.Add(pair);
        else PoolTriggerPair(pair);
    }

    private void PoolTriggerPair(TriggerPair pair)
    {
        pair.Release();
        spareTriggerPairs.Push(pair);
    }
}
