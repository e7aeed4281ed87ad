using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Helicopter;


/// <summary>
/// Flies a helicopter on its <see cref="RigidBody"/>, each physics step. Collective (Space up, left Shift down, the
/// gamepad's "Throttle" and "Brake" triggers, or the on-screen lift buttons) sets the climb rate, and with none the
/// helicopter holds its height. "Vertical" (W/S) pitches the nose down to fly forward, "Horizontal" (A/D) banks, which
/// also turns it, and the yaw keys (Z/C unless set; E is get-out), the gamepad's right stick ("Look Horizontal") or
/// the on-screen yaw buttons yaw on the spot. With the sticks idle it levels itself. Lift
/// scales with the square of the rotor speed of a <see cref="HelicopterSystemManager"/> on the same object (full speed
/// without one). Each frame it spins the rotor transforms and sets the rotor sound's pitch from rotor speed and lift.
/// Disabled, it reads no input and pushes nothing.
/// </summary>
public sealed class HelicopterController : Component
{
    /// <summary>Virtual axes of the on-screen lift and yaw buttons, −1..1.</summary>
    public const string CollectiveAxis = "HeliCollective", YawAxis = "HeliYaw";

    /// <summary>Climb and descent rate at full collective, metres per second.</summary>
    public float maxClimbRate = 8f, maxDescentRate = 6f;

    /// <summary>Seconds the lift takes to reach the climb rate asked for.</summary>
    public float verticalResponse = 0.6f;

    /// <summary>Most upward thrust the rotor gives, metres per second squared (about twice gravity).</summary>
    public float maxLiftAcceleration = 20f;

    /// <summary>Nose-down pitch and bank at full stick, degrees.</summary>
    public float maxPitch = 25f, maxRoll = 25f;

    /// <summary>How hard the helicopter is pulled to the attitude asked for (level when idle), per second squared, and damped, per second.</summary>
    public float stabilisation = 8f, stabilisationDamping = 5f;

    /// <summary>Yaw rate at a full yaw key and the extra turn rate at full bank, degrees per second (positive turns right).</summary>
    public float yawRate = 70f, bankTurnRate = 35f;

    /// <summary>Extra lift next to the ground while descending (0.2 is a fifth more at the ground), a cushion for landings.</summary>
    public float groundEffect = 0.2f;

    /// <summary>Height up to which the ground cushions a descent, metres.</summary>
    public float groundEffectHeight = 6f;

    /// <summary>Height of the skids above ground below which the helicopter counts as landed, metres.</summary>
    public float landedHeight = 0.25f;

    /// <summary>Spinning visuals, about their local up (main) and right (tail) axes; optional.</summary>
    public Transform? mainRotor, tailRotor;

    /// <summary>Rotor turn rates at full rotor speed, degrees per second.</summary>
    public float mainRotorSpin = 1400f, tailRotorSpin = 2600f;

    /// <summary>Looping rotor sound; silent when null.</summary>
    public AudioClip? rotorSound;

    /// <summary>Rotor volume at full speed (0..1) and its pitch at rest and at full speed in a hover.</summary>
    public float rotorVolume = 0.8f, idlePitch = 0.45f, hoverPitch = 1f;

    /// <summary>The engine; found on the same object when null. Without one the rotor runs at full speed while enabled.</summary>
    public HelicopterSystemManager? systemManager;

    private GroundProbe probe = new();
    private EngineSound sound = new();

    public RigidBody? rigidBody { get; private set; }

    /// <summary>Thrust over gravity at the last step: 1 in a hover, more in a climb, 0 with the rotor still.</summary>
    public float lift { get; private set; }

    /// <summary>Skids above the ground at the last step, metres; <see cref="float.PositiveInfinity"/> when the ground is out of reach.</summary>
    public float height { get; private set; } = float.PositiveInfinity;

    /// <summary>True while the skids are within <see cref="landedHeight"/> of the ground.</summary>
    public bool landed => height <= landedHeight;

    /// <summary>0..1: the system manager's rotor speed, or 1 while enabled without one.</summary>
    public float rotorSpeed => systemManager is not null ? systemManager.rotorSpeed : isActiveAndEnabled ? 1f : 0f;

    protected override void Awake()
    {
        rigidBody = GetComponent<RigidBody>();
        if (rigidBody is null) Log.Error($"{name} has no RigidBody; the helicopter cannot fly.");
        systemManager ??= GetComponent<HelicopterSystemManager>();
        probe.ignoredRoot = transform;
        VirtualInput.RegisterAxis(CollectiveAxis);
        VirtualInput.RegisterAxis(YawAxis);
    }

    protected override void OnEnable() => sound.Play(sceneObject, rotorSound);

    protected override void ResetAfterCopy()
    {
        probe = new GroundProbe();
        sound = new EngineSound();
    }

    protected override void OnDisable()
    {
        lift = 0f;
        // A winding-down engine keeps the sound going and silences it when the blades stop.
        if (systemManager is null || systemManager.rotorSpeed <= 0f) Silence();
    }

    protected override void PhysicsStep()
    {
        if (rigidBody is null || rigidBody.isKinematic) return;
        MeasureHeight();
        var rotor = rotorSpeed * rotorSpeed;
        var collective = Math.Clamp(Keys.Pair(ActionNames.HeliDescend, ActionNames.HeliClimb) + Input.GetAxis("Throttle")
            - Input.GetAxis("Brake") + Input.GetAxis(CollectiveAxis), -1f, 1f);
        var pitch = Math.Clamp(Input.GetAxis("Vertical"), -1f, 1f);
        var roll = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        var yaw = Math.Clamp(Keys.Pair(ActionNames.HeliYawLeft, ActionNames.HeliYawRight) + Input.GetAxis("Look Horizontal") + Input.GetAxis(YawAxis),
            -1f, 1f);

        Lift(collective, rotor);
        Attitude(pitch, roll, rotor);
        var worldUp = Vector3.UnitY;
        var turnWanted = (yaw * yawRate + roll * bankTurnRate) * MathX.Deg2Rad;
        var turning = Vector3.Dot(rigidBody.angularVelocity, worldUp);
        rigidBody.AddTorque(worldUp * ((turnWanted - turning) / 0.3f * rotor), ForceMode.Acceleration);
    }

    protected override void Update() => Animate(GameTime.deltaTime);

    /// <summary>Spins the rotors and tunes the sound for the rotor speed now; the manager calls it while winding down.</summary>
    internal void Animate(float deltaTime)
    {
        var spin = rotorSpeed;
        mainRotor?.Rotate(Vector3.UnitY, mainRotorSpin * spin * deltaTime);
        tailRotor?.Rotate(Vector3.UnitX, tailRotorSpin * spin * deltaTime);
        var pitch = MathX.LerpUnclamped(idlePitch, hoverPitch, spin) * (0.85f + 0.15f * MathX.Clamp01(lift));
        sound.Tune(pitch, rotorVolume * spin);
    }

    internal void Silence() => sound.Stop();

    private void Lift(float collective, float rotor)
    {
        var gravity = MathF.Abs(Physics.gravity.Y);
        var up = transform.up;
        var climb = rigidBody!.velocity.Y;
        float thrust;
        if (landed && collective <= 0f)
        {
            // Flat blades on the ground: light on the skids, not lifting.
            thrust = gravity * 0.5f;
        }
        else
        {
            var wanted = collective >= 0 ? collective * maxClimbRate : collective * maxDescentRate;
            thrust = (gravity + (wanted - climb) / MathF.Max(verticalResponse, 0.05f)) / MathF.Max(up.Y, 0.5f);
            if (climb < 0f && height < groundEffectHeight) thrust *= 1f + groundEffect * (1f - height / groundEffectHeight);
            thrust = Math.Clamp(thrust, 0f, maxLiftAcceleration);
        }
        thrust *= rotor;
        lift = gravity > 0 ? thrust / gravity : 0f;
        rigidBody.AddForce(up * thrust, ForceMode.Acceleration);
    }

    private void Attitude(float pitch, float roll, float rotor)
    {
        // Bank right is a negative roll about the forward axis.
        var wanted = MathX.Euler(pitch * maxPitch, transform.eulerAngles.Y, -roll * maxRoll);
        var error = wanted * Quaternion.Inverse(transform.rotation);
        if (error.W < 0f) error = Quaternion.Negate(error);
        var half = MathF.Acos(Math.Clamp(error.W, -1f, 1f));
        var sine = MathF.Sin(half);
        var axisAngle = sine > 1e-5f ? new Vector3(error.X, error.Y, error.Z) / sine * (2f * half) : Vector3.Zero;
        axisAngle.Y = 0f;
        var spin = rigidBody!.angularVelocity;
        spin.Y = 0f;
        var push = axisAngle * stabilisation - spin * stabilisationDamping;
        rigidBody.AddTorque(push * MathF.Max(rotor, 0.2f), ForceMode.Acceleration);
    }

    private void MeasureHeight()
    {
        var reach = groundEffectHeight + 1f;
        height = probe.Cast(transform.position + Vector3.UnitY, -Vector3.UnitY, reach, out var hit)
            ? hit.distance - 1f
            : float.PositiveInfinity;
    }
}
