using System.Numerics;
using Jitter2.Dynamics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// Puts its object under physics: the world moves it at each fixed step and writes the result to the transform. The body
/// turns about its object's origin. It is in the world while enabled on an active object; showing it again starts it at
/// rest where its transform is. Moving the transform by hand teleports the body at the next step.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool useGravityValue = true;
    private bool isKinematicValue;
    private RigidBodyConstraints constraintsValue;

    internal Jitter2.Dynamics.RigidBody? body;
    internal PhysicsWorld? world;
    internal int writtenVersion = -1;
    internal int depth;
    internal bool hasMovePosition;
    internal Vector3 movePositionTarget;
    internal bool hasMoveRotation;
    internal Quaternion moveRotationTarget = Quaternion.Identity;
    internal bool movedKinematically;
    internal int solidColliderCount;

    /// <summary>The collider every shape of the body belongs to while it has just one, so contacts need no look-up; else null.</summary>
    internal Collider? soleCollider;
    internal Vector3 pendingAngularAcceleration;
    internal Vector3 pendingForce;
    internal Vector3 pendingTorque;

    /// <summary>Kilograms, above 0 (default 1).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                Log.Error($"{name}: mass {value} must be a positive number");
                return;
            }
            massValue = value;
            RefreshMass();
        }
    }

    /// <summary>Linear drag, 0 or more (default 0): each step velocity is multiplied by 1 / (1 + drag × step).</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = NonNegative(value, "drag"); ApplyDamping(); }
    }

    /// <summary>Angular drag, 0 or more (default 0.05), applied to angular velocity like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = NonNegative(value, "angular drag"); ApplyDamping(); }
    }

    /// <summary>Whether the world's gravity pulls this body (default true).</summary>
    public bool useGravity
    {
        get => useGravityValue;
        set { useGravityValue = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and contacts and moves only by <see cref="MovePosition"/>,
    /// <see cref="MoveRotation"/> or its transform, still pushing dynamic bodies and touching triggers. Becoming kinematic
    /// stops the body where it is; becoming dynamic again starts it from rest.
    /// </summary>
    public bool isKinematic
    {
        get => isKinematicValue;
        set
        {
            if (isKinematicValue == value) return;
            isKinematicValue = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            ClearPending();
            if (!value) RefreshMass();
            body.SetActivationState(true);
        }
    }

    /// <summary>World axes this body may not move along or turn about.</summary>
    public RigidBodyConstraints constraints
    {
        get => constraintsValue;
        set { constraintsValue = value; ApplyConstraints(); }
    }

    /// <summary>Shortcut for freezing or freeing all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => constraints = value
            ? constraintsValue | RigidBodyConstraints.FreezeRotation
            : constraintsValue & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity, metres per second. Setting it on a kinematic body does nothing.</summary>
    public Vector3 velocity
    {
        get => body is null ? Vector3.Zero : ToNumerics(body.Velocity);
        set
        {
            if (body is null || isKinematicValue || !Finite(value, "velocity")) return;
            body.Velocity = ToJ(value);
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity, radians per second about the vector's axis. Setting it on a kinematic body does nothing.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? Vector3.Zero : ToNumerics(body.AngularVelocity);
        set
        {
            if (body is null || isKinematicValue || !Finite(value, "angular velocity")) return;
            body.AngularVelocity = ToJ(value);
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World position of the body, metres. Setting it teleports body and transform at once.</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : ToNumerics(body.Position);
        set
        {
            if (!Finite(value, "position")) return;
            transform.position = value;
            if (body is null) return;
            body.Position = ToJ(value);
            writtenVersion = transform.version;
        }
    }

    /// <summary>World rotation of the body. Setting it teleports body and transform at once.</summary>
    public Quaternion rotation
    {
        get => body is null ? transform.rotation : ToNumerics(body.Orientation);
        set
        {
            transform.rotation = value;
            if (body is null) return;
            body.Orientation = ToJ(transform.rotation);
            writtenVersion = transform.version;
        }
    }

    /// <summary>True while the body is awake; a body at rest falls asleep until something touches or pushes it.</summary>
    public bool isAwake => body is { IsActive: true };

    /// <summary>
    /// Moves the body to a world position at the next step through the physics: a kinematic body travels there during the
    /// step (pushing what is in the way), a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!Finite(target, "move target")) return;
        movePositionTarget = target;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation at the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        moveRotationTarget = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    /// <summary>
    /// <see cref="MovePosition"/> and <see cref="MoveRotation"/> together, leaving out a rotation the body already has
    /// (within about 0.05°), so a body going straight costs the world no turn. The position is always asked for: a
    /// kinematic body that is moved stays awake, even when it stands still.
    /// </summary>
    public void MovePose(Vector3 position, Quaternion rotation)
    {
        MovePosition(position);
        if (hasMoveRotation || MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), CurrentRotation())) < 1f - 1e-7f) MoveRotation(rotation);
    }

    // While the transform is as the world last left it, the body's own orientation is that turn, read without
    // refreshing the transform's matrices.
    private Quaternion CurrentRotation() => body is not null && writtenVersion == transform.version ? ToNumerics(body.Orientation) : transform.rotation;

    /// <summary>Makes a sleeping body simulate again.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    protected override void OnEnable() => PhysicsWorld.current.Add(this);

    protected override void OnDisable() => world?.Remove(this);

    protected override void ResetAfterCopy()
    {
        body = null;
        world = null;
        solidColliderCount = 0;
        soleCollider = null;
        writtenVersion = -1;
        hasMovePosition = false;
        hasMoveRotation = false;
        movedKinematically = false;
        ClearPending();
    }

    /// <summary>Copies every setting onto a freshly created world body.</summary>
    internal void Configure(Jitter2.Dynamics.RigidBody created)
    {
        body = created;
        created.Tag = this;
        created.MotionType = isKinematicValue ? MotionType.Kinematic : MotionType.Dynamic;
        created.AffectedByGravity = useGravityValue;
        created.Position = ToJ(transform.position);
        created.Orientation = ToJ(transform.rotation);
        writtenVersion = transform.version;
        ApplyDamping();
        ApplyConstraints();
        RefreshMass();
    }

    internal void Release()
    {
        body = null;
        world = null;
        solidColliderCount = 0;
        soleCollider = null;
        hasMovePosition = false;
        hasMoveRotation = false;
        movedKinematically = false;
        ClearPending();
    }

    private void ClearPending()
    {
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Recomputes inertia from the attached shapes, scaled to <see cref="mass"/>.</summary>
    internal void RefreshMass() => body?.SetMassInertia(massValue);

    private void ApplyDamping()
    {
        if (body is null) return;
        body.Damping = (DampingPerStep(dragValue), DampingPerStep(angularDragValue));
    }

    // The world multiplies velocity by (1 - factor) each step; this factor makes that 1 / (1 + drag × step).
    private static float DampingPerStep(float dragPerSecond)
    {
        var d = dragPerSecond * GameTime.fixedDeltaTime;
        return d / (1 + d);
    }

    private void ApplyConstraints()
    {
        if (body is null) return;
        var axes = MotionAxes.All;
        if ((constraintsValue & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraintsValue & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraintsValue & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraintsValue & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraintsValue & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraintsValue & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
    }

    private float NonNegative(float value, string what)
    {
        if (value >= 0 && float.IsFinite(value)) return value;
        Log.Error($"{name}: {what} {value} must be 0 or more");
        return 0;
    }

    private bool Finite(Vector3 value, string what)
    {
        if (IsFinite(value)) return true;
        Log.Error($"{name}: {what} {value} is not a finite vector");
        return false;
    }
}
