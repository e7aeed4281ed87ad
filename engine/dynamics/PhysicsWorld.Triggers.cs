using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

// Jitter has no triggers: trigger shapes stay out of its world and are tested here, after each step, against the world's
// tree and against each other. A pair counts when either side moves with a body; two static colliders never meet.
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = new();
    private readonly Dictionary<long, TriggerPair> triggerPairs = new();
    private readonly List<TriggerPair> overlapping = new();
    private readonly Stack<TriggerPair> spareTriggerPairs = new();
    private readonly List<TriggerPair> endedTriggerPairs = new();
    private readonly List<(TriggerPair pair, ContactPhase phase)> triggerEvents = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>Stage 5: which triggers overlap what, turned into enter, stay and exit events.</summary>
    private void FindTriggerOverlaps()
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            var zone = triggers[i];
            var t = zone.transform;
            var orientation = ToJ(t.rotation);
            var position = ToJ(t.position);
            foreach (var shape in zone.shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out var box);
                var sink = new ProxySink(candidates);
                tree.Query(ref sink, box);
                for (var c = 0; c < candidates.Count; c++)
                {
                    if (candidates[c] is not RigidBodyShape solid || !collidersByShape.TryGetValue(solid.ShapeId, out var other)) continue;
                    if (!MayMeet(zone, other, out var key) || IsSeen(key)) continue;
                    var body = solid.RigidBody;
                    if (NarrowPhase.Overlap(shape, solid, orientation, body.Orientation, position, body.Position)) Touch(zone, other, key);
                }
                for (var j = i + 1; j < triggers.Count; j++) TestTriggers(zone, shape, orientation, position, triggers[j]);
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

    private void TestTriggers(Collider zone, RigidBodyShape shape, in JQuaternion orientation, in JVector position, Collider other)
    {
        if (!MayMeet(zone, other, out var key) || IsSeen(key)) return;
        var t = other.transform;
        var otherOrientation = ToJ(t.rotation);
        var otherPosition = ToJ(t.position);
        foreach (var otherShape in other.shapes)
        {
            if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition)) continue;
            Touch(zone, other, key);
            return;
        }
    }

    private static bool MayMeet(Collider zone, Collider other, out long key)
    {
        key = 0;
        if (zone == other || (zone.owner is null && other.owner is null)) return false;
        if (zone.owner is not null && zone.owner == other.owner) return false;
        if (Physics.GetIgnoreLayerCollision(zone.layer, other.layer)) return false;
        key = PairKey(zone, other);
        return true;
    }

    private bool IsSeen(long key) => triggerPairs.TryGetValue(key, out var pair) && pair.seenStep == stepIndex;

    private void Touch(Collider zone, Collider other, long key)
    {
        if (triggerPairs.TryGetValue(key, out var pair))
        {
            pair.seenStep = stepIndex;
            triggerEvents.Add((pair, ContactPhase.Stay));
            return;
        }
        pair = spareTriggerPairs.Count > 0 ? spareTriggerPairs.Pop() : new TriggerPair();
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
            endedTriggerPairs.Add(pair);
        }
    }
}
