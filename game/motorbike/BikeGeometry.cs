namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Wheel sizes in metres. A wheel's angle (degrees) lengthens its ground ray to r + r / cos(angle), so a raked fork
/// still finds the ground under the tyre.
/// </summary>
public sealed class BikeGeometry
{
    public float FrontWheelRadius = 0.5f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float FrontWheelWidth = 0.5f;
    public float RearWheelRadius = 0.5f;

    /// <summary>Becomes the skid-mark width.</summary>
    public float RearWheelWidth = 0.5f;
    public float FrontWheelAngle = 15f;
    public float RearWheelAngle;
}
