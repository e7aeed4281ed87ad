using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>A straight stretch of road between two junction centres, with its full width (all lanes).</summary>
public readonly record struct RoadSegment(Vector3 start, Vector3 end, float width, bool highway = false)
{
    public float length => Vector3.Distance(start, end);

    public Vector3 direction => Vector3.Normalize(end - start);
}
