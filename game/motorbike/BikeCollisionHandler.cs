using System.Globalization;
using System.Numerics;
using MetroDrive.Game.Save;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Crashes the bike on a hard enough contact: freezes it, throws the follow camera off as a loose body and shows the
/// after-death state; <see cref="ResetBikeAndCamera"/> undoes it. Also drives the bike's own speed read-out and dial
/// needle and counts the distance ridden.
/// </summary>
public sealed class BikeCollisionHandler : Component
{
    public const string DeathParameter = "death", AfterDeathParameter = "After death", AfterRewardParameter = "After Reward";

    /// <summary>Contact speed (m/s) above which a contact is a crash.</summary>
    public float minCrashSpeed = 5.5f;
    public LayerMask ignoredLayers;

    /// <summary>Thrown off on a crash; the main camera when the scene leaves it empty.</summary>
    public Camera? followCamera;
    public Animator? BikeAnim;

    /// <summary>Impulse thrown at the camera (its mass is 1, so m/s).</summary>
    public float forwardForce = 15f, upwardForce = 7f;

    /// <summary>Kept for the scene; the thrown camera's rotation is frozen, so no spin is given.</summary>
    public float torqueAmount = 10f;
    public TextMesh? Speed;
    public Transform? Needle;
    public Text? distanceText;
    public float maxSpeedOnDial = 240f;
    public float minNeedleAngle = 135f, maxNeedleAngle = -135f;
    public Transform? cameraParent;
    public bool hasCrashed;
    public Vector3 lastPosition;

    /// <summary>Metres ridden since the start; never cleared.</summary>
    public float totalDistance;
    public BrantorBikeController? bikeController;
    public Vector3 initialCameraLocalPosition;
    public Quaternion initialCameraLocalRotation = Quaternion.Identity;

    /// <summary>Fired once on each crash, after the bike has been frozen; the scene hangs the rider's ragdoll on it.</summary>
    public EventHook onCrashed = new();

    private int shownSpeed = -1;
    private int shownHundredths = -1;

    protected override void Start()
    {
        followCamera ??= Camera.main;
        lastPosition = transform.position;
        bikeController = GetComponent<BrantorBikeController>();
        if (followCamera is not null)
        {
            initialCameraLocalPosition = followCamera.transform.localPosition;
            initialCameraLocalRotation = followCamera.transform.localRotation;
        }
        if (Speed is null || Needle is null || BikeAnim is null) Log.Warning($"{name}: the speed read-out, dial needle or bike animator is not set; those parts stay still.");
    }

    /// <summary>The dial needle's roll for a speed: −135° at rest to +135° at the dial's end with the defaults.</summary>
    public float NeedleAngle(float speedKph)
    {
        var t = MathX.Clamp01(speedKph / maxSpeedOnDial);
        return -(minNeedleAngle + t * (maxNeedleAngle - minNeedleAngle));
    }

    /// <summary>The dial's figures, made once: the dial is a 3D text that takes a string, and the speed changes all the time.</summary>
    private static readonly string[] Readings = Enumerable.Range(0, 500).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The read-out's number: the speed rounded to the nearest integer, halves to even.</summary>
    public static int SpeedReading(float speedKph) => (int)MathF.Round(speedKph, MidpointRounding.ToEven);

    /// <summary>Shows "Dist: 1.25km" for 1250 m in <paramref name="text"/>, making no string.</summary>
    public static void ShowDistance(Text text, float metres)
    {
        var shown = new TextPieces(stackalloc char[32]);
        shown.Add("Dist: ");
        shown.Add(metres / 1000f, "F2");
        shown.Add("km");
        shown.ShowIn(text);
    }

    protected override void Update()
    {
        var speed = bikeController is null ? 0f : BikeGauges.SpeedKph(bikeController);
        var reading = SpeedReading(AccessibilitySettings.InUnit(speed));
        if (Speed is not null && reading != shownSpeed)
        {
            shownSpeed = reading;
            Speed.text = (uint)reading < (uint)Readings.Length ? Readings[reading] : reading.ToString(CultureInfo.InvariantCulture);
        }
        if (Needle is not null) Needle.localEulerAngles = new Vector3(0f, 0f, NeedleAngle(speed));
        if (hasCrashed) return;
        totalDistance += Vector3.Distance(lastPosition, transform.position);
        lastPosition = transform.position;
        var hundredths = (int)(totalDistance / 10f);
        if (distanceText is not null && hundredths != shownHundredths)
        {
            shownHundredths = hundredths;
            ShowDistance(distanceText, totalDistance);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsCrash(collision.sceneObject.layer, collision.relativeVelocity.Length())) return;
        hasCrashed = true;
        bikeController?.StopBike();
        if (bikeController is not null) bikeController.enabled = false;
        var body = GetComponent<RigidBody>();
        if (body is not null) body.isKinematic = true;
        if (followCamera is not null) ThrowCamera(followCamera);
        onCrashed.Invoke();
    }

    /// <summary>A contact crashes the bike when it is riding, the other object's layer counts and the impact is faster than <see cref="minCrashSpeed"/>.</summary>
    public bool IsCrash(int otherLayer, float impactSpeed) => !hasCrashed && !ignoredLayers.Contains(otherLayer) && impactSpeed > minCrashSpeed;

    private void ThrowCamera(Camera camera)
    {
        bikeController?.PressedFalse();
        var cameraObject = camera.sceneObject;
        cameraObject.GetComponent<Animator>()?.SetBool(DeathParameter, true);
        SetHighwayCamera(cameraObject, false);
        camera.transform.SetParent(null, worldPositionStays: true);
        var capsule = cameraObject.GetComponent<CapsuleCollider>() ?? cameraObject.AddComponent<CapsuleCollider>();
        capsule.enabled = true;
        var body = cameraObject.GetComponent<RigidBody>() ?? cameraObject.AddComponent<RigidBody>();
        body.mass = 1f;
        body.drag = 0.5f;
        body.freezeRotation = true;
        BikeAnim?.SetBool(AfterRewardParameter, false);
        BikeAnim?.SetBool(AfterDeathParameter, true);
        var thrown = cameraObject.GetComponent<CrashCamera>() ?? cameraObject.AddComponent<CrashCamera>();
        thrown.blockingLayers = ~(ignoredLayers.value | (1 << sceneObject.layer));
        thrown.Throw(body, ThrowForward * forwardForce + Vector3.UnitY * upwardForce, RiderPoint, sceneObject.layer);
    }

    /// <summary>Where the thrown camera looks: the rider's ragdoll once it is out, else where he sat.</summary>
    private Vector3 RiderPoint() =>
        bikeController?.bikeReferences.ragdollActivator?.hipTransform?.position ?? transform.position + Vector3.UnitY;

    /// <summary>The way the bike was heading: its rotator's forward, since the body itself never turns.</summary>
    private Vector3 ThrowForward => bikeController?.bikeReferences.Rotator?.forward ?? transform.forward;

    private static void SetHighwayCamera(SceneObject cameraObject, bool on)
    {
        var highway = cameraObject.GetComponent<HighwayCamera>();
        if (highway is not null) highway.enabled = on;
    }

    /// <summary>Puts the camera back on the bike and the bike back under the rider's control, where it crashed.</summary>
    public void ResetBikeAndCamera()
    {
        if (followCamera is { } camera)
        {
            var cameraObject = camera.sceneObject;
            cameraObject.GetComponent<CrashCamera>()?.Catch();
            if (cameraObject.GetComponent<RigidBody>() is { } thrown)
            {
                // Removed only at the end of the frame: frozen now so no step moves the camera off its parent again.
                thrown.isKinematic = true;
                SceneObject.Destroy(thrown);
            }
            SceneObject.Destroy(cameraObject.GetComponent<CapsuleCollider>());
            cameraObject.GetComponent<Animator>()?.SetBool(DeathParameter, false);
            SetHighwayCamera(cameraObject, true);
            camera.transform.SetParent(cameraParent, worldPositionStays: false);
            camera.transform.SetLocalPositionAndRotation(initialCameraLocalPosition, initialCameraLocalRotation);
        }
        if (bikeController is not null)
        {
            bikeController.enabled = true;
            bikeController.StartBike();
            bikeController.ClearMotion();
        }
        var body = GetComponent<RigidBody>();
        if (body is not null) body.isKinematic = false;
        BikeAnim?.SetBool(AfterDeathParameter, false);
        BikeAnim?.SetBool(AfterRewardParameter, true);
        hasCrashed = false;
    }
}
