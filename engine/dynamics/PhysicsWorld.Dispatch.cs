/*
 * Delivers the trigger and collision events queued during a step, triggers first, then recycles
 * the pairs that ended. Events hold references to pooled pairs, so a pair goes back to its pool
 * only after both queues are cleared.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Dynamics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Stage 6: callbacks to every enabled component on both sides, and on each side's body object; a side where no
    /// component overrides the callbacks is skipped.
    /// </summary>
    private void Dispatch()
    {
        // While this is set, Retire parks a pair dropped by a callback in an ended list, so it
        // can't be reused while later events still point to it.
        dispatching = true;
        try
        {
            for (var i = 0; i < triggerEvents.Count; i++)
            {
                var (pair, phase) = triggerEvents[i];
                if (pair.isGone) continue;
                if (pair.trigger.Hears(HookMask.TriggerEvents)) SendTrigger(pair.trigger, pair.other, phase);
                // The first callback may have taken a collider out of the world, which sets
                // isGone, so it is checked again.
                if (!pair.isGone && pair.other.Hears(HookMask.TriggerEvents)) SendTrigger(pair.other, pair.trigger, phase);
            }
            for (var i = 0; i < collisionEvents.Count; i++)
            {
                var (pair, phase) = collisionEvents[i];
                if (pair.isGone) continue;
                if (pair.a.Hears(HookMask.CollisionEvents)) SendCollision(pair.a, pair.seenByA, phase);
                if (!pair.isGone && pair.b.Hears(HookMask.CollisionEvents)) SendCollision(pair.b, pair.seenByB, phase);
            }
        }
        finally
        {
            // Runs even when a callback throws; otherwise the next step would send these events
            // again.
            dispatching = false;
            triggerEvents.Clear();
            collisionEvents.Clear();
            foreach (var pair in endedPairs) Pool(pair);
            endedPairs.Clear();
            foreach (var pair in endedTriggerPairs) PoolTriggerPair(pair);
            endedTriggerPairs.Clear();
        }
    }

    private static void SendTrigger(Collider receiver, Collider other, ContactPhase phase)
    {
        var own = receiver.sceneObject;
        Component.SendTrigger(own, phase, other);
        // A collider on the body's own object is told once; one on a different object also reports
        // to the body's.
        var bodyObject = receiver.owner?.sceneObject;
        if (bodyObject is not null && bodyObject != own) Component.SendTrigger(bodyObject, phase, other);
    }

    /// <summary>
    /// The collision is the receiver's own view, with normals pointing toward it; an exit carries
    /// the contacts last filled while touching.
    /// </summary>
    private static void SendCollision(Collider receiver, Collision collision, ContactPhase phase)
    {
        var own = receiver.sceneObject;
        Component.SendCollision(own, phase, collision);
        var bodyObject = receiver.owner?.sceneObject;
        if (bodyObject is not null && bodyObject != own) Component.SendCollision(bodyObject, phase, collision);
    }
}
