using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>One lane of traffic, driven from <see cref="start"/> to <see cref="end"/>; both ends stop short of the junctions.</summary>
public readonly record struct Lane(Vector3 start, Vector3 end, int road, bool highway)
{
    public Vector3 direction => Vector3.Normalize(end - start);

    public float length => Vector3.Distance(start, end);
}
