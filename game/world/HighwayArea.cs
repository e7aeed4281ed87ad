using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>The ground between the highway's crash rails, taken from the city's highway road segments.</summary>
public sealed class HighwayArea
{
    /// <summary>How far beyond the road's edge the rails stand, metres.</summary>
    public const float RailSetback = 0.6f;

    private readonly RoadSegment[] segments;

    public HighwayArea(CityLayout layout) => segments = layout.roads.Where(road => road.highway).ToArray();

    /// <summary>True when <paramref name="point"/> lies over a highway segment, between its ends and its rails (height ignored).</summary>
    public bool Contains(Vector3 point)
    {
        foreach (var road in segments)
        {
            var along = road.direction with { Y = 0 };
            var offset = (point - road.start) with { Y = 0 };
            var t = Vector3.Dot(offset, along);
            if (t < 0f || t > road.length) continue;
            if ((offset - along * t).Length() <= road.width / 2 + RailSetback) return true;
        }
        return false;
    }
}
