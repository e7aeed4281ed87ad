using System.Numerics;
using static MetroDrive.Engine.Dynamics.JitterMath;

namespace MetroDrive.Engine.Dynamics;

public sealed partial class RigidBody
{
    /// <summary>
    /// Pushes the body's centre with a world vector. Force and Acceleration act over the next step (Acceleration ignores
    /// mass); Impulse and VelocityChange change the velocity at once (VelocityChange ignores mass). Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force)) return;
        var scaled = ByMass(force, mode);
        if (mode is ForceMode.Force or ForceMode.Acceleration) pendingForce += scaled;
        else body!.ApplyImpulse(ToJ(scaled), true);
        body!.SetActivationState(true);
    }

    /// <summary><see cref="AddForce"/> with the vector in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Pushes at a world point (metres), which also turns the body; modes as in <see cref="AddForce"/>.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force) || !IsFinite(point)) return;
        var scaled = ByMass(force, mode);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            pendingForce += scaled;
            pendingTorque += Vector3.Cross(point - ToNumerics(body!.Position), scaled);
        }
        else
        {
            body!.ApplyImpulse(ToJ(scaled), ToJ(point), true);
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// Turns the body about a world axis: newton-metres for Force over the next step, N·m·s for Impulse at once;
    /// Acceleration (radians per second squared over the next step) and VelocityChange (radians per second at once) ignore inertia.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                var inverseInertia = body!.Data.InverseInertiaWorld;
                body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(ToJ(torque), inverseInertia);
                break;
            case ForceMode.VelocityChange:
                body!.AngularVelocity += ToJ(torque);
                break;
        }
        body!.SetActivationState(true);
    }

    /// <summary><see cref="AddTorque"/> with the axis in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Velocity of a world point moving with the body, metres per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body is null) return Vector3.Zero;
        return ToNumerics(body.Velocity) + Vector3.Cross(ToNumerics(body.AngularVelocity), worldPoint - ToNumerics(body.Position));
    }

    /// <summary>Velocity of a point given in the body's own space, metres per second.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>
    /// Turns the forces, torques and accelerations queued since the last step into velocity for this step, so a push
    /// added before a step shows in the velocity read after it.
    /// </summary>
    internal void ApplyPendingForces(float step)
    {
        if (body is null) return;
        if (pendingForce != Vector3.Zero)
        {
            body.Velocity += ToJ(pendingForce * (step / massValue));
            pendingForce = Vector3.Zero;
        }
        if (pendingTorque != Vector3.Zero)
        {
            var inverseInertia = body.Data.InverseInertiaWorld;
            body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(ToJ(pendingTorque * step), inverseInertia);
            pendingTorque = Vector3.Zero;
        }
        if (pendingAngularAcceleration != Vector3.Zero)
        {
            body.AngularVelocity += ToJ(pendingAngularAcceleration * step);
            pendingAngularAcceleration = Vector3.Zero;
        }
    }

    private Vector3 ByMass(Vector3 value, ForceMode mode) =>
        mode is ForceMode.Acceleration or ForceMode.VelocityChange ? value * massValue : value;

    private bool CanPush(Vector3 value)
    {
        if (body is null || isKinematicValue) return false;
        if (IsFinite(value)) return true;
        Diagnostics.Log.Error($"{name}: force {value} is not a finite vector");
        return false;
    }
}
