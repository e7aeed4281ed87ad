using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Bike;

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
        // Half of the point's mass moves it, since the impulse also turns the part about its centre.
        var impulse = (gap * (stiffness / GameTime.fixedDeltaTime) + closing) * (sharedMass * 0.5f);
        body.AddForceAtPosition(impulse, a, ForceMode.Impulse);
        connectedBody.AddForceAtPosition(-impulse, b, ForceMode.Impulse);
    }
}
