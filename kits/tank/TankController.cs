using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tank;


/// <summary>
/// Drives a tank on two tracks. Each physics step it holds the hull up on a row of spring rays under each track and
/// drives the tracks differentially: "Vertical" (W/S, arrows, stick; plus the "Throttle" and "Brake" triggers) sets
/// the common track speed and "Horizontal" (A/D) the difference, so A/D alone turns on the spot. Each frame the turret
/// turns toward <see cref="aimAngle"/> (relative to the hull, so it points ahead until aimed) and the gun elevates
/// within <see cref="minElevation"/>..<see cref="maxElevation"/>; the mouse (when not over the UI), the on-screen aim
/// pad, the gamepad's right stick ("Look Horizontal"/"Look Vertical") and the traverse and elevation keys (Z/C and R/F
/// unless set) aim. Needs a <see cref="RigidBody"/> on its object. Disabled, it reads no
/// input and pushes nothing.
/// </summary>
public sealed class TankController : Component
{
    /// <summary>Virtual axes of the on-screen aim pad (degrees follow as for the mouse axes).</summary>
    public const string AimXAxis = "TankAimX", AimYAxis = "TankAimY";

    /// <summary>Top speed forward and in reverse, metres per second.</summary>
    public float maxSpeed = 12f, maxReverseSpeed = 5f;

    /// <summary>Speeding up and slowing down, metres per second squared.</summary>
    public float acceleration = 4f, brakeDeceleration = 9f;

    /// <summary>Turn rate on the spot at full "Horizontal", degrees per second.</summary>
    public float turnRate = 50f;

    /// <summary>Sideways grip of the tracks, metres per second squared.</summary>
    public float lateralGrip = 12f;

    /// <summary>Centre-to-centre distance of the tracks and the length of track on the ground, metres.</summary>
    public float trackWidth = 2.9f, trackLength = 5.6f;

    /// <summary>Spring rays under each track.</summary>
    public int raysPerTrack = 4;

    /// <summary>Height of the spring mounts above the hull's origin, and spring length at rest, metres.</summary>
    public float mountHeight = 0.6f, springLength = 0.75f;

    /// <summary>Each spring's stiffness, newtons per metre, and damping, newton-seconds per metre.</summary>
    public float springStiffness = 65000f, springDamping = 8000f;

    /// <summary>Turns about the hull's up axis (yaw only); optional.</summary>
    public Transform? turret;

    /// <summary>Child of the turret that pitches to elevate; optional.</summary>
    public Transform? gun;

    /// <summary>Turret traverse, degrees per second.</summary>
    public float turretTurnSpeed = 70f;

    /// <summary>Aim degrees per unit of "Mouse X"/"Mouse Y" (0.1 unit per pixel) or of the aim pad.</summary>
    public float aimSensitivity = 3f;

    /// <summary>Gun elevation limits, degrees above the hull's level (negative is depression).</summary>
    public float minElevation = -8f, maxElevation = 18f;

    /// <summary>Looping engine sound; silent when null.</summary>
    public AudioClip? engineSound;

    /// <summary>Engine volume (0..1) and its pitch at rest and at top speed.</summary>
    public float engineVolume = 0.7f, idlePitch = 0.6f, topPitch = 1.4f;

    private GroundProbe probe = new();
    private EngineSound engine = new();
    private SuspensionRay[] rays = [];
    private float turretYaw;

    /// <summary>The hull's body, found on creation.</summary>
    public RigidBody? rigidBody { get; private set; }

    /// <summary>Forward speed over the ground at the last step, metres per second (negative in reverse).</summary>
    public float speed { get; private set; }

    /// <summary>Track speeds the drive asked for at the last step, metres per second; for scrolling track visuals.</summary>
    public float leftTrackSpeed { get; private set; }

    public float rightTrackSpeed { get; private set; }

    /// <summary>True when any spring ray touched ground at the last step.</summary>
    public bool grounded { get; private set; }

    /// <summary>Where the turret is told to point, degrees from the hull's forward (positive to the right), 0..360.</summary>
    public float aimAngle { get; set; }

    /// <summary>World heading the turret turns toward, degrees.</summary>
    public float aimYaw => MathX.Repeat(transform.eulerAngles.Y + aimAngle, 360f);

    /// <summary>Gun elevation now, degrees.</summary>
    public float elevation { get; private set; }

    /// <summary>The springs, built at the first frame from the track fields.</summary>
    public IReadOnlyList<SuspensionRay> suspension => rays;

    protected override void Awake()
    {
        rigidBody = GetComponent<RigidBody>();
        if (rigidBody is null) Log.Error($"{name} has no RigidBody; the tank cannot drive.");
        probe.ignoredRoot = transform;
        VirtualInput.RegisterAxis(AimXAxis);
        VirtualInput.RegisterAxis(AimYAxis);
    }

    protected override void Start() => rays = TrackRays();

    protected override void ResetAfterCopy()
    {
        // Springs, probe and sound belong to one tank; a copy makes its own.
        probe = new GroundProbe();
        engine = new EngineSound();
        rays = [];
    }

    protected override void OnEnable() => engine.Play(sceneObject, engineSound);

    protected override void OnDisable()
    {
        engine.Stop();
        foreach (var ray in rays) ray.Clear();
        speed = leftTrackSpeed = rightTrackSpeed = 0f;
        grounded = false;
    }

    protected override void PhysicsStep()
    {
        if (rigidBody is null || rigidBody.isKinematic) return;
        var contacts = 0;
        var normals = Vector3.Zero;
        foreach (var ray in rays)
        {
            if (!ray.Step(rigidBody, probe, springStiffness, springDamping, GameTime.fixedDeltaTime)) continue;
            contacts++;
            normals += ray.normal;
        }
        grounded = contacts > 0;

        var throttle = Math.Clamp(Input.GetAxis("Vertical") + Input.GetAxis("Throttle") - Input.GetAxis("Brake"), -1f, 1f);
        var turn = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        var targetSpeed = throttle >= 0 ? throttle * maxSpeed : throttle * maxReverseSpeed;
        var targetYawRate = turn * turnRate * MathX.Deg2Rad;
        // A positive yaw turns right, so the left track runs faster.
        leftTrackSpeed = targetSpeed + targetYawRate * trackWidth * 0.5f;
        rightTrackSpeed = targetSpeed - targetYawRate * trackWidth * 0.5f;
        if (!grounded) return;

        var grip = contacts / (float)rays.Length;
        var up = MathX.Normalize(normals);
        var forward = MathX.Normalize(MathX.ProjectOnPlane(transform.forward, up));
        var right = Vector3.Cross(up, forward);
        var velocity = rigidBody.velocity;
        speed = Vector3.Dot(velocity, forward);

        var speedingUp = MathF.Abs(targetSpeed) > MathF.Abs(speed) && targetSpeed * speed >= 0;
        var limit = speedingUp ? acceleration : brakeDeceleration;
        var drive = Math.Clamp((targetSpeed - speed) / 0.3f, -limit, limit);
        var side = Math.Clamp(-Vector3.Dot(velocity, right) / 0.1f, -lateralGrip, lateralGrip);
        rigidBody.AddForce((forward * drive + right * side) * grip, ForceMode.Acceleration);

        var yawRate = Vector3.Dot(rigidBody.angularVelocity, up);
        var turnLimit = turnRate * MathX.Deg2Rad * 4f;
        var yawAcceleration = Math.Clamp((targetYawRate - yawRate) / 0.15f, -turnLimit, turnLimit);
        rigidBody.AddTorque(up * (yawAcceleration * grip), ForceMode.Acceleration);
    }

    protected override void Update()
    {
        Aim(GameTime.deltaTime);
        var load = MathX.Clamp01(MathF.Abs(speed) / MathF.Max(maxSpeed, 0.1f));
        engine.Tune(MathX.Lerp(idlePitch, topPitch, load), engineVolume);
    }

    private void Aim(float deltaTime)
    {
        var aimX = Input.GetAxis(AimXAxis);
        var aimY = Input.GetAxis(AimYAxis);
        if (!EventSystem.current.isPointerOverUI)
        {
            aimX += Input.GetAxis("Mouse X");
            aimY += Input.GetAxis("Mouse Y");
        }
        var traverse = Math.Clamp(Keys.Pair(ActionNames.TurretLeft, ActionNames.TurretRight) + Input.GetAxis("Look Horizontal"), -1f, 1f);
        var raise = Math.Clamp(Keys.Pair(ActionNames.GunLower, ActionNames.GunRaise) + Input.GetAxis("Look Vertical"), -1f, 1f);
        aimAngle = MathX.Repeat(aimAngle + aimX * aimSensitivity + traverse * turretTurnSpeed * deltaTime, 360f);
        var lift = aimY * aimSensitivity + raise * turretTurnSpeed * 0.3f * deltaTime;
        elevation = Math.Clamp(elevation + lift, minElevation, maxElevation);

        turretYaw = MathX.MoveTowardsAngle(turretYaw, aimAngle, turretTurnSpeed * deltaTime);
        if (turret is not null) turret.localRotation = MathX.Euler(0f, turretYaw, 0f);
        // A negative pitch raises the muzzle.
        if (gun is not null) gun.localRotation = MathX.Euler(-elevation, 0f, 0f);
    }

    private SuspensionRay[] TrackRays()
    {
        var perTrack = Math.Max(1, raysPerTrack);
        var built = new SuspensionRay[perTrack * 2];
        for (var i = 0; i < perTrack; i++)
        {
            var z = perTrack == 1 ? 0f : MathX.LerpUnclamped(-0.5f, 0.5f, i / (float)(perTrack - 1)) * trackLength;
            built[i * 2] = new SuspensionRay(new Vector3(-trackWidth * 0.5f, mountHeight, z), springLength);
            built[i * 2 + 1] = new SuspensionRay(new Vector3(trackWidth * 0.5f, mountHeight, z), springLength);
        }
        return built;
    }
}
