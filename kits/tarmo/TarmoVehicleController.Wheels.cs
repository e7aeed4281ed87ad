using System.Numerics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Tarmo;

public sealed partial class TarmoVehicleController
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly List<TarmoWheel> wheelList = new();
    private readonly List<(TarmoWheel left, TarmoWheel right)> antiRollPairs = new();
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private float steerAngle;

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float maxSteerAngle = 34f;

    /// <summary>Steering lock at <see cref="steerFadeSpeed"/> and above, degrees: steering gets gentler with speed.</summary>
    public float highSpeedSteerAngle = 7f;

    /// <summary>Speed in metres per second at which the lock has narrowed to <see cref="highSpeedSteerAngle"/>.</summary>
    public float steerFadeSpeed = 35f;

    /// <summary>How fast the wheels turn toward the steering input, degrees per second.</summary>
    public float steerSpeed = 150f;

    /// <summary>Suspension spring per wheel, newtons per metre of compression.</summary>
    public float springStiffness = 35000f;

    /// <summary>Suspension damper per wheel, newtons per metre per second.</summary>
    public float damperStrength = 4200f;

    /// <summary>Anti-roll bar between a left and a right wheel, newtons per metre of difference in compression.</summary>
    public float antiRollStiffness = 12000f;

    /// <summary>Tyre friction coefficient: the largest tyre force is this times the load on the wheel.</summary>
    public float tyreGrip = 1.15f;

    /// <summary>Sideways grip left on handbrake wheels while the handbrake is pulled, 0..1: below 1 the tail slides out.</summary>
    public float handbrakeGrip = 0.5f;

    /// <summary>Total brake force at full pedal, newtons.</summary>
    public float brakeForce = 11000f;

    /// <summary>Brake force of the handbrake on its wheels together, newtons.</summary>
    public float handbrakeForce = 7000f;

    /// <summary>Air resistance: newtons per (metre per second) squared.</summary>
    public float airDrag = 0.6f;

    /// <summary>Rolling and engine resistance while coasting: newtons per metre per second per tonne.</summary>
    public float coastingDrag = 60f;

    /// <summary>Steering angle of the steered wheels at the last step, degrees, positive right.</summary>
    public float currentSteerAngle => steerAngle;

    private void CollectWheels()
    {
        wheelList.Clear();
        antiRollPairs.Clear();
        wheelList.AddRange(GetComponentsInChildren<TarmoWheel>(includeInactive: true));
        if (wheelList.Count == 0) Engine.Diagnostics.Log.Warning($"{name}: a car without wheels cannot drive.");
        // Pair each left wheel with the right wheel nearest to it along the car.
        foreach (var left in wheelList)
        {
            var l = transform.InverseTransformPoint(left.transform.position);
            if (l.X >= 0f) continue;
            TarmoWheel? best = null;
            var bestGap = float.MaxValue;
            foreach (var right in wheelList)
            {
                var r = transform.InverseTransformPoint(right.transform.position);
                if (r.X <= 0f || MathF.Abs(r.Z - l.Z) >= bestGap) continue;
                best = right;
                bestGap = MathF.Abs(r.Z - l.Z);
            }
            if (best is not null) antiRollPairs.Add((left, best));
        }
    }

    private void StepWheels(RigidBody body, float dt)
    {
        var up = transform.up;
        var forward = transform.forward;
        var maxLock = MathX.Lerp(maxSteerAngle, highSpeedSteerAngle, MathF.Abs(speed) / MathF.Max(steerFadeSpeed, 0.01f));
        steerAngle = MathX.MoveTowards(steerAngle, steerInput * maxLock, steerSpeed * dt);

        var driven = 0;
        var handbraked = 0;
        foreach (var wheel in wheelList)
        {
            if (wheel.drive) driven++;
            if (wheel.handbrake) handbraked++;
        }
        var driveShare = driven > 0 ? DriveForce() / driven : 0f;
        var massShare = body.mass / MathF.Max(wheelList.Count, 1);
        // Below walking pace with no pedal the brakes hold the car, so it does not creep on slopes.
        var holding = driveInput <= 0f && brakingInput <= 0f && MathF.Abs(speed) < 0.5f;
        var footBrake = (holding ? 1f : brakingInput) * brakeForce / MathF.Max(wheelList.Count, 1);

        isGrounded = false;
        foreach (var wheel in wheelList)
        {
            if (!FindGround(wheel, up, out var hit))
            {
                wheel.ClearContact();
                if (wheel.drive && driveInput > 0f) wheel.rollingSpeed = MathX.MoveTowards(wheel.rollingSpeed, 30f * MathF.Sign(driveShare), 40f * dt);
                continue;
            }
            isGrounded = true;
            var travel = MathF.Max(wheel.suspensionDistance, 0.01f);
            var compressed = Math.Clamp(travel + wheel.radius - hit.distance, 0f, travel);
            var load = MathF.Max(0f, springStiffness * compressed + damperStrength * (compressed - wheel.previousCompressionMetres) / dt);
            wheel.previousCompressionMetres = compressed;
            wheel.compression = compressed / travel;
            wheel.contactPoint = hit.point;
            wheel.contactNormal = hit.normal;
            body.AddForceAtPosition(up * load, wheel.transform.position);

            wheel.steerAngle = wheel.steer ? steerAngle : 0f;
            var heading = wheel.steer ? Vector3.Transform(forward, MathX.AngleAxis(steerAngle, up)) : forward;
            var along = MathX.Normalize(MathX.ProjectOnPlane(heading, hit.normal));
            var across = Vector3.Cross(hit.normal, along);
            var pointVelocity = body.GetPointVelocity(hit.point);
            var rolling = Vector3.Dot(pointVelocity, along);
            var sliding = Vector3.Dot(pointVelocity, across);

            var locked = handbrakeInput && wheel.handbrake;
            var braking = footBrake + (locked ? handbrakeForce / MathF.Max(handbraked, 1) : 0f);
            var longitudinal = (wheel.drive ? driveShare : 0f) - MathF.Sign(rolling) * MathF.Min(braking, MathF.Abs(rolling) * massShare / dt);
            if (!wheel.drive || driveInput <= 0f) longitudinal -= rolling * coastingDrag * body.mass / 1000f / MathF.Max(wheelList.Count, 1);
            // Sideways the tyre tries to stop the slide within the step, up to what friction allows.
            var lateral = -sliding * massShare / dt;
            var grip = tyreGrip * load * (locked ? handbrakeGrip : 1f);
            var demand = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
            if (demand > grip && demand > 0f)
            {
                longitudinal *= grip / demand;
                lateral *= grip / demand;
            }
            // Tyre forces act at the wheel centre, near the body's centre of mass, so cornering does not tip the car.
            var centre = hit.point + hit.normal * wheel.radius;
            body.AddForceAtPosition(along * longitudinal + across * lateral, centre);

            wheel.isGrounded = true;
            wheel.sidewaysSlip = sliding;
            wheel.rollingSpeed = locked ? 0f : rolling;
        }

        ApplyAntiRoll(body, up);
        var velocity = body.velocity;
        body.AddForce(-velocity * velocity.Length() * airDrag);
    }

    private void ApplyAntiRoll(RigidBody body, Vector3 up)
    {
        foreach (var (left, right) in antiRollPairs)
        {
            var difference = (left.compression * left.suspensionDistance) - (right.compression * right.suspensionDistance);
            var force = difference * antiRollStiffness;
            if (left.isGrounded) body.AddForceAtPosition(up * force, left.transform.position);
            if (right.isGrounded) body.AddForceAtPosition(up * -force, right.transform.position);
        }
    }

    /// <summary>The nearest surface below the wheel on the ground layers that is not this car itself.</summary>
    private bool FindGround(TarmoWheel wheel, Vector3 up, out RaycastHit ground)
    {
        var count = Physics.RaycastNonAlloc(wheel.transform.position, -up, hits, wheel.suspensionDistance + wheel.radius, groundLayers);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].rigidBody == rigidBody && rigidBody is not null) continue;
            ground = hits[i];
            return true;
        }
        ground = default;
        return false;
    }

    private float DrivenWheelSpeed()
    {
        float sum = 0f;
        var count = 0;
        foreach (var wheel in wheelList)
        {
            if (!wheel.drive) continue;
            sum += wheel.rollingSpeed;
            count++;
        }
        return count > 0 ? sum / count : speed;
    }

    private float DrivenWheelRadius()
    {
        foreach (var wheel in wheelList)
        {
            if (wheel.drive && wheel.radius > 0.05f) return wheel.radius;
        }
        return 0.34f;
    }

    /// <summary>Puts each wheel visual at its wheel centre, turned by steering and spun by rolling.</summary>
    private void PlaceWheelVisuals(float dt)
    {
        var rotation = transform.rotation;
        var up = transform.up;
        foreach (var wheel in wheelList)
        {
            if (wheel.visual is null) continue;
            var drop = wheel.suspensionDistance * (1f - wheel.compression);
            if (wheel.radius > 0f) wheel.spinAngle = (wheel.spinAngle + wheel.rollingSpeed / wheel.radius * RadiansToDegrees * dt) % 360f;
            var turn = MathX.Euler(wheel.spinAngle, wheel.steerAngle, 0f);
            wheel.visual.SetPositionAndRotation(wheel.transform.position - up * drop, rotation * turn);
        }
    }
}
