using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>A spot in the city: a ground position and a heading in degrees (0 faces +z, 90 faces +x).</summary>
public readonly record struct Placement(Vector3 position, float yaw)
{
    public Vector3 forward => new(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
}
