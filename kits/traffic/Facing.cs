using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// The rotation that looks along a direction, worked out again only when the direction changes: traffic mostly goes
/// straight, and turning a direction into a rotation is a good part of moving it.
/// </summary>
internal struct Facing
{
    private Vector3 direction;
    private Quaternion rotation;
    private bool known;

    public Quaternion Along(Vector3 heading)
    {
        if (known && heading == direction) return rotation;
        direction = heading;
        rotation = MathX.LookRotation(heading);
        known = true;
        return rotation;
    }
}
