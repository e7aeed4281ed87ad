using System.Numerics;
using MetroDrive.Game.Save;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// A rail camera that glides toward one of four viewpoints on the bike chosen by its state, shakes above a speed and
/// blends its field of view per viewpoint.
/// </summary>
public sealed class HighwayCamera : Component
{
    /// <summary>Which viewpoint the camera is gliding to.</summary>
    public enum CameraState
    {
        Normal = 0,
        HighSpeed = 1,
        Stoppie = 2,
        Wheelie = 3,
    }

    /// <summary>km/h above which the high-speed viewpoint is used.</summary>
    public const float HighSpeedKph = 120f;

    public CameraStateSettings normalStateSettings = new(), highSpeedStateSettings = new(), stoppieStateSettings = new(), wheelieStateSettings = new();
    public float shakeSpeedThresholdKPH = 100f;

    /// <summary>Largest fore-and-aft shake, metres.</summary>
    public float maxShakeAmount = 0.5f;

    /// <summary>Radians per second of game time.</summary>
    public float shakeFrequency = 25f;

    /// <summary>Largest random roll per frame, degrees.</summary>
    public float maxRollShakeAngle = 1f;
    public Camera? mainCamera;
    public BrantorBikeController? bikeController;
    public CameraState currentState = CameraState.Normal;

    protected override void Start()
    {
        mainCamera = GetComponent<Camera>();
        bikeController = BrantorBikeController.Instance;
        if (mainCamera is null || bikeController is null)
        {
            Log.Error("A Camera or BrantorBikeController instance was not found in the scene!");
            enabled = false;
        }
    }

    public static CameraState StateFor(BrantorBikeController bike) =>
        bike.isDoingHandbrakeWheelie ? CameraState.Stoppie
        : bike.isDoingWheelie ? CameraState.Wheelie
        : bike.CurrentSpeedKPH > HighSpeedKph ? CameraState.HighSpeed
        : CameraState.Normal;

    private CameraStateSettings SettingsFor(CameraState state) => state switch
    {
        CameraState.HighSpeed => highSpeedStateSettings,
        CameraState.Stoppie => stoppieStateSettings,
        CameraState.Wheelie => wheelieStateSettings,
        _ => normalStateSettings,
    };

    /// <summary>
    /// 0..1 of the shake at a speed, from the threshold up to the bike's top speed (m/s, so it is taken in km/h here
    /// like the threshold); none when the top speed does not reach the threshold.
    /// </summary>
    public float ShakeAmount(float speedKph, float maxSpeed)
    {
        var topKph = maxSpeed * 3.6f;
        return topKph <= shakeSpeedThresholdKPH ? 0f : MathX.Clamp01((speedKph - shakeSpeedThresholdKPH) / (topKph - shakeSpeedThresholdKPH));
    }

    protected override void LateUpdate()
    {
        if (bikeController is null) return;
        currentState = StateFor(bikeController);
        var settings = SettingsFor(currentState);
        if (settings.cameraTarget is not { } view)
        {
            Log.Warning("Camera Target for the current state '" + currentState + "' is not assigned.");
            return;
        }
        var dt = GameTime.deltaTime;
        transform.position = MathX.Lerp(transform.position, view.position, settings.followSmoothness * dt);
        transform.rotation = MathX.Slerp(transform.rotation, view.rotation, settings.followSmoothness * dt);
        var speed = bikeController.CurrentSpeedKPH;
        if (currentState == CameraState.HighSpeed && speed > shakeSpeedThresholdKPH && AccessibilitySettings.cameraShake)
        {
            var a = ShakeAmount(speed, bikeController.bikeSettings.maxSpeed);
            transform.position += transform.forward * (MathF.Sin(GameTime.time * shakeFrequency) * maxShakeAmount * a);
            var roll = GameRandom.Range(-a * maxRollShakeAngle, a * maxRollShakeAngle);
            transform.Rotate(Vector3.UnitZ, roll);
        }
        if (mainCamera is not null) mainCamera.fieldOfView = MathX.Lerp(mainCamera.fieldOfView, settings.fieldOfView, dt * 5f);
    }
}
