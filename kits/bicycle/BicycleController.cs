using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Bicycle;


/// <summary>
/// Rides a bicycle on its <see cref="RigidBody"/>, each physics step: two spring rays (front and rear wheel) hold it
/// up; pedalling ("Vertical" forward, the "Throttle" trigger or the on-screen pedal) sets the cadence, and the cadence
/// drives the bike up to a speed limit; with no pedalling it coasts, slowed by rolling resistance and air; braking
/// ("Vertical" back, Space, the "Brake" trigger or the on-screen brake) stops it; "Vertical" back held at a standstill
/// walks it backward. "Horizontal" steers with a bicycle's geometry (yaw rate = speed × tan(steer) / wheelbase) and the rider
/// leans into the turn on <see cref="leanPivot"/>, while the frame itself is held upright. Disabled or kinematic, it
/// reads no input and pushes nothing, and the visuals return to straight and upright.
/// </summary>
public sealed class BicycleController : Component
{
    /// <summary>Virtual button of the on-screen brake.</summary>
    public const string BrakeButton = "CycleBrake";

    /// <summary>Top speed when pedalling flat out, metres per second.</summary>
    public float maxSpeed = 9f;

    /// <summary>Pedalling push, metres per second squared, up to three quarters of <see cref="maxSpeed"/>; it fades to 0 at top speed.</summary>
    public float pedalAcceleration = 3f;

    /// <summary>Pedal cadence at full throttle, revolutions per minute, and how fast the legs reach it, rpm per second.</summary>
    public float maxCadence = 90f, cadenceResponse = 180f;

    /// <summary>Coasting losses: a constant part, metres per second squared, and an air part × speed².</summary>
    public float rollingResistance = 0.15f, airDrag = 0.004f;

    /// <summary>Deceleration at full brake, metres per second squared.</summary>
    public float brakeDeceleration = 6f;

    /// <summary>Walking-backward speed when "Vertical" is held back at a standstill, metres per second.</summary>
    public float reverseSpeed = 1.2f;

    /// <summary>Handlebar angle at full "Horizontal" at a standstill, degrees; it narrows to 15 percent at top speed.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>How fast the handlebar turns, degrees per second.</summary>
    public float steerSpeed = 140f;

    /// <summary>Distance between the axles, metres.</summary>
    public float wheelbase = 1.04f;

    /// <summary>Largest rider lean, degrees.</summary>
    public float maxLean = 30f;

    /// <summary>Sideways grip of the tyres, metres per second squared.</summary>
    public float lateralGrip = 10f;

    /// <summary>How hard the frame is held upright, per second squared, and damped, per second.</summary>
    public float balance = 40f, balanceDamping = 10f;

    /// <summary>Spring mounts above the axles' ground point, and spring length at rest, metres.</summary>
    public float mountHeight = 0.7f, springLength = 0.8f;

    /// <summary>Each spring's stiffness, newtons per metre, and damping, newton-seconds per metre.</summary>
    public float springStiffness = 4400f, springDamping = 450f;

    /// <summary>Turns with the handlebar about its up axis (fork and bars); optional.</summary>
    public Transform? steeringPivot;

    /// <summary>Rolls with the rider's lean about the forward axis (frame and rider visuals); optional.</summary>
    public Transform? leanPivot;

    /// <summary>Turns with the pedals about its right axis; optional.</summary>
    public Transform? crank;

    private GroundProbe probe = new();
    private SuspensionRay[] rays = [];
    private Quaternion steeringRest = Quaternion.Identity, leanRest = Quaternion.Identity;

    public RigidBody? rigidBody { get; private set; }

    /// <summary>Forward speed over the ground at the last step, metres per second.</summary>
    public float speed { get; private set; }

    /// <summary>Pedal revolutions per minute now.</summary>
    public float cadence { get; private set; }

    /// <summary>Handlebar angle now, degrees, positive to the right.</summary>
    public float steerAngle { get; private set; }

    /// <summary>Rider lean now, degrees; negative leans right, as a roll about the forward axis.</summary>
    public float leanAngle { get; private set; }

    /// <summary>True when either wheel touched ground at the last step.</summary>
    public bool grounded { get; private set; }

    /// <summary>The wheel springs, front then rear, built at the first frame.</summary>
    public IReadOnlyList<SuspensionRay> suspension => rays;

    protected override void Awake()
    {
        rigidBody = GetComponent<RigidBody>();
        if (rigidBody is null) Log.Error($"{name} has no RigidBody; the bicycle cannot be ridden.");
        probe.ignoredRoot = transform;
        VirtualInput.RegisterButton(BrakeButton);
    }

    protected override void Start()
    {
        rays =
        [
            new SuspensionRay(new Vector3(0f, mountHeight, wheelbase * 0.5f), springLength),
            new SuspensionRay(new Vector3(0f, mountHeight, -wheelbase * 0.5f), springLength),
        ];
        if (steeringPivot is not null) steeringRest = steeringPivot.localRotation;
        if (leanPivot is not null) leanRest = leanPivot.localRotation;
    }

    protected override void ResetAfterCopy()
    {
        probe = new GroundProbe();
        rays = [];
    }

    protected override void OnDisable()
    {
        foreach (var ray in rays) ray.Clear();
        speed = cadence = steerAngle = leanAngle = 0f;
        grounded = false;
        Pose();
    }

    protected override void PhysicsStep()
    {
        if (rigidBody is null || rigidBody.isKinematic) return;
        var step = GameTime.fixedDeltaTime;
        var contacts = 0;
        foreach (var ray in rays)
        {
            if (ray.Step(rigidBody, probe, springStiffness, springDamping, step)) contacts++;
        }
        grounded = contacts > 0;

        var vertical = Input.GetAxis("Vertical");
        var back = MathX.Clamp01(-vertical);
        var pedal = MathX.Clamp01(vertical + Input.GetAxis("Throttle"));
        var brake = MathX.Clamp01(back + Input.GetAxis("Brake") + (Input.GetButton(ActionNames.Handbrake) || Input.GetButton(BrakeButton) ? 1f : 0f));
        cadence = MathX.MoveTowards(cadence, pedal * maxCadence, cadenceResponse * step);

        var up = Vector3.UnitY;
        var forward = MathX.Normalize(MathX.ProjectOnPlane(transform.forward, up));
        var right = Vector3.Cross(up, forward);
        var velocity = rigidBody.velocity;
        speed = Vector3.Dot(velocity, forward);

        var steerLimit = maxSteerAngle * MathX.Lerp(1f, 0.15f, MathF.Abs(speed) / MathF.Max(maxSpeed, 0.1f));
        steerAngle = MathX.MoveTowards(steerAngle, Input.GetAxis("Horizontal") * steerLimit, steerSpeed * step);
        var yawRate = speed * MathF.Tan(steerAngle * MathX.Deg2Rad) / MathF.Max(wheelbase, 0.1f);
        var gravity = MathF.Abs(Physics.gravity.Y);
        var wantedLean = -MathF.Atan2(speed * yawRate, MathF.Max(gravity, 0.1f)) * MathX.Rad2Deg;
        leanAngle = MathX.MoveTowards(leanAngle, Math.Clamp(wantedLean, -maxLean, maxLean), 90f * step);

        Balance(forward);
        if (!grounded) return;
        var grip = contacts / (float)rays.Length;
        var along = Along(pedal, brake, back, step);
        var side = Math.Clamp(-Vector3.Dot(velocity, right) / 0.1f, -lateralGrip, lateralGrip);
        rigidBody.AddForce((forward * along + right * side) * grip, ForceMode.Acceleration);
        var turning = Vector3.Dot(rigidBody.angularVelocity, up);
        rigidBody.AddTorque(up * ((yawRate - turning) / 0.1f * grip), ForceMode.Acceleration);
    }

    protected override void Update()
    {
        crank?.Rotate(Vector3.UnitX, cadence * 6f * GameTime.deltaTime);
        Pose();
    }

    /// <summary>Forward acceleration for this step: pedalling, braking, walking back or coasting, m/s².</summary>
    private float Along(float pedal, float brake, float back, float step)
    {
        if (back > 0f && speed < 0.3f) return Math.Clamp((-reverseSpeed * back - speed) / 0.3f, -2f, 2f);
        var coast = -MathF.Sign(speed) * MathF.Min(rollingResistance + airDrag * speed * speed, MathF.Abs(speed) / step);
        var effort = cadence / MathF.Max(maxCadence, 1f);
        // Full push up to three quarters of top speed, fading to nothing at it.
        var push = speed < maxSpeed * pedal ? pedalAcceleration * effort * MathX.Clamp01(4f * (1f - speed / maxSpeed)) : 0f;
        var stop = brake * MathF.Min(brakeDeceleration, MathF.Max(speed, 0f) / step);
        return push + coast - stop;
    }

    /// <summary>Holds the frame upright about its forward axis; pitch stays free to follow slopes.</summary>
    private void Balance(Vector3 forward)
    {
        var rolled = Vector3.Dot(transform.right, Vector3.UnitY);
        var rollRate = Vector3.Dot(rigidBody!.angularVelocity, forward);
        // A positive roll about forward lifts the right side, so a raised right side needs a negative push.
        rigidBody.AddTorque(forward * (-rolled * balance - rollRate * balanceDamping), ForceMode.Acceleration);
    }

    private void Pose()
    {
        if (steeringPivot is not null) steeringPivot.localRotation = steeringRest * MathX.Euler(0f, steerAngle, 0f);
        if (leanPivot is not null) leanPivot.localRotation = leanRest * MathX.Euler(0f, 0f, leanAngle);
    }
}
