using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Dynamics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or above it;
/// without one it is static. It is in the world while it is enabled on an active object: hiding, disabling or destroying
/// takes it out at once and sends no exit callbacks; showing puts it back. Size and centre are in the object's local
/// space, scaled by its world scale when the collider enters the world. Changes to size, centre or trigger flag apply at once;
/// a new scale, a new parent or a local move below a body apply when the collider next enters the world (disable and
/// enable it).
/// </summary>
public abstract class Collider : Component
{
    private bool isTriggerValue;
    private Vector3 centerValue;

    internal List<RigidBodyShape> shapes = new();
    internal PhysicsWorld? world;
    internal RigidBody? owner;
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal int id;
    internal int staticVersion;
    internal bool registeredAsTrigger;

    /// <summary>A trigger on a body: its pose in the body's frame, taken when it entered the world.</summary>
    internal Vector3 bodyOffset;

    internal Quaternion bodyTurn = Quaternion.Identity;

    private HookMask heardHooks;

    /// <summary>The scene structure <see cref="heardHooks"/> was found in; -1 once the collider's body may have changed.</summary>
    internal int heardVersion = -1;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything; rays pass through it.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set { if (isTriggerValue != value) { isTriggerValue = value; Rebuild(); } }
    }

    /// <summary>
    /// Whether a trigger also meets static solid colliders (default false). Zones wait for things that move, and a city
    /// holds thousands of statics, so a trigger asks for them only when it needs them.
    /// </summary>
    public bool triggerMeetsStatic { get; set; }

    /// <summary>The layers a trigger meets (default all): a pair of triggers meets when each holds the other's layer.</summary>
    public LayerMask triggerLayers { get; set; } = Physics.AllLayers;

    /// <summary>Centre of the volume in the object's local space, metres.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; Rebuild(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? attachedRigidBody => owner;

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer => sceneObject.layer;

    /// <summary>
    /// Whether a component on this collider's object or on its body's object overrides a callback of
    /// <paramref name="events"/>; found again after components come or go or objects change parent.
    /// </summary>
    internal bool Hears(HookMask events)
    {
        var version = SceneGraph.structureVersion;
        if (heardVersion != version)
        {
            heardHooks = ContactHooks(sceneObject);
            if (owner is not null && owner.sceneObject != sceneObject) heardHooks |= ContactHooks(owner.sceneObject);
            heardVersion = version;
        }
        return (heardHooks & events) != 0;
    }

    /// <summary>Mesh colliders never join a body.</summary>
    internal virtual bool staticOnly => false;

    protected sealed override void OnEnable() => PhysicsWorld.current.Add(this);

    protected sealed override void OnDisable() => world?.Remove(this);

    protected override void ResetAfterCopy()
    {
        world = null;
        owner = null;
        staticBody = null;
        id = 0;
        // A copy starts with its own empty list; the template's shapes stay with the template.
        shapes = new List<RigidBodyShape>();
    }

    /// <summary>Forgets the world this collider was in (the world is going away).</summary>
    internal void Release()
    {
        world = null;
        owner = null;
        staticBody = null;
        shapes.Clear();
    }

    /// <summary>Builds this collider's shapes in the given frame (scale already in the local pose and size).</summary>
    internal void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        shapes.Clear();
        if (!AppendOwnShapes(scale))
        {
            var raw = CreateShape(scale, out var axis);
            var position = offset + Vector3.Transform(centerValue * scale, rotation);
            var turn = rotation * axis;
            shapes.Add(IsIdentity(position, turn) ? raw : new TransformedShape(raw, JitterMath.ToJ(position),
                JMatrix.CreateFromQuaternion(JitterMath.ToJ(turn))));
        }
    }

    /// <summary>The convex shape at the collider's origin and the turn that lines it up with the local axes.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion axis);

    /// <summary>Colliders made of many shapes add them here and return true.</summary>
    internal virtual bool AppendOwnShapes(Vector3 scale) => false;

    /// <summary>Puts the collider back into the world after a change of shape.</summary>
    protected void Rebuild()
    {
        if (world is null) return;
        var w = world;
        w.Remove(this);
        w.Add(this);
    }

    /// <summary>Shape sizes must be positive; zero or negative dimensions are raised to this.</summary>
    internal const float MinimumSize = 1e-4f;

    internal static float Positive(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumSize) : MinimumSize;

    private static bool IsIdentity(Vector3 position, Quaternion turn) =>
        position.LengthSquared() < 1e-12f && MathF.Abs(turn.W) > 0.999999f;
}
