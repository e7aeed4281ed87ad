using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The motorbike: one rigid body pushed by accelerations and held up by a spring on two ground rays, while a separate
/// <see cref="BikeReferences.Rotator"/> carries its heading, wheelie pitch and lean. Frame updates read the controls,
/// find the ground and turn the rotator; physics steps add gravity, suspension, friction, drive and brakes.
/// </summary>
public sealed partial class BrantorBikeController : Component
{
    /// <summary>The bike enabled last; the cameras read it.</summary>
    public static BrantorBikeController? Instance;

    /// <summary>Holder of the bike's sound sources, shown while the controller is enabled.</summary>
    public SceneObject? Sounds;

    public BikeInput bikeInput = new();
    public BikeReferences bikeReferences = new();
    public BikeGeometry bikeGeometry = new();
    public BikeSuspension bikeSuspension = new();
    public BikeSettings bikeSettings = new();
    public BikeCurves bikeCurves = new();
    public BikeAudio bikeAudio = new();

    /// <summary>Layers the wheel rays count as ground.</summary>
    public LayerMask groundLayer = Physics.AllLayers;

    /// <summary>Gear thresholds, km/h.</summary>
    public int[] gearSpeeds = [40, 80, 120, 160, 220];
    public int currentGear = 1;

    /// <summary>Brake light, shown while the handbrake is on; optional.</summary>
    public SceneObject? brakeFlare;

    /// <summary>The steering input after smoothing; drives turning and lean.</summary>
    public float steerSmoother { get; private set; }
    public BikeEvents bikeEvents = new();

    // The rider's controls, written by the input handler (or a script) each frame.
    public bool accelerateInput { get; set; }
    public bool handBrakeInput { get; set; }
    public bool reverseInput, steerLeftInput, steerRightInput, wheelieInput, nitroInput;

    // What the bike worked out this frame: only the controller writes it (the HUD, camera and rider tests pose a few).
    public float CurrentRPM { get; private set; }

    public float maxFrontRaycastDistance { get; private set; }
    public float maxRearRaycastDistance { get; private set; }
    public float wheelbase { get; private set; }
    public float snapDistance { get; private set; }
    public Vector3 groundNormal { get; private set; }
    public Vector3 groundNormal_front { get; private set; }
    public Vector3 groundNormal_rear { get; private set; }
    public Vector3 projectedBikeForward { get; private set; }
    public Vector3 projectedBikeUp { get; private set; }
    public float projectedForwardOffsetAngle { get; private set; }
    public RaycastHit frontWheelHit { get; private set; }
    public RaycastHit rearWheelHit { get; private set; }
    public bool bikeIsGrounded { get; internal set; }
    public bool frontWheelIsGrounded { get; private set; }
    public bool rearWheelIsGrounded { get; private set; }
    public bool isDoingWheelie { get; internal set; }
    public bool isDoingHandbrakeWheelie { get; internal set; }
    public bool canAccelerate = true, canTurn = true;
    public float compression_f { get; private set; }
    public float compression_r { get; private set; }
    public float compression_Total { get; private set; }

    /// <summary>Body velocity in the rotator's axes: x right, y up, z forward.</summary>
    public Vector3 localBikeVelocity { get; internal set; }

    /// <summary>Pitch target in degrees, negative nose up.</summary>
    public float currentWheelieTargetAngle { get; private set; }
    public float previousSpeedKPH { get; private set; }

    /// <summary>Raw steering input, −1..1.</summary>
    public float CurrentSteerInput { get; private set; }
    public float currentSteerAngle { get; private set; }
    public SkidmarkController? skidmarkController { get; set; }
    public ParticleEmitter? tireSmoke_ps;
    public float masterEngineVolume = 1f;
    public bool isShiftingGear { get; private set; }
    public float lowRpmMax_auto { get; private set; }
    public float highRpmMin_auto { get; private set; }
    public bool switchControlsInput;
    public bool switchButtonWasPressed { get; private set; }
    public bool wasGrounded { get; private set; }
    public bool bikeSnappedToGround { get; private set; }
    public float compressionForSnap { get; private set; }
    public bool isApplyingBrake { get; private set; }
    public bool isApplyingHandBrake { get; private set; }
    public bool isDoingBurnout { get; private set; }
    public bool isBournoutRotating { get; private set; }
    public float burnoutLerp { get; private set; }
    public float rotationAmount { get; private set; }
    public float rotationDirection { get; private set; }

    /// <summary>Lean target in degrees about the lean object's forward axis; steering right gives a negative value.</summary>
    public float currentLeanAngle { get; internal set; }
    public int currentGearTemp { get; private set; }
    public float forwardSlip_frontWheel { get; private set; }
    public float forwardSlip_rearWheel { get; private set; }
    public float sideSlip_frontWheel { get; private set; }
    public float sideSlip_rearWheel { get; private set; }
    public float TotalSlip_frontWheel { get; private set; }
    public float TotalSlip_rearWheel { get; private set; }
    public int skidmarkIndexFront { get; private set; } = -1;
    public int skidmarkIndexRear { get; private set; } = -1;

    /// <summary>Forward speed in km/h; reversing reads 0.</summary>
    public float CurrentSpeedKPH => localBikeVelocity.Z > 0f ? localBikeVelocity.Z * 3.6f : 0f;

    protected override void Awake()
    {
        CopySkidmarks();
        CopyTireSmoke();
    }

    private void CopySkidmarks()
    {
        if (bikeReferences.skidmarksPrefab is not { } prefab)
        {
            Log.Warning("No Skidmarks Prefab has been assigned");
            return;
        }
        var copy = SceneObject.Copy(prefab);
        copy.SetActive(true);
        skidmarkController = copy.GetComponent<SkidmarkController>();
        if (skidmarkController is null) Log.Warning("No Skidmarks Controller found in the prefab");
    }

    private void CopyTireSmoke()
    {
        if (bikeReferences.tireSmokePrefab is not { } prefab)
        {
            Log.Warning("No Tire Smoke Prefab has been assigned");
            return;
        }
        var copy = SceneObject.Copy(prefab, bikeReferences.RearWheelParent);
        copy.SetActive(true);
        copy.transform.localPosition = Vector3.Zero;
        tireSmoke_ps = copy.GetComponent<ParticleEmitter>();
        if (tireSmoke_ps is null) Log.Warning("No ParticleSystem found in the Tire Smoke prefab");
        else tireSmoke_ps.Stop();
    }

    protected override void OnEnable()
    {
        Instance = this;
        Sounds?.SetActive(true);
    }

    protected override void OnDisable() => Sounds?.SetActive(false);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var body = bikeReferences.BikeRb;
        if (body is not null) body.useGravity = false;
        wasGrounded = bikeIsGrounded;
        maxFrontRaycastDistance = RayLength(bikeGeometry.FrontWheelRadius, bikeGeometry.FrontWheelAngle);
        maxRearRaycastDistance = RayLength(bikeGeometry.RearWheelRadius, bikeGeometry.RearWheelAngle);
        var r = bikeReferences;
        wheelbase = Vector3.Distance(r.FrontWheel!.position, r.RearWheel!.position);
        projectedBikeForward = r.Rotator!.forward;
        projectedBikeUp = r.Rotator.up;
        projectedForwardOffsetAngle = MathX.Angle(r.Rotator.forward, MathX.Normalize(r.FrontWheelParent!.position - r.RearWheelParent!.position));
        previousSpeedKPH = 0f;
        if (skidmarkController is not null) skidmarkController.SkidmarkWidth = bikeGeometry.RearWheelWidth;
        StartWind();
        StartEngineAudio();
        StartRpmRanges();
        StartSteeringMode();
    }

    /// <summary>A wheel's ray reaches r + r / cos(angle), so a raked wheel still finds the road under its tyre.</summary>
    public static float RayLength(float radius, float angleDegrees) => radius + radius / MathF.Cos(angleDegrees * MathX.Deg2Rad);

    /// <summary>Freezes the body in place for a ride to start: drive on, engine heard.</summary>
    public void StartBike()
    {
        var body = GetComponent<RigidBody>();
        if (body is not null) body.isKinematic = true;
        canAccelerate = true;
        canTurn = true;
        SetEngineMuted(false);
    }

    /// <summary>Forgets the motion measured before a crash, so a revived or respawned bike starts at rest and level.</summary>
    public void ClearMotion()
    {
        localBikeVelocity = Vector3.Zero;
        currentWheelieTargetAngle = 0f;
        isDoingWheelie = false;
        isDoingHandbrakeWheelie = false;
    }

    /// <summary>Lets the body go and cuts the drive and the engine, as on a crash.</summary>
    public void StopBike()
    {
        var body = GetComponent<RigidBody>();
        if (body is not null) body.isKinematic = false;
        canAccelerate = false;
        canTurn = false;
        SetEngineMuted(true);
    }

    private void SetEngineMuted(bool muted)
    {
        if (bikeAudio.engineAudioSource1 is not null) bikeAudio.engineAudioSource1.mute = muted;
        if (bikeAudio.engineAudioSource2 is not null) bikeAudio.engineAudioSource2.mute = muted;
    }

    public static Vector3 RotateVector(Vector3 originalVector, Vector3 axis, float degree) =>
        Vector3.Transform(originalVector, MathX.AngleAxis(degree, axis));

    /// <summary>Takes <paramref name="factor"/> of the body's velocity along the bike's up axis away, whichever way it points.</summary>
    public void reduceSurfaceNormalDownVelocity(float factor)
    {
        var body = bikeReferences.BikeRb!;
        body.velocity -= factor * MathX.Project(body.velocity, projectedBikeUp);
    }

    protected override void Update()
    {
        UpdateShift();
        ReadControls();
        if (switchControlsInput) ToggleSteeringMode();
        isDoingHandbrakeWheelie = handBrakeInput && CurrentSpeedKPH > 10f && frontWheelIsGrounded && !rearWheelIsGrounded;
        var r = bikeReferences;
        frontWheelIsGrounded = DetectGround(r.FrontWheelParent!, r.FrontWheel!, bikeGeometry.FrontWheelRadius, maxFrontRaycastDistance, out var frontHit, out var frontNormal);
        rearWheelIsGrounded = DetectGround(r.RearWheelParent!, r.RearWheel!, bikeGeometry.RearWheelRadius, maxRearRaycastDistance, out var rearHit, out var rearNormal);
        (frontWheelHit, groundNormal_front, rearWheelHit, groundNormal_rear) = (frontHit, frontNormal, rearHit, rearNormal);
        UpdateSurface();
        AlignRotator();
        var direction = SteeringDirection();
        Turn(direction);
        AnimateHandlebar(CurrentSteerInput);
        if (MathF.Abs(steerSmoother) <= 0.01f) Lean(0f);
        else if (bikeIsGrounded || bikeSettings.canLeanInAir) Lean(steerSmoother);
        BurnoutYaw();
        Wheelie();
        SpinWheels();
        EngineSound();
        WindSound();
        if (nitroInput) Log.Info("Race and HandBrake (or combined button) are pressed! Nitro Activated!");
        WheelSlip();
        SkidsSmokeAndSound();
    }

    protected override void PhysicsStep()
    {
        var body = bikeReferences.BikeRb!;
        localBikeVelocity = Vector3.Transform(body.velocity, Quaternion.Inverse(bikeReferences.Rotator!.rotation));
        body.AddForce(new Vector3(0f, -bikeSettings.gravity, 0f), ForceMode.Acceleration);
        SuspensionParameters();
        SuspensionForce();
        SidewaysFriction();
        DriveAndBrakes();
        WheelieBoost();
        Burnout();
        SelectGear();
        HoldHighwaySpeed();
    }
}
