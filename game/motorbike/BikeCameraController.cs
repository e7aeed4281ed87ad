using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Orbits a target on the bike: dragging turns it, and <see cref="autoFollowDelay"/> seconds after the last drag it
/// swings back behind the bike. Distance, height, field of view and offsets blend between camera states picked from
/// the bike's state, and the field of view widens with speed. Runs on unscaled time, so it still settles while paused.
/// </summary>
public sealed class BikeCameraController : Component
{
    public Transform? target;
    public BrantorBikeController? bikeController;
    public float stateTransitionSpeed = 4f;

    /// <summary>Smoothing time of the orbit angles, seconds.</summary>
    public float inputSmoothing = 0.1f;

    /// <summary>Per-frame share (times the time scale) of the swing back behind the bike.</summary>
    public float autoFollowSpeed = 5f;
    public float autoFollowDelay = 3f;

    /// <summary>Kept for the scene; the camera does not zoom.</summary>
    public float zoomSpeed = 0.1f, minZoomDistance = 3f, maxZoomDistance = 20f;
    public float minPitch = -10f, maxPitch = 75f;
    public float maxFov = 85f;

    /// <summary>km/h at which the field of view reaches <see cref="maxFov"/>.</summary>
    public float maxSpeedForFov = 180f;
    public float fovChangeSpeed = 4f;
    public CameraState? startState, defaultState, inAirState, highSpeedWheelieState, lowSpeedWheelieState, burnoutState, handbrakeWheelieState;
    public float targetYaw, targetPitch;
    public float smoothDistance, smoothHeight, smoothFov, smoothFollowDamping;
    public Vector3 smoothRotationOffset, smoothPositionOffset;
    public Camera? cam;
    public float timeSinceLastInput;
    public float currentYaw, currentPitch;
    public float yawVelocity, pitchVelocity;
    public bool hasStartedRace;

    private Animator? deathView;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        deathView = GetComponent<Animator>();
    }

    protected override void Start()
    {
        var first = startState;
        if (first is null)
        {
            Log.Warning("StartState is not set. Falling back to DefaultState.");
            first = defaultState;
        }
        if (first is not null)
        {
            (smoothDistance, smoothHeight, smoothFov, smoothFollowDamping) = (first.distance, first.height, first.fov, first.followDamping);
            (smoothRotationOffset, smoothPositionOffset) = (first.rotationOffset, first.positionOffset);
        }
        if (target is not null)
        {
            currentYaw = targetYaw = target.eulerAngles.Y;
            currentPitch = targetPitch = 0f;
        }
    }

    /// <summary>Pointer drag: degrees already scaled by the drag surface.</summary>
    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        targetYaw += yawDegrees;
        targetPitch += pitchDegrees;
        timeSinceLastInput = 0f;
    }

    protected override void LateUpdate()
    {
        if (target is null || bikeController is null || cam is null) return;
        // A thrown camera (the crash view) flies on its own until it is put back.
        if (deathView is not null && deathView.GetBool(BikeCollisionHandler.DeathParameter)) return;
        if (!hasStartedRace && BrantorBikeController.Instance is { } bike && bike.localBikeVelocity.Z > 2f) hasStartedRace = true;
        if (ActiveState() is { } state) Apply(state);
    }

    /// <summary>The state the bike's condition asks for, first match wins.</summary>
    public CameraState? ActiveState()
    {
        var bike = bikeController!;
        if (!hasStartedRace && startState is not null) return startState;
        if (!bike.bikeIsGrounded) return inAirState;
        if (bike.isDoingBurnout) return burnoutState;
        if (bike.isDoingHandbrakeWheelie) return handbrakeWheelieState;
        if (bike.isDoingWheelie) return bike.CurrentSpeedKPH > 20f ? highSpeedWheelieState : lowSpeedWheelieState;
        return defaultState;
    }

    private void Apply(CameraState s)
    {
        var u = GameTime.unscaledDeltaTime;
        var blend = MathX.Clamp01(u * stateTransitionSpeed);
        smoothDistance = MathX.Lerp(smoothDistance, s.distance, blend);
        smoothHeight = MathX.Lerp(smoothHeight, s.height, blend);
        smoothFov = MathX.Lerp(smoothFov, s.fov, blend);
        smoothFollowDamping = MathX.Lerp(smoothFollowDamping, s.followDamping, blend);
        smoothRotationOffset = MathX.Lerp(smoothRotationOffset, s.rotationOffset, blend);
        smoothPositionOffset = MathX.Lerp(smoothPositionOffset, s.positionOffset, blend);

        timeSinceLastInput += u;
        if (timeSinceLastInput > autoFollowDelay && autoFollowSpeed > 0f)
        {
            targetYaw = MathX.LerpAngle(targetYaw, target!.eulerAngles.Y, GameTime.timeScale * autoFollowSpeed);
        }
        targetPitch = Math.Clamp(targetPitch, minPitch, maxPitch);
        var dt = GameTime.deltaTime;
        currentYaw = MathX.SmoothDampAngle(currentYaw, targetYaw, ref yawVelocity, inputSmoothing, float.PositiveInfinity, dt);
        currentPitch = MathX.SmoothDampAngle(currentPitch, targetPitch, ref pitchVelocity, inputSmoothing, float.PositiveInfinity, dt);

        cam!.fieldOfView = MathX.Lerp(cam.fieldOfView, FovGoal(bikeController!.CurrentSpeedKPH), u * fovChangeSpeed);
        var rotation = MathX.Euler(currentPitch, currentYaw, 0f) * MathX.Euler(smoothRotationOffset);
        var goal = target!.position + Vector3.UnitY * smoothHeight + Vector3.Transform(smoothPositionOffset, target.rotation)
            - Vector3.Transform(Vector3.UnitZ, rotation) * smoothDistance;
        transform.position = MathX.Lerp(transform.position, goal, u * smoothFollowDamping);
        transform.rotation = rotation;
    }

    /// <summary>The field of view for a speed: widening from the state's toward <see cref="maxFov"/> up to <see cref="maxSpeedForFov"/>.</summary>
    public float FovGoal(float speedKph) => smoothFov + MathX.Clamp01(speedKph / maxSpeedForFov) * (maxFov - smoothFov);
}
