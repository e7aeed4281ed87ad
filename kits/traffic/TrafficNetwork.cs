using System.Numerics;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// The roads and sidewalks traffic uses, as the game hands them over: lanes as start and end points, junction centres,
/// and sidewalk paths as closed loops of points. On construction each lane learns the junction its end runs into (the
/// nearest centre within <see cref="JunctionReach"/> metres) and the lanes it may turn onto there: every lane starting
/// near that junction except the one straight back. A lane that ends away from any junction continues onto the lanes
/// starting within <see cref="JunctionReach"/> of its end (a turn-around at a dead end). Junctions handed over as
/// give-way junctions have no lights: there the lanes that run straight on have the way, and the others give way to
/// them. Immutable once built.
/// </summary>
public sealed class TrafficNetwork
{
    /// <summary>Largest distance, metres, from a lane end to the junction centre it belongs to.</summary>
    public const float JunctionReach = 20f;

    private readonly TrafficLane[] lanes;
    private readonly Vector3[] junctions;
    private readonly Vector3[][] sidewalks;
    private readonly float[] laneLengths;
    private readonly Vector3[] laneDirections;
    private readonly int[] endJunctions;
    private readonly int[][] successors;
    private readonly bool[] givesWay;
    private readonly int signalledCount;
    private readonly float[][] sidewalkSegmentLengths;

    /// <summary>A network of <paramref name="lanes"/> meeting at the <paramref name="junctions"/> with lights and the <paramref name="giveWayJunctions"/> without, numbered after them.</summary>
    public TrafficNetwork(IReadOnlyList<TrafficLane> lanes, IReadOnlyList<Vector3> junctions, IReadOnlyList<Vector3[]>? sidewalks = null,
        IReadOnlyList<Vector3>? giveWayJunctions = null)
    {
        this.lanes = Usable(lanes ?? Array.Empty<TrafficLane>());
        signalledCount = junctions?.Count ?? 0;
        this.junctions = (junctions ?? Array.Empty<Vector3>()).Concat(giveWayJunctions ?? Array.Empty<Vector3>()).ToArray();
        this.sidewalks = (sidewalks ?? Array.Empty<Vector3[]>()).Where(IsUsableLoop).Select(loop => loop.ToArray()).ToArray();
        laneLengths = this.lanes.Select(l => Vector3.Distance(l.start, l.end)).ToArray();
        laneDirections = this.lanes.Select(l => Vector3.Normalize(l.end - l.start)).ToArray();
        endJunctions = this.lanes.Select(l => NearestJunction(l.end)).ToArray();
        var startJunctions = this.lanes.Select(l => NearestJunction(l.start)).ToArray();
        var startingAt = new List<int>[this.junctions.Length];
        for (var j = 0; j < startingAt.Length; j++) startingAt[j] = new List<int>();
        for (var i = 0; i < startJunctions.Length; i++)
        {
            if (startJunctions[i] >= 0) startingAt[startJunctions[i]].Add(i);
        }
        successors = new int[this.lanes.Length][];
        for (var i = 0; i < this.lanes.Length; i++) successors[i] = FindSuccessors(i, startingAt);
        givesWay = FindGiveWays();
        sidewalkSegmentLengths = this.sidewalks.Select(SegmentLengths).ToArray();
    }

    public int laneCount => lanes.Length;

    public int junctionCount => junctions.Length;

    public int sidewalkCount => sidewalks.Length;

    public TrafficLane Lane(int index) => lanes[index];

    public float LaneLength(int lane) => laneLengths[lane];

    /// <summary>Unit direction of travel along a lane.</summary>
    public Vector3 LaneDirection(int lane) => laneDirections[lane];

    /// <summary>The point <paramref name="distance"/> metres along a lane from its start.</summary>
    public Vector3 PointOnLane(int lane, float distance) => lanes[lane].start + laneDirections[lane] * distance;

    /// <summary>The junction a lane's end runs into, or −1 when it ends away from every junction.</summary>
    public int EndJunction(int lane) => endJunctions[lane];

    public Vector3 JunctionCentre(int junction) => junctions[junction];

    /// <summary>Whether <paramref name="junction"/> has lights; false for a give-way junction.</summary>
    public bool IsSignalled(int junction) => junction < signalledCount;

    /// <summary>Whether a car at the end of <paramref name="lane"/> gives way: its junction has no lights and another road runs straight across it.</summary>
    public bool GivesWay(int lane) => givesWay[lane];

    /// <summary>The lanes a car may continue onto from the end of <paramref name="lane"/>; empty when there are none.</summary>
    public ReadOnlySpan<int> Successors(int lane) => successors[lane];

    /// <summary>The points of one sidewalk loop; the last point joins back to the first.</summary>
    public ReadOnlySpan<Vector3> Sidewalk(int path) => sidewalks[path];

    /// <summary>Length of segment <paramref name="segment"/> of a sidewalk loop (from point k to point k + 1, wrapping).</summary>
    public float SidewalkSegmentLength(int path, int segment) => sidewalkSegmentLengths[path][segment];

    private int NearestJunction(Vector3 point)
    {
        var best = -1;
        var bestDistance = JunctionReach * JunctionReach;
        for (var j = 0; j < junctions.Length; j++)
        {
            var d = Vector3.DistanceSquared(Flat(junctions[j]), Flat(point));
            if (d > bestDistance) continue;
            best = j;
            bestDistance = d;
        }
        return best;
    }

    private int[] FindSuccessors(int lane, List<int>[] startingAt)
    {
        var junction = endJunctions[lane];
        var found = new List<int>();
        if (junction >= 0)
        {
            foreach (var other in startingAt[junction])
            {
                // No one turns straight back at a junction.
                if (other != lane && Vector3.Dot(laneDirections[lane], laneDirections[other]) >= -0.9f) found.Add(other);
            }
            return found.ToArray();
        }
        var end = Flat(lanes[lane].end);
        for (var other = 0; other < lanes.Length; other++)
        {
            if (other != lane && Vector3.DistanceSquared(Flat(lanes[other].start), end) <= JunctionReach * JunctionReach) found.Add(other);
        }
        return found.ToArray();
    }

    /// <summary>At each give-way junction, the lanes that turn give way when some lane there runs straight on; where all turn, as round a bend, none does.</summary>
    private bool[] FindGiveWays()
    {
        var straight = new bool[lanes.Length];
        var throughRoad = new bool[junctions.Length];
        for (var lane = 0; lane < lanes.Length; lane++)
        {
            var junction = endJunctions[lane];
            if (junction < signalledCount) continue;
            foreach (var next in successors[lane]) straight[lane] |= TurnCurve.IsStraight(this, lane, next);
            throughRoad[junction] |= straight[lane];
        }
        var gives = new bool[lanes.Length];
        for (var lane = 0; lane < lanes.Length; lane++) gives[lane] = endJunctions[lane] >= signalledCount && !straight[lane] && throughRoad[endJunctions[lane]];
        return gives;
    }

    private static TrafficLane[] Usable(IReadOnlyList<TrafficLane> input)
    {
        var usable = new List<TrafficLane>(input.Count);
        foreach (var lane in input)
        {
            if (IsFinite(lane.start) && IsFinite(lane.end) && Vector3.DistanceSquared(lane.start, lane.end) > 0.25f) usable.Add(lane);
            else Log.Warning($"Traffic: lane from {lane.start} to {lane.end} is too short or not finite; left out.");
        }
        return usable.ToArray();
    }

    private static bool IsUsableLoop(Vector3[] loop)
    {
        if (loop is { Length: >= 2 } && loop.All(IsFinite)) return true;
        Log.Warning("Traffic: a sidewalk path needs at least two finite points; left out.");
        return false;
    }

    private static float[] SegmentLengths(Vector3[] loop)
    {
        var lengths = new float[loop.Length];
        for (var k = 0; k < loop.Length; k++) lengths[k] = Vector3.Distance(loop[k], loop[(k + 1) % loop.Length]);
        return lengths;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
