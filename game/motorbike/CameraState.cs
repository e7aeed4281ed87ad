using System.Numerics;

namespace MetroDrive.Game.Motorbike;

/// <summary>One look of the bike's orbit camera; the camera blends between them by the bike's state.</summary>
public sealed class CameraState
{
    /// <summary>Metres behind the orbit point.</summary>
    public float distance = 8f;

    /// <summary>Metres above the target, along world up.</summary>
    public float height = 4f;
    public float fov = 65f;

    /// <summary>Position follow rate, per second.</summary>
    public float followDamping = 10f;

    /// <summary>Extra rotation after the orbit, Euler degrees.</summary>
    public Vector3 rotationOffset;

    /// <summary>Offset in the target's own axes.</summary>
    public Vector3 positionOffset;
}
