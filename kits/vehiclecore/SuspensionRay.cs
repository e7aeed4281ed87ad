using System.Numerics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>
/// One spring that holds a vehicle off the ground: a ray from a mount point on the body straight down the body's up
/// axis, pushing up with stiffness × compression plus damping × compression speed. Step it once per physics step.
/// </summary>
public sealed class SuspensionRay
{
    private float lastCompression;

    /// <param name="localMount">Where the spring is fixed, in the body's own space, metres.</param>
    /// <param name="length">Spring length at rest, metres: the ray reaches this far below the mount.</param>
    public SuspensionRay(Vector3 localMount, float length)
    {
        this.localMount = localMount;
        this.length = length;
    }

    public Vector3 localMount { get; }

    public float length { get; }

    /// <summary>True when the ray touched ground at the last step.</summary>
    public bool grounded { get; private set; }

    /// <summary>How far the spring is pushed in, 0 to <see cref="length"/> metres.</summary>
    public float compression { get; private set; }

    /// <summary>Upward push of the last step, newtons (0 when airborne): the load this contact carries.</summary>
    public float load { get; private set; }

    /// <summary>Ground point and unit normal of the last contact (world space).</summary>
    public Vector3 point { get; private set; }

    public Vector3 normal { get; private set; } = Vector3.UnitY;

    /// <summary>Casts, then pushes <paramref name="body"/> at the mount; returns whether the ray touched ground.</summary>
    public bool Step(RigidBody body, GroundProbe probe, float stiffness, float damping, float deltaTime)
    {
        var mount = body.transform.TransformPoint(localMount);
        var up = body.transform.up;
        grounded = probe.Cast(mount, -up, length, out var hit);
        if (!grounded)
        {
            compression = 0;
            lastCompression = 0;
            load = 0;
            return false;
        }
        compression = length - hit.distance;
        var speed = deltaTime > 0 ? (compression - lastCompression) / deltaTime : 0;
        lastCompression = compression;
        load = MathF.Max(0, stiffness * compression + damping * speed);
        point = hit.point;
        normal = hit.normal;
        body.AddForceAtPosition(up * load, mount);
        return true;
    }

    /// <summary>Forgets the last contact (after a teleport or while the vehicle is parked).</summary>
    public void Clear()
    {
        grounded = false;
        compression = 0;
        lastCompression = 0;
        load = 0;
    }
}
