using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>
/// Sits on the car camera's lens and eases its local pose toward <see cref="positionOffset"/> and
/// <see cref="rotationOffset"/> while <see cref="useOffset"/> is on (the stunt run's jump and finish shots), back to the
/// rig's own pose when off. While the offset is on the rig's orbit and reverse view are off, so the shot holds.
/// </summary>
public sealed class CameraSmoothOffset : Component
{
    public static CameraSmoothOffset? instance;

    /// <summary>The car camera rig whose orbit and reverse view the offset switches.</summary>
    public TarmoCamera? Cam;

    public bool useOffset = true;

    /// <summary>Fraction per second of the way to the target pose.</summary>
    public float smoothSpeed = 5f;

    public Vector3 positionOffset;

    /// <summary>Euler angles, degrees.</summary>
    public Vector3 rotationOffset;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets the shot the lens eases to and switches the offset on or off.</summary>
    public void Set(Vector3 position, Vector3 rotation, bool on)
    {
        positionOffset = position;
        rotationOffset = rotation;
        useOffset = on;
    }

    protected override void LateUpdate()
    {
        var targetPosition = useOffset ? positionOffset : Vector3.Zero;
        var targetRotation = useOffset ? MathX.Euler(rotationOffset) : Quaternion.Identity;
        if (Cam is not null)
        {
            Cam.orbitEnabled = !useOffset;
            Cam.reverseViewEnabled = !useOffset;
        }
        var t = MathX.Clamp01(GameTime.deltaTime * smoothSpeed);
        var local = transform.localPosition;
        transform.localPosition = local + (targetPosition - local) * t;
        transform.localRotation = MathX.Slerp(transform.localRotation, targetRotation, t);
    }
}
