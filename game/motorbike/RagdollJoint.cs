using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// A ball joint between this object's body and <see cref="connectedBody"/>: each physics step it pushes the two anchor
/// points back together with equal and opposite impulses, so a ragdoll's parts hang together and swing freely.
/// </summary>
public sealed class RagdollJoint : Component
{
    public RigidBody? connectedBody;

    /// <summary>The joint point in this object's space and in the connected body's space.</summary>
    public Vector3 anchor, connectedAnchor;

    /// <summary>Share of the gap closed per step; below 1 so the correction stays stable.</summary>
    public float stiffness = 0.3f;

    /// <summary>Share of the two bodies' shared mass that a push at the joint point meets.</summary>
    public const float PointMassShare = 0.2f;

    private RigidBody? body;

    protected override void Awake() => body = GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        if (body is null || connectedBody is null || body.isKinematic) return;
        var a = transform.TransformPoint(anchor);
        var b = connectedBody.transform.TransformPoint(connectedAnchor);
        var gap = b - a;
        var closing = connectedBody.GetPointVelocity(b) - body.GetPointVelocity(a);
        var sharedMass = 1f / (1f / body.mass + 1f / connectedBody.mass);
        // A push at the joint also turns each part, which makes a point lighter than its body: a fifth of the mass is
        // what the joint point of a slim limb weighs.
        var impulse = (gap * (stiffness / GameTime.fixedDeltaTime) + closing) * (sharedMass * PointMassShare);
        body.AddForceAtPosition(impulse, a, ForceMode.Impulse);
        connectedBody.AddForceAtPosition(-impulse, b, ForceMode.Impulse);
    }
}
