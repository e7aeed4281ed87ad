using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// Our layer over one Jitter world, stepped by the game loop at each fixed step after components' PhysicsStep:
/// transforms and queued moves go into the bodies, the world steps, bodies go back into transforms, then trigger and
/// contact callbacks run (triggers first, then collisions; enters and stays in the order found, then exits).
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem, IBroadPhaseFilter, IDisposable
{
    private readonly World world = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    private readonly Action<Arbiter> beginContact;
    private readonly Action<Arbiter> endContact;
    private int nextColliderId;

    private PhysicsWorld()
    {
        beginContact = OnBeginContact;
        endContact = OnEndContact;
        rayPreFilter = AcceptsRayCandidate;
        rayPostFilter = AcceptsRayHit;
        sweepPreFilter = AcceptsRayCandidate;
        ApplySettings();
    }

    /// <summary>The world of the running game loop; replaced whenever a new loop starts.</summary>
    internal static PhysicsWorld current { get; private set; } = new();

    internal bool isDisposed { get; private set; }

    internal DynamicTree tree => world.DynamicTree;

    /// <summary>
    /// Bytes Jitter2 allocated on this thread inside its steps so far. It keeps a little state for every pair of shapes
    /// the first time they touch, which no reserve can make up front; everything else in a step allocates nothing.
    /// </summary>
    internal long solverAllocatedBytes { get; private set; }

    /// <summary>Drops the old world with every static physics setting (layer names, collision matrix, gravity).</summary>
    internal static void Reset()
    {
        current.Dispose();
        LayerMask.ResetNames();
        Physics.ResetSettings();
        current = new PhysicsWorld();
        Core.Transform.watchedPoseChanged = false;
    }

    /// <summary>Frees the Jitter world's memory; bodies and colliders still in it are let go first.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        ReleaseAll();
        isDisposed = true;
        world.Dispose();
    }

    // Components of the old scene keep no handle into the disposed world's memory.
    private void ReleaseAll()
    {
        foreach (var rigidBody in bodies) rigidBody.Release();
        foreach (var collider in staticColliders) collider.Release();
        foreach (var collider in triggers) collider.Release();
        foreach (var collider in collidersByShape.Values) collider.Release();
    }

    /// <summary>Pushes gravity and the layer filter into the world after a setting changed.</summary>
    internal void ApplySettings()
    {
        world.Gravity = ToJ(Physics.gravity);
        // Without ignored layer pairs the world needs no filter at all, which keeps the broad phase at full speed.
        world.BroadPhaseFilter = Physics.hasIgnoredPairs ? this : null;
        DropIgnoredContacts();
    }

    public void FixedStep(float stepSeconds)
    {
        if (isDisposed) return;
        stepIndex++;
        PushPoses(stepSeconds);
        stepping = true;
        ownBytesInStep = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            world.Step(stepSeconds, false);
        }
        finally
        {
            stepping = false;
            solverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before - ownBytesInStep;
        }
        PullPoses();
        RefreshContacts();
        FindTriggerOverlaps();
        Dispatch();
    }

    internal void Add(RigidBody rigidBody)
    {
        if (isDisposed || rigidBody.world is not null) return;
        // Two statics never touch, so every contact has a body of ours on one side: only those hear the world's
        // contact events, and a car on a static street raises each event once.
        var created = world.CreateRigidBody();
        created.BeginCollide += beginContact;
        created.EndCollide += endContact;
        rigidBody.world = this;
        rigidBody.Configure(created);
        InsertByDepth(rigidBody);
        Rehome(rigidBody);
    }

    internal void Remove(RigidBody rigidBody)
    {
        if (rigidBody.world != this) return;
        var owned = CollectOwned(rigidBody);
        foreach (var collider in owned) Remove(collider);
        bodies.Remove(rigidBody);
        world.Remove(rigidBody.body!);
        rigidBody.Release();
        // Colliders that stay in the scene fall back to the next body above, or become static.
        foreach (var collider in owned)
        {
            var staying = collider.isActiveAndEnabled && collider.sceneObject.activeInHierarchy && !collider.sceneObject.isDestroyQueued;
            if (staying) Add(collider);
        }
    }

    internal void Add(Collider collider)
    {
        if (isDisposed || collider.world is not null) return;
        collider.world = this;
        collider.id = ++nextColliderId;
        collider.owner = FindOwner(collider);
        collider.heardVersion = -1;
        var solidOwner = collider.staticOnly ? null : collider.owner;
        if (collider.staticOnly && collider.owner is not null && !collider.isTrigger)
        {
            Log.Warning($"{collider.name}: a mesh collider is static only; it does not move with {collider.owner.name}");
            collider.owner = null;
        }
        var transform = collider.transform;
        var scale = transform.lossyScale;
        if (collider.isTrigger || solidOwner is null)
        {
            collider.BuildShapes(Vector3.Zero, Quaternion.Identity, scale);
            if (collider.isTrigger && collider.owner is not null) PoseOnBody(transform, collider.owner.transform, out collider.bodyOffset, out collider.bodyTurn);
        }
        else
        {
            PoseOnBody(transform, solidOwner.transform, out var offset, out var turn);
            collider.BuildShapes(offset, turn, scale);
        }

        collider.registeredAsTrigger = collider.isTrigger;
        if (collider.isTrigger) AddTrigger(collider);
        else if (solidOwner is not null) AttachToBody(collider, solidOwner);
        else AttachStatic(collider);
    }

    /// <summary>Where <paramref name="transform"/> sits in the frame of <paramref name="bodyTransform"/>.</summary>
    private static void PoseOnBody(Core.Transform transform, Core.Transform bodyTransform, out Vector3 offset, out Quaternion turn)
    {
        var inverse = Quaternion.Inverse(bodyTransform.rotation);
        offset = Vector3.Transform(transform.position - bodyTransform.position, inverse);
        turn = inverse * transform.rotation;
    }

    private void AttachToBody(Collider collider, RigidBody owner)
    {
        foreach (var shape in collider.shapes)
        {
            owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collidersByShape[shape.ShapeId] = collider;
        }
        owner.solidColliderCount++;
        owner.soleCollider = owner.solidColliderCount == 1 ? collider : null;
        owner.RefreshMass();
    }

    private void AttachStatic(Collider collider)
    {
        var transform = collider.transform;
        var holder = world.CreateRigidBody();
        holder.MotionType = MotionType.Static;
        holder.Tag = collider;
        holder.Position = ToJ(transform.position);
        holder.Orientation = ToJ(transform.rotation);
        if (collider.shapes.Count > 0) holder.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in collider.shapes) collidersByShape[shape.ShapeId] = collider;
        collider.staticBody = holder;
        collider.staticVersion = transform.version;
        transform.staticColliderCount++;
        staticColliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.world != this) return;
        ForgetPairs(collider);
        if (collider.registeredAsTrigger)
        {
            RemoveTrigger(collider);
        }
        else
        {
            foreach (var shape in collider.shapes) collidersByShape.Remove(shape.ShapeId);
            if (collider.staticBody is not null)
            {
                collider.transform.staticColliderCount--;
                staticColliders.Remove(collider);
                world.Remove(collider.staticBody);
            }
            else if (collider.owner?.body is { } ownerBody)
            {
                foreach (var shape in collider.shapes) ownerBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                // Which collider stays is not kept, so a body left with one finds it by its shapes.
                collider.owner.solidColliderCount--;
                collider.owner.soleCollider = null;
                collider.owner.RefreshMass();
            }
        }
        collider.Release();
    }

    /// <summary>
    /// Stage 1: teleports, queued moves and hand-moved static colliders go into the world, each pose once: a body whose
    /// transform has not changed since it was last written or read back costs a version check.
    /// </summary>
    private void PushPoses(float step)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var t = rb.transform;
            if (t.version != rb.writtenVersion)
            {
                WritePose(body, t.position, t.rotation);
                rb.writtenVersion = t.version;
            }
            if (rb.isKinematic) PushKinematicMove(rb, body, step);
            else PushDynamicMove(rb, body, step);
        }
        // A city holds thousands of statics; they are looked over only in a step after one of them (or above it) moved.
        if (!Core.Transform.watchedPoseChanged) return;
        Core.Transform.watchedPoseChanged = false;
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            var t = collider.transform;
            if (t.version == collider.staticVersion) continue;
            WritePose(collider.staticBody!, t.position, t.rotation);
            collider.staticVersion = t.version;
        }
    }

    /// <summary>
    /// Puts a world body on a pose with one update of its bounds and contacts, and with none when it is there already.
    /// Each of the world's pose setters re-inserts the body in its tree, so a turn carries the new position in with it.
    /// </summary>
    private static void WritePose(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        if (ToNumerics(body.Orientation) == rotation)
        {
            if (ToNumerics(body.Position) != position) body.Position = ToJ(position);
            return;
        }
        body.Data.Position = ToJ(position);
        body.Orientation = ToJ(rotation);
    }

    private static void PushKinematicMove(RigidBody rb, Jitter2.Dynamics.RigidBody body, float step)
    {
        if (!rb.hasMovePosition && !rb.hasMoveRotation) return;
        if (rb.hasMovePosition) body.Velocity = ToJ((rb.movePositionTarget - ToNumerics(body.Position)) / step);
        if (rb.hasMoveRotation)
        {
            var delta = rb.moveRotationTarget * Quaternion.Inverse(ToNumerics(body.Orientation));
            if (delta.W < 0) delta = -delta;
            var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            if (sinHalf > 1e-7f)
            {
                var angle = 2 * MathF.Atan2(sinHalf, delta.W);
                body.AngularVelocity = ToJ(new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step));
            }
        }
        rb.movedKinematically = true;
        body.SetActivationState(true);
    }

    private static void PushDynamicMove(RigidBody rb, Jitter2.Dynamics.RigidBody body, float step)
    {
        if (rb.hasMovePosition || rb.hasMoveRotation)
        {
            WritePose(body, rb.hasMovePosition ? rb.movePositionTarget : ToNumerics(body.Position),
                rb.hasMoveRotation ? rb.moveRotationTarget : ToNumerics(body.Orientation));
        }
        rb.hasMovePosition = false;
        rb.hasMoveRotation = false;
        rb.ApplyPendingForces(step);
    }

    /// <summary>
    /// Stage 3: bodies that moved write their pose to their transforms, parents before children, so a body below another
    /// keeps its own pose. A kinematic body writes only after a queued move, and then the target it was asked for: the
    /// step carried the body there by its velocity, so the world is not written again (each write of a body's pose
    /// re-inserts it in the world's tree, which the step already did). Other kinematic bodies follow their transforms.
    /// </summary>
    private void PullPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.movedKinematically) LandKinematicMove(rb, body);
            else if (!rb.isKinematic && body.IsActive) rb.transform.SetPositionAndRotation(ToNumerics(body.Position), ToNumerics(body.Orientation));
            else continue;
            rb.writtenVersion = rb.transform.version;
        }
    }

    /// <summary>Stops a kinematic body after its move (it moves only when asked) and puts its transform on the target.</summary>
    private static void LandKinematicMove(RigidBody rb, Jitter2.Dynamics.RigidBody body)
    {
        var t = rb.transform;
        // Only a turn gave the body an angular velocity.
        if (rb.hasMoveRotation)
        {
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            t.SetPositionAndRotation(rb.hasMovePosition ? rb.movePositionTarget : t.position, rb.moveRotationTarget);
        }
        else
        {
            t.position = rb.movePositionTarget;
        }
        if (rb.hasMovePosition) body.Velocity = Jitter2.LinearMath.JVector.Zero;
        rb.hasMovePosition = false;
        rb.hasMoveRotation = false;
        rb.movedKinematically = false;
    }

    private void InsertByDepth(RigidBody rigidBody)
    {
        var depth = 0;
        for (var t = rigidBody.transform.parent; t is not null; t = t.parent) depth++;
        rigidBody.depth = depth;
        var at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > depth) at--;
        bodies.Insert(at, rigidBody);
    }

    private RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<RigidBody>();
            if (found?.world == this) return found;
        }
        return null;
    }

    /// <summary>Moves the colliders below a new body onto it when it is now their nearest body.</summary>
    private void Rehome(RigidBody rigidBody)
    {
        foreach (var collider in rigidBody.GetComponentsInChildren<Collider>())
        {
            if (collider.world != this || collider.owner == rigidBody) continue;
            if (FindOwner(collider) != rigidBody) continue;
            Remove(collider);
            Add(collider);
        }
    }

    private List<Collider> CollectOwned(RigidBody rigidBody)
    {
        var owned = new List<Collider>();
        foreach (var collider in rigidBody.GetComponentsInChildren<Collider>(true))
        {
            if (collider.world == this && collider.owner == rigidBody) owned.Add(collider);
        }
        return owned;
    }

    /// <summary>
    /// The collider a shape in the world belongs to, or null: a static collider's holder and a body with one collider
    /// name it, so only bodies made of several colliders look their shapes up.
    /// </summary>
    private Collider? ColliderOf(Jitter2.Dynamics.RigidBody body, ulong shapeId) => body.Tag switch
    {
        Collider holderCollider => holderCollider,
        RigidBody { soleCollider: { } sole } => sole,
        _ => collidersByShape.GetValueOrDefault(shapeId),
    };

    private Collider? ColliderOf(Jitter2.Collision.Shapes.RigidBodyShape shape) => ColliderOf(shape.RigidBody, shape.ShapeId);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Jitter2.Collision.Shapes.RigidBodyShape a || proxyB is not Jitter2.Collision.Shapes.RigidBodyShape b) return true;
        if (ColliderOf(a) is not { } colliderA || ColliderOf(b) is not { } colliderB) return true;
        return !Physics.GetIgnoreLayerCollision(colliderA.layer, colliderB.layer);
    }
}
