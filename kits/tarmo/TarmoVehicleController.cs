using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// A drivable car: a <see cref="RigidBody"/> on the same object carried by the <see cref="TarmoWheel"/>s below it.
/// Each physics step it reads the driver's controls (keyboard, gamepad and the on-screen controls, see
/// <see cref="TarmoDriverInput"/>), runs the engine and automatic gearbox, and pushes the body with suspension,
/// drive, brake and tyre grip forces. The body's origin is its centre of mass: keep it low (about axle height).
/// While disabled, or while the body is kinematic, the car does nothing.
/// </summary>
public sealed partial class TarmoVehicleController : Component
{
    /// <summary>Fuel tank size; <see cref="fuel"/> runs from 0 to this.</summary>
    public const float FuelCapacity = 100f;

    private static TarmoVehicleController? currentValue;

    private float fuelValue = FuelCapacity;
    private TarmoDriverInput scriptedInput;
    private bool lowBeam;
    private bool highBeam;

    /// <summary>Peak engine torque in newton-metres; about 300 feels like an ordinary car, 500 a fast one.</summary>
    public float maxEngineTorque = 300f;

    /// <summary>When false the controls have no effect: the car coasts with its engine idling.</summary>
    public bool canControl = true;

    /// <summary>
    /// When true the car is driven by code through <see cref="SetScriptedInput"/> (a fleeing car, an AI driver) and
    /// ignores the player's controls; it never becomes the <see cref="current"/> player vehicle.
    /// </summary>
    public bool scriptedControl;

    /// <summary>Engine-sound volume at idle, 0..1 (0 with <see cref="maxEngineVolume"/> 0 silences the car).</summary>
    public float minEngineVolume = 0.05f;

    /// <summary>Engine-sound volume at full throttle and high revs, 0..1.</summary>
    public float maxEngineVolume = 0.841f;

    /// <summary>Fuel burnt per second at full throttle; nothing burns while the throttle is released.</summary>
    public float fuelPerSecond = 0.4f;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundLayers = Physics.AllLayers;

    /// <summary>Object holding the low-beam lights, shown while <see cref="lowBeamOn"/>; optional.</summary>
    public SceneObject? lowBeamLights;

    /// <summary>Object holding the high-beam lights, shown while <see cref="highBeamOn"/>; optional.</summary>
    public SceneObject? highBeamLights;

    /// <summary>
    /// The car the player drives now: the player-driven (not scripted) controller most recently enabled on an active
    /// object, cleared when that one is disabled. Null when no car is driven.
    /// </summary>
    public static TarmoVehicleController? current => currentValue;

    /// <summary>The car's body, found on creation.</summary>
    public RigidBody? rigidBody { get; private set; }

    /// <summary>The wheels below this object, found on creation.</summary>
    public IReadOnlyList<TarmoWheel> wheels => wheelList;

    /// <summary>Fuel left, 0..<see cref="FuelCapacity"/>; set it to refuel (values outside are clamped). At 0 the engine stops.</summary>
    public float fuel
    {
        get => fuelValue;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"{name}: fuel {value} is not a number; kept {fuelValue}");
                return;
            }
            fuelValue = Math.Clamp(value, 0f, FuelCapacity);
        }
    }

    /// <summary>Low beam on or off (shows or hides <see cref="lowBeamLights"/>).</summary>
    public bool lowBeamOn
    {
        get => lowBeam;
        set { lowBeam = value; lowBeamLights?.SetActive(value); }
    }

    /// <summary>High beam on or off (shows or hides <see cref="highBeamLights"/>).</summary>
    public bool highBeamOn
    {
        get => highBeam;
        set { highBeam = value; highBeamLights?.SetActive(value); }
    }

    /// <summary>
    /// The controls a <see cref="scriptedControl"/> car uses from the next physics step until changed: steering −1..1,
    /// throttle and brake 0..1 (values outside are clamped), handbrake pulled or not.
    /// </summary>
    public void SetScriptedInput(float steer, float throttle, float brake, bool handbrake) =>
        scriptedInput = new TarmoDriverInput(Clamp(steer, -1f), Clamp(throttle, 0f), Clamp(brake, 0f), handbrake);

    /// <summary>Sets both beams at once; (false, false) is lights off.</summary>
    public void SetHeadlights(bool lowBeamValue, bool highBeamValue)
    {
        lowBeamOn = lowBeamValue;
        highBeamOn = highBeamValue;
    }

    /// <summary>Forward speed in metres per second, negative when rolling backwards.</summary>
    public float speed { get; private set; }

    /// <summary><see cref="speed"/> in km/h.</summary>
    public float speedKPH => speed * 3.6f;

    /// <summary>Steering input of the last step, −1 (left) to 1 (right), 0 while <see cref="canControl"/> is off.</summary>
    public float steerInput { get; private set; }

    /// <summary>Accelerator of the last step, 0..1 (in reverse gear, the brake pedal that drives backwards).</summary>
    public float throttleInput { get; private set; }

    /// <summary>Brake of the last step, 0..1.</summary>
    public float brakeInput { get; private set; }

    /// <summary>Whether the handbrake was pulled at the last step.</summary>
    public bool handbrakeInput { get; private set; }

    /// <summary>True when any wheel touched the ground at the last step.</summary>
    public bool isGrounded { get; private set; }

    protected override void Awake()
    {
        rigidBody = GetComponent<RigidBody>();
        if (rigidBody is null) Log.Error($"{name}: a car needs a RigidBody on the same object; it will not drive.");
        CollectWheels();
    }

    protected override void OnEnable()
    {
        if (!scriptedControl) currentValue = this;
        if (fuelValue > 0f) StartEngine();
    }

    protected override void OnDisable()
    {
        if (currentValue == this) currentValue = null;
        ClearControls();
    }

    protected override void OnDestroy()
    {
        if (currentValue == this) currentValue = null;
    }

    internal static void ForgetCurrent() => currentValue = null;

    protected override void ResetAfterCopy()
    {
        rigidBody = null;
        wheelList.Clear();
        antiRollPairs.Clear();
        overturnedSeconds = 0f;
        ResetDrivetrain();
    }

    protected override void PhysicsStep()
    {
        var body = rigidBody;
        // A frozen or parked car keeps its wheels where they last stood.
        if (body is null || body.isKinematic || !body.isActiveAndEnabled) return;
        var controls = !canControl ? TarmoDriverInput.None : scriptedControl ? scriptedInput : TarmoDriverInput.Read();
        speed = Vector3.Dot(body.velocity, transform.forward);
        ApplyControls(controls);
        StepDrivetrain(GameTime.fixedDeltaTime);
        StepWheels(body, GameTime.fixedDeltaTime);
        RightIfOverturned(body, GameTime.fixedDeltaTime);
    }

    protected override void Update() => PlaceWheelVisuals(GameTime.deltaTime);

    private static float Clamp(float value, float low) => float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;

    private void ClearControls()
    {
        steerInput = 0f;
        throttleInput = 0f;
        brakeInput = 0f;
        handbrakeInput = false;
    }
}
