using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Bicycle;

/// <summary>
/// Loose parts carried on the bicycle (a basket, a bag): each is a child object with its own rigid body. While a part
/// is kinematic (the bicycle parked) it is kept in its place each frame. While it is dynamic (the bicycle ridden) a spring
/// holds it to its place each physics step, so it rattles with the ride; pulled more than <see cref="breakDistance"/>
/// away (a crash) it comes off and stays off until it is made kinematic again, which puts it back.
/// </summary>
public sealed class BicycleLooseParts : Component
{
    /// <summary>Spring holding a part in place, per second squared, and its damping, per second.</summary>
    public float holdStiffness = 400f, holdDamping = 35f;

    /// <summary>Distance from its place at which a part comes off, metres.</summary>
    public float breakDistance = 1.2f;

    private readonly List<RigidBody> partList = new();
    private readonly List<Mount> mounts = new();
    private RigidBody? bicycle;

    /// <summary>The parts' bodies, children of the bicycle, in the order they were added.</summary>
    public IReadOnlyList<RigidBody> parts => partList;

    /// <summary>Makes <paramref name="part"/> a loose part held where it is now (relative to the bicycle).</summary>
    public void Add(RigidBody part)
    {
        if (part is null || partList.Contains(part)) return;
        partList.Add(part);
        mounts.Add(new Mount(part.transform.localPosition, part.transform.localRotation));
    }

    /// <summary>Makes every part kinematic (parked: back in place, riding along) or dynamic (ridden: held by its spring).</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (var part in parts) part.isKinematic = kinematic;
        if (kinematic) Restore();
    }

    /// <summary>True when the part at <paramref name="index"/> has come off.</summary>
    public bool IsDetached(int index) => index >= 0 && index < mounts.Count && mounts[index].detached;

    protected override void Awake() => bicycle = GetComponent<RigidBody>();

    protected override void PhysicsStep()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var mount = mounts[i];
            if (part.isKinematic || mount.detached) continue;
            var place = part.transform.parent?.TransformPoint(mount.position) ?? mount.position;
            var error = place - part.position;
            if (error.Length() > breakDistance)
            {
                mounts[i] = mount with { detached = true };
                continue;
            }
            var carried = bicycle?.GetPointVelocity(place) ?? Vector3.Zero;
            // The spring carries the part's weight too, so it sits in its place rather than sagging below it.
            var hold = error * holdStiffness + (carried - part.velocity) * holdDamping - Physics.gravity;
            part.AddForce(hold, ForceMode.Acceleration);
            var turn = (part.transform.parent?.rotation ?? Quaternion.Identity) * mount.rotation;
            part.MoveRotation(MathX.Slerp(part.rotation, turn, 0.5f));
        }
    }

    // A kinematic body under a moving parent keeps its own world pose, so parked parts are put back in place each frame.
    protected override void LateUpdate()
    {
        for (var i = 0; i < partList.Count; i++)
        {
            if (partList[i].isKinematic) Restore(i);
        }
    }

    private void Restore()
    {
        for (var i = 0; i < parts.Count; i++) Restore(i);
    }

    private void Restore(int index)
    {
        var mount = mounts[index] with { detached = false };
        mounts[index] = mount;
        parts[index].transform.SetLocalPositionAndRotation(mount.position, mount.rotation);
    }

    private readonly record struct Mount(Vector3 position, Quaternion rotation, bool detached = false);
}
