using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using MetroDrive.Engine.Core;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

internal sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> contactPairs = new();
    private readonly Dictionary<Arbiter, ContactPair> pairsByArbiter = new();
    private readonly List<ContactPair> touching = new();
    private readonly Stack<ContactPair> sparePairs = new();
    private readonly List<ContactPair> endedPairs = new();
    private readonly List<(ContactPair pair, ContactPhase phase)> collisionEvents = new();
    private bool stepping;
    private int stepIndex;
    private bool dispatching;

    private int reservedContacts;
    private long ownBytesInStep;

    /// <summary>
    /// Makes room for <paramref name="pairs"/> touching pairs now: the world's contact storage and its pool of contact
    /// records grow here, on loading, by creating and removing that many records between two bodies nobody sees, and our
    /// own pair tables are sized with them. Growing them later would cost a long step mid-drive.
    /// </summary>
    internal void ReserveContacts(int pairs)
    {
        if (isDisposed || stepping || pairs <= reservedContacts) return;
        reservedContacts = pairs;
        var first = world.CreateRigidBody();
        var second = world.CreateRigidBody();
        var made = new Arbiter[pairs];
        var (firstId, _) = World.RequestId(pairs * 2);
        for (var i = 0; i < pairs; i++) world.GetOrCreateArbiter(firstId + (ulong)(2 * i), firstId + (ulong)(2 * i + 1), first, second, out made[i]);
        foreach (var arbiter in made) world.Remove(arbiter);
        world.Remove(first);
        world.Remove(second);

        contactPairs.EnsureCapacity(pairs);
        pairsByArbiter.EnsureCapacity(pairs);
        touching.EnsureCapacity(pairs);
        endedPairs.EnsureCapacity(pairs);
        collisionEvents.EnsureCapacity(pairs * 2);
        while (sparePairs.Count < pairs) sparePairs.Push(new ContactPair());
    }

    internal static long PairKey(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    // Jitter2 calls these inside its step; what they allocate is ours, not the solver's.
    private void OnBeginContact(Arbiter arbiter)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        BeginContact(arbiter);
        ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void OnEndContact(Arbiter arbiter)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        EndContact(arbiter);
        ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void BeginContact(Arbiter arbiter)
    {
        // Each of our bodies in the contact raises the event; the first one records it.
        if (pairsByArbiter.ContainsKey(arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        // The first body of a contact holds its first shape.
        if (ColliderOf(arbiter.Body1, data.Key.Key1) is not { } first || ColliderOf(arbiter.Body2, data.Key.Key2) is not { } second || first == second)
        {
            return;
        }
        var key = PairKey(first, second);
        if (!contactPairs.TryGetValue(key, out var pair))
        {
            pair = sparePairs.Count > 0 ? sparePairs.Pop() : new ContactPair();
            pair.Reset(first, second, key);
            pair.enteredStep = stepIndex;
            // Measured before the solver pushes the bodies apart: this is the speed of the impact.
            var relative = LinearVelocity(first) - LinearVelocity(second);
            pair.seenByA.relativeVelocity = relative;
            pair.seenByB.relativeVelocity = -relative;
            contactPairs.Add(key, pair);
            touching.Add(pair);
            collisionEvents.Add((pair, ContactPhase.Enter));
        }
        pair.arbiters.Add(arbiter);
        pairsByArbiter.Add(arbiter, pair);
    }

    private void EndContact(Arbiter arbiter)
    {
        if (!pairsByArbiter.Remove(arbiter, out var pair)) return;
        pair.arbiters.Remove(arbiter);
        if (pair.arbiters.Count > 0) return;
        contactPairs.Remove(pair.key);
        touching.Remove(pair);
        collisionEvents.Add((pair, ContactPhase.Exit));
        endedPairs.Add(pair);
    }

    /// <summary>
    /// Stage 4: contact points and velocities of every touching pair that a component listens to, and a stay for those
    /// not new this step. Pairs nobody listens to (a crate on the street) keep their state and cost no more.
    /// </summary>
    private void RefreshContacts()
    {
        DropReleasedArbiters();
        for (var i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            if (!pair.a.Hears(HookMask.CollisionEvents) && !pair.b.Hears(HookMask.CollisionEvents)) continue;
            FillContacts(pair);
            if (pair.enteredStep == stepIndex) continue;
            var relative = LinearVelocity(pair.a) - LinearVelocity(pair.b);
            pair.seenByA.relativeVelocity = relative;
            pair.seenByB.relativeVelocity = -relative;
            collisionEvents.Add((pair, ContactPhase.Stay));
        }
    }

    /// <summary>
    /// Ends the arbiters Jitter2 released without an end event (a body turned kinematic on a static one), so no pair
    /// reads a freed contact; their pairs end as a normal parting does.
    /// </summary>
    private void DropReleasedArbiters()
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var arbiters = touching[i].arbiters;
            for (var k = arbiters.Count - 1; k >= 0; k--)
            {
                if (arbiters[k].Handle.IsZero) EndContact(arbiters[k]);
            }
        }
    }

    private static void FillContacts(ContactPair pair)
    {
        pair.seenByA.ClearContacts();
        pair.seenByB.ClearContacts();
        foreach (var arbiter in pair.arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            var firstIsA = arbiter.Body1 == BodyOf(pair.a);
            var origin1 = ToNumerics(arbiter.Body1.Position);
            AddPoint(pair, data.UsageMask & ContactData.MaskContact0, in data.Contact0, origin1, firstIsA);
            AddPoint(pair, data.UsageMask & ContactData.MaskContact1, in data.Contact1, origin1, firstIsA);
            AddPoint(pair, data.UsageMask & ContactData.MaskContact2, in data.Contact2, origin1, firstIsA);
            AddPoint(pair, data.UsageMask & ContactData.MaskContact3, in data.Contact3, origin1, firstIsA);
        }
    }

    private static void AddPoint(ContactPair pair, uint used, in ContactData.Contact contact, Vector3 origin1, bool firstIsA)
    {
        if (used == 0) return;
        var point = origin1 + ToNumerics(contact.RelativePosition1);
        // The world's normal points from the first body toward the second.
        var normal = ToNumerics(contact.Normal);
        var towardA = firstIsA ? -normal : normal;
        pair.seenByA.AddContact(point, towardA);
        pair.seenByB.AddContact(point, -towardA);
    }

    private static Jitter2.Dynamics.RigidBody? BodyOf(Collider collider) => collider.staticBody ?? collider.owner?.body;

    private static Vector3 LinearVelocity(Collider collider) =>
        collider.owner?.body is { } body ? ToNumerics(body.Velocity) : Vector3.Zero;

    /// <summary>Drops every pair that involves a collider leaving the world, without exit callbacks.</summary>
    private void ForgetPairs(Collider collider)
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (pair.a == collider || pair.b == collider) DropPair(i, false);
        }
        ForgetTriggerPairs(collider);
    }

    /// <summary>Ends, without exit callbacks, contacts between layers that were just told to ignore each other.</summary>
    private void DropIgnoredContacts()
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (Physics.GetIgnoreLayerCollision(pair.a.layer, pair.b.layer)) DropPair(i, true);
        }
    }

    private void DropPair(int index, bool removeFromWorld)
    {
        var pair = touching[index];
        foreach (var arbiter in pair.arbiters)
        {
            pairsByArbiter.Remove(arbiter);
            if (!removeFromWorld) continue;
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
            world.Remove(arbiter);
        }
        pair.arbiters.Clear();
        pair.isGone = true;
        contactPairs.Remove(pair.key);
        touching.RemoveAt(index);
        Retire(pair);
    }

    private void Retire(ContactPair pair)
    {
        if (dispatching || stepping || collisionEvents.Count > 0) endedPairs.Add(pair);
        else Pool(pair);
    }

    private void Pool(ContactPair pair)
    {
        pair.Release();
        sparePairs.Push(pair);
    }
}
