using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>
/// Keeps its object (a camera) behind and above a vehicle and looking at it, after every update of the frame. The
/// heading comes from <see cref="yawSource"/> when set (a turret, so the view follows the aim), else from the target;
/// pitch and roll of the vehicle are ignored so the horizon stays level. Works on any object; <see cref="Create"/> makes one
/// with its <see cref="Camera"/>.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    /// <summary>Whose heading the view follows; null follows <see cref="target"/>.</summary>
    public Transform? yawSource;

    /// <summary>Metres behind the target.</summary>
    public float distance = 8f;

    /// <summary>Metres above the target.</summary>
    public float height = 3f;

    /// <summary>Metres above the target's origin that the camera looks at.</summary>
    public float lookHeight = 1.2f;

    /// <summary>How quickly the camera closes on its place, per second; higher is stiffer.</summary>
    public float followSharpness = 6f;

    /// <summary>
    /// A new camera object named <paramref name="name"/> that follows <paramref name="target"/> with the given offsets in
    /// metres, already in place. Its camera draws above the default depth of 0 while enabled.
    /// </summary>
    public static FollowCamera Create(string name, Transform target, Transform? yawSource, float distance, float height,
        float lookHeight)
    {
        var cameraObject = new SceneObject(name);
        var camera = cameraObject.AddComponent<Camera>();
        camera.depth = 1f;
        var follow = cameraObject.AddComponent<FollowCamera>();
        follow.target = target;
        follow.yawSource = yawSource;
        follow.distance = distance;
        follow.height = height;
        follow.lookHeight = lookHeight;
        follow.Snap();
        return follow;
    }

    /// <summary>Puts the camera in place at once (after a teleport or when it is switched on).</summary>
    public void Snap()
    {
        if (target is null) return;
        transform.position = DesiredPosition(target);
        Aim(target);
    }

    protected override void OnEnable() => Snap();

    protected override void LateUpdate()
    {
        if (target is null) return;
        var blend = 1f - MathF.Exp(-followSharpness * GameTime.deltaTime);
        transform.position = Vector3.Lerp(transform.position, DesiredPosition(target), blend);
        Aim(target);
    }

    private Vector3 DesiredPosition(Transform followed)
    {
        var heading = MathX.Euler(0f, (yawSource ?? followed).eulerAngles.Y, 0f);
        return followed.position + Vector3.Transform(new Vector3(0f, height, -distance), heading);
    }

    private void Aim(Transform followed)
    {
        var look = followed.position + new Vector3(0f, lookHeight, 0f) - transform.position;
        if (look.LengthSquared() > 1e-6f) transform.rotation = MathX.LookRotation(look);
    }
}
