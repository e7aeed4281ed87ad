using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Bicycle;

/// <summary>
/// Animates the bicycle's visual suspension each frame from its own ground rays: each wheel drops or rises to meet
/// the ground within <see cref="travel"/> of where it was placed, the fork slides with the front wheel, the seat sinks
/// with the rear, and the wheels spin with the speed over the ground. Visual only; the ride itself is the
/// <see cref="BicycleController"/>'s. Every transform is optional. Disabled, everything goes back to its rest pose.
/// </summary>
public sealed class BicycleSuspension : Component
{
    public Transform? frontWheel, rearWheel, frontFork, seat;

    /// <summary>Wheel radius, metres.</summary>
    public float wheelRadius = 0.34f;

    /// <summary>How far a wheel may move up or down from its rest place, metres.</summary>
    public float travel = 0.1f;

    /// <summary>Share of the rear wheel's rise that the seat follows.</summary>
    public float seatShare = 0.4f;

    /// <summary>How quickly the parts follow, per second.</summary>
    public float sharpness = 18f;

    private GroundProbe probe = new();
    private Part front = new(), rear = new(), fork = new(), saddle = new();
    private RigidBody? body;

    /// <summary>Wheel offsets from rest now, metres, positive up.</summary>
    public float frontOffset => front.offset;

    public float rearOffset => rear.offset;

    protected override void Awake()
    {
        body = GetComponentInParent<RigidBody>();
        probe.ignoredRoot = transform;
    }

    protected override void Start()
    {
        front.Capture(frontWheel);
        rear.Capture(rearWheel);
        fork.Capture(frontFork);
        saddle.Capture(seat);
    }

    protected override void ResetAfterCopy()
    {
        probe = new GroundProbe();
        (front, rear, fork, saddle) = (new Part(), new Part(), new Part(), new Part());
    }

    protected override void Update()
    {
        var blend = 1f - MathF.Exp(-sharpness * GameTime.deltaTime);
        Follow(front, blend);
        Follow(rear, blend);
        fork.Place(front.offset);
        saddle.Place(rear.offset * seatShare);

        var velocity = body?.velocity ?? Vector3.Zero;
        var roll = Vector3.Dot(velocity, transform.forward) / MathF.Max(wheelRadius, 0.01f) * MathX.Rad2Deg * GameTime.deltaTime;
        frontWheel?.Rotate(Vector3.UnitX, roll);
        rearWheel?.Rotate(Vector3.UnitX, roll);
    }

    protected override void OnDisable()
    {
        foreach (var part in (ReadOnlySpan<Part>)[front, rear, fork, saddle])
        {
            part.offset = 0f;
            part.Place(0f);
        }
    }

    private void Follow(Part wheel, float blend)
    {
        if (wheel.target is null) return;
        var hub = wheel.RestWorld(transform);
        var up = transform.up;
        var reach = travel + wheelRadius;
        var wanted = probe.Cast(hub + up * travel, -up, reach + travel, out var hit)
            ? Math.Clamp(travel - (hit.distance - wheelRadius), -travel, travel)
            : -travel;
        wheel.offset = MathX.LerpUnclamped(wheel.offset, wanted, blend);
        wheel.Place(wheel.offset);
    }

    /// <summary>One visual part moved up and down its parent's up axis from where it was placed.</summary>
    private sealed class Part
    {
        private Vector3 rest;

        public Transform? target;
        public float offset;

        public void Capture(Transform? t)
        {
            target = t;
            if (t is not null) rest = t.localPosition;
        }

        public Vector3 RestWorld(Transform root) =>
            target?.parent is { } parent ? parent.TransformPoint(rest) : root.TransformPoint(rest);

        public void Place(float rise)
        {
            if (target is not null) target.localPosition = rest + new Vector3(0f, rise, 0f);
        }
    }
}
