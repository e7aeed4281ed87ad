using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>One viewpoint of the highway camera and how it glides there.</summary>
public sealed class CameraStateSettings
{
    public Transform? cameraTarget;
    public float followSmoothness = 10f;
    public float fieldOfView = 60f;
}
