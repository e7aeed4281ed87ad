using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// The car's follow camera, on the camera rig object: each frame after all updates it places the rig behind and above
/// the car, looking at it, and swings round smoothly as the car turns. In this third-person view the player can orbit
/// the car by dragging the mouse over the world (not over the on-screen controls); a few seconds after the last drag
/// the view eases back behind the car. Driving backwards turns the view to look back. The rig's
/// <see cref="cameraTransform"/> child holds the camera itself, so an offset can move it relative to the rig.
/// </summary>
public sealed class TarmoCamera : Component
{
    private TarmoVehicleController? followed;
    private Camera? lens;
    private float yaw;
    private bool reversed;
    private bool dragging;
    private float sinceOrbit = float.MaxValue;

    /// <summary>The car to follow; when null, <see cref="TarmoVehicleController.current"/>.</summary>
    public TarmoVehicleController? target;

    /// <summary>The child object carrying the camera component; the rig itself moves, this stays at its local pose.</summary>
    public Transform? cameraTransform;

    /// <summary>Metres behind the car's look point.</summary>
    public float distance = 7f;

    /// <summary>Height of the camera above the car's centre, metres.</summary>
    public float height = 2.7f;

    /// <summary>Height of the point looked at above the car's centre, metres.</summary>
    public float lookHeight = 1.2f;

    /// <summary>How quickly the view swings round behind the car, per second (higher is stiffer).</summary>
    public float rotationDamping = 4f;

    /// <summary>Lets the player orbit the car by dragging; when false the view stays behind the car.</summary>
    public bool orbitEnabled = true;

    private const float StickPixelsPerSecond = 600f;

    /// <summary>Degrees of orbit per pixel of drag.</summary>
    public float orbitSpeed = 0.25f;

    /// <summary>Seconds after the last drag before the view eases back behind the car.</summary>
    public float orbitReturnDelay = 2.5f;

    /// <summary>Limits of the orbit's pitch above the normal view, degrees.</summary>
    public float minOrbitPitch = -10f, maxOrbitPitch = 50f;

    /// <summary>Looks back while the car drives backwards faster than <see cref="reverseViewSpeed"/>; when false never.</summary>
    public bool reverseViewEnabled = true;

    /// <summary>Backward speed in metres per second that turns the reverse view on.</summary>
    public float reverseViewSpeed = 2f;

    /// <summary>Field of view at a standstill, degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Field of view at <see cref="fastSpeed"/> and above, degrees: the view widens with speed.</summary>
    public float fastFieldOfView = 70f;

    /// <summary>Speed in metres per second at which the view is widest.</summary>
    public float fastSpeed = 40f;

    /// <summary>Orbit yaw around the car from the normal view, degrees.</summary>
    public float orbitYaw { get; private set; }

    /// <summary>Orbit pitch from the normal view, degrees.</summary>
    public float orbitPitch { get; private set; }

    /// <summary>True while the view looks back because the car reverses.</summary>
    public bool isReverseView => reversed;

    /// <summary>
    /// Makes a camera rig following the current car: an object with this component and a child "Camera" (its
    /// <see cref="cameraTransform"/>, tagged "MainCamera") carrying the <see cref="Camera"/>, which <see cref="camera"/> returns.
    /// </summary>
    public static TarmoCamera Create(string name = "Tarmo Camera", Transform? parent = null)
    {
        var rig = new SceneObject(name, parent).AddComponent<TarmoCamera>();
        var lens = new SceneObject("Camera", rig.transform) { tag = Camera.MainCameraTag };
        lens.AddComponent<Camera>();
        rig.cameraTransform = lens.transform;
        return rig;
    }

    /// <summary>The camera component on <see cref="cameraTransform"/>, or null.</summary>
    public Camera? camera => cameraTransform?.GetComponent<Camera>();

    /// <summary>Puts the rig behind the car at once, without easing (after a teleport or when the camera is shown).</summary>
    public void Snap()
    {
        var car = target ?? TarmoVehicleController.current;
        if (car is null) return;
        followed = car;
        lens = camera;
        reversed = false;
        yaw = car.transform.eulerAngles.Y;
        Place(car);
    }

    protected override void OnEnable()
    {
        followed = null;
        dragging = false;
    }

    protected override void ResetAfterCopy()
    {
        followed = null;
        lens = null;
    }

    protected override void LateUpdate()
    {
        var car = target ?? TarmoVehicleController.current;
        if (car is null) return;
        if (car != followed) Snap();
        var dt = GameTime.deltaTime;
        if (dt <= 0f) return;

        Orbit(dt);
        if (!reverseViewEnabled) reversed = false;
        else if (car.speed < -reverseViewSpeed) reversed = true;
        else if (car.speed > -0.5f) reversed = false;

        var heading = car.transform.eulerAngles.Y + (reversed ? 180f : 0f);
        yaw = MathX.LerpAngle(yaw, heading, rotationDamping * dt);
        Place(car);
        if (lens is not null) lens.fieldOfView = MathX.Lerp(fieldOfView, fastFieldOfView, MathF.Abs(car.speed) / MathF.Max(fastSpeed, 0.1f));
    }

    private void Orbit(float dt)
    {
        if (!orbitEnabled)
        {
            orbitYaw = 0f;
            orbitPitch = 0f;
            dragging = false;
            return;
        }
        var held = Input.GetMouseButton(MouseButton.Left) || Input.GetMouseButton(MouseButton.Right);
        var pressed = Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButtonDown(MouseButton.Right);
        // A press on the on-screen controls is theirs; the press frame's jump to the pointer is not a drag.
        if (pressed) dragging = !EventSystem.current.isPointerOverUI;
        if (!held) dragging = false;
        var delta = dragging && !pressed ? InputTuning.Look(Input.mouseDelta) : Vector2.Zero;
        // The gamepad's right stick orbits too, at the speed of a brisk drag.
        delta += new Vector2(Input.GetAxis("Look Horizontal"), -Input.GetAxis("Look Vertical")) * (StickPixelsPerSecond * dt);
        if (delta != Vector2.Zero)
        {
            orbitYaw = MathX.DeltaAngle(0f, orbitYaw + delta.X * orbitSpeed);
            orbitPitch = Math.Clamp(orbitPitch + delta.Y * orbitSpeed, minOrbitPitch, maxOrbitPitch);
            sinceOrbit = 0f;
            return;
        }
        sinceOrbit += dt;
        if (sinceOrbit < orbitReturnDelay) return;
        orbitYaw = MathX.Lerp(orbitYaw, 0f, 3f * dt);
        orbitPitch = MathX.Lerp(orbitPitch, 0f, 3f * dt);
    }

    private void Place(TarmoVehicleController car)
    {
        var basePitch = MathF.Atan2(height - lookHeight, distance) * 180f / MathF.PI;
        var rotation = MathX.Euler(basePitch + orbitPitch, yaw + orbitYaw, 0f);
        var pivot = car.transform.position + new Vector3(0f, lookHeight, 0f);
        var reach = MathF.Sqrt(distance * distance + (height - lookHeight) * (height - lookHeight));
        transform.SetPositionAndRotation(pivot - Vector3.Transform(Vector3.UnitZ, rotation) * reach, rotation);
    }
}
