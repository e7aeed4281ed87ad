using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

/// <summary>Small road networks laid out like the city's: one lane each way, keeping right, stopping 9 m short of junctions.</summary>
internal static class TestRoads
{
    public const float Setback = 9f;
    public const float LaneOffset = 1.75f;

    /// <summary>A grid of <paramref name="size"/> × <paramref name="size"/> junctions <paramref name="pitch"/> metres apart, south-west corner at the origin, with a sidewalk loop round every block.</summary>
    public static TrafficNetwork Grid(int size, float pitch)
    {
        var lanes = new List<TrafficLane>();
        var junctions = new List<Vector3>();
        var sidewalks = new List<Vector3[]>();
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                var here = new Vector3(i * pitch, 0, j * pitch);
                junctions.Add(here);
                if (i + 1 < size) Road(here, here + new Vector3(pitch, 0, 0), lanes);
                if (j + 1 < size) Road(here, here + new Vector3(0, 0, pitch), lanes);
                if (i + 1 < size && j + 1 < size) sidewalks.Add(Block(here + new Vector3(pitch / 2, 0, pitch / 2), pitch - 16f));
            }
        }
        return new TrafficNetwork(lanes, junctions, sidewalks);
    }

    /// <summary>Both lanes of a road from junction <paramref name="a"/> to junction <paramref name="b"/>.</summary>
    public static void Road(Vector3 a, Vector3 b, List<TrafficLane> lanes)
    {
        var along = Vector3.Normalize(b - a);
        var right = new Vector3(along.Z, 0, -along.X);
        var setback = along * Setback;
        lanes.Add(new TrafficLane(a + right * LaneOffset + setback, b + right * LaneOffset - setback));
        lanes.Add(new TrafficLane(b - right * LaneOffset - setback, a - right * LaneOffset + setback));
    }

    /// <summary>The lane of <paramref name="roads"/> that starts at <paramref name="start"/>.</summary>
    public static int LaneStartingAt(TrafficNetwork roads, Vector3 start)
    {
        for (var i = 0; i < roads.laneCount; i++)
        {
            if (Vector3.Distance(roads.Lane(i).start, start) < 0.01f) return i;
        }
        throw new InvalidOperationException($"no lane starts at {start}");
    }

    /// <summary>
    /// A traffic system on <paramref name="roads"/> with two cars, no pedestrians and no respawning, watched from
    /// <paramref name="marker"/>; the caller runs a frame to place the cars.
    /// </summary>
    public static TrafficSystem TwoCars(TrafficNetwork roads, Transform marker)
    {
        var system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        system.network = roads;
        system.playerMarker = marker;
        system.carCount = 2;
        system.pedestrianCount = 0;
        system.respawnsPerFrame = 0;
        return system;
    }

    private static Vector3[] Block(Vector3 centre, float side)
    {
        var h = side / 2;
        return [centre + new Vector3(-h, 0, -h), centre + new Vector3(h, 0, -h), centre + new Vector3(h, 0, h), centre + new Vector3(-h, 0, h)];
    }
}
