using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// The city's lanes as a road map: a lane leads on to the lanes that start at the junction where it ends (turning
/// back along the same road aside). <see cref="Route"/> finds the shortest way between two points as the points a
/// driver passes. Built once per city; the searches reuse their buffers.
/// </summary>
public sealed class LaneGraph
{
    /// <summary>How far apart, metres, a lane's end and the next lane's start may lie across one junction.</summary>
    public const float JunctionReach = 26f;

    private readonly IReadOnlyList<Lane> lanes;
    private readonly List<int>[] next;
    private readonly float[] cost;
    private readonly int[] previous;
    private readonly PriorityQueue<int, float> open;

    public LaneGraph(CityLayout layout)
    {
        lanes = layout.lanes;
        next = new List<int>[lanes.Count];
        cost = new float[lanes.Count];
        previous = new int[lanes.Count];
        open = new PriorityQueue<int, float>(lanes.Count);
        var starts = StartsByCell();
        for (var i = 0; i < lanes.Count; i++)
        {
            next[i] = new List<int>();
            var (x, z) = Cell(lanes[i].end);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (starts.TryGetValue((x + dx, z + dz), out var near)) Link(i, near);
                }
            }
            // In lane order, as a search over every lane would list them: routes break ties the same way.
            next[i].Sort();
        }
    }

    /// <summary>Adds to <paramref name="lane"/>'s successors the lanes of <paramref name="candidates"/> that start where it ends.</summary>
    private void Link(int lane, List<int> candidates)
    {
        foreach (var j in candidates)
        {
            if (lane == j || lanes[lane].road == lanes[j].road && Vector3.Dot(lanes[lane].direction, lanes[j].direction) < 0f) continue;
            if (Vector3.Distance(lanes[lane].end, lanes[j].start) <= JunctionReach) next[lane].Add(j);
        }
    }

    /// <summary>
    /// The lanes by the ground square of their start, squares <see cref="JunctionReach"/> wide: every lane starting
    /// within reach of a point lies in the point's square or one of its eight neighbours.
    /// </summary>
    private Dictionary<(int, int), List<int>> StartsByCell()
    {
        var cells = new Dictionary<(int, int), List<int>>();
        for (var j = 0; j < lanes.Count; j++)
        {
            var cell = Cell(lanes[j].start);
            if (!cells.TryGetValue(cell, out var list)) cells[cell] = list = new List<int>();
            list.Add(j);
        }
        return cells;
    }

    private static (int x, int z) Cell(Vector3 point) =>
        ((int)MathF.Floor(point.X / JunctionReach), (int)MathF.Floor(point.Z / JunctionReach));

    public int count => lanes.Count;

    /// <summary>The lanes <paramref name="lane"/> leads on to, in lane order.</summary>
    internal IReadOnlyList<int> Onward(int lane) => next[lane];

    /// <summary>The lane whose line passes nearest <paramref name="point"/>, preferring lanes heading along <paramref name="heading"/> when given.</summary>
    public int Nearest(Vector3 point, Vector3? heading = null)
    {
        var best = 0;
        var bestScore = float.MaxValue;
        for (var i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            var t = Math.Clamp(Vector3.Dot(point - lane.start, lane.direction), 0f, lane.length);
            var score = Vector3.DistanceSquared(lane.start + lane.direction * t, point);
            if (heading is { } h && Vector3.Dot(lane.direction, h) < 0f) score += 400f;
            if (score >= bestScore) continue;
            (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="points"/> with the way from <paramref name="from"/> (heading <paramref name="heading"/>) to
    /// <paramref name="to"/> along the lanes, ending on <paramref name="to"/> itself; false when no way joins them.
    /// </summary>
    public bool Route(Vector3 from, Vector3 heading, Vector3 to, List<Vector3> points)
    {
        points.Clear();
        var first = Nearest(from, heading);
        var last = Nearest(to);
        Array.Fill(cost, float.MaxValue);
        Array.Fill(previous, -1);
        cost[first] = 0f;
        open.Clear();
        open.Enqueue(first, 0f);
        while (open.TryDequeue(out var lane, out var at))
        {
            if (at > cost[lane]) continue;
            if (lane == last) break;
            foreach (var j in next[lane])
            {
                var c = at + lanes[j].length + Vector3.Distance(lanes[lane].end, lanes[j].start);
                if (c >= cost[j]) continue;
                cost[j] = c;
                previous[j] = lane;
                open.Enqueue(j, c);
            }
        }
        if (cost[last] == float.MaxValue) return false;
        for (var lane = last; lane >= 0; lane = previous[lane])
        {
            var here = lanes[lane];
            points.Add(here.end);
            points.Add(here.start);
            if (lane == first) break;
            if (Bend(lanes[previous[lane]], here) is { } bend) points.Add(bend);
        }
        points.Reverse();
        // Start where the driver joins the first lane and stop where the last lane passes the goal.
        points[0] = Along(lanes[first], from);
        points[^1] = Along(lanes[last], to);
        points.Add(to);
        return true;
    }

    /// <summary>A lane end at random, for a driver with nowhere in particular to go.</summary>
    public Vector3 AnyLaneEnd(Random random) => lanes[random.Next(lanes.Count)].end;

    /// <summary>
    /// Where a turn from <paramref name="from"/> into <paramref name="into"/> bends: halfway from the straight cut between
    /// the two lanes to the corner where their lines meet, so a turn keeps to the road instead of cutting over the kerb's
    /// corner and the post on it. Null when the lanes run the same way or opposite ways.
    /// </summary>
    private static Vector3? Bend(Lane from, Lane into) =>
        Corner(from, into) is { } corner ? ((from.end + into.start) / 2 + corner) / 2 : null;

    /// <summary>Where the lines of two lanes that turn into each other meet; null when they run the same way or opposite ways.</summary>
    private static Vector3? Corner(Lane from, Lane into)
    {
        var a = from.direction;
        var b = into.direction;
        var cross = a.X * b.Z - a.Z * b.X;
        if (MathF.Abs(cross) < 0.1f) return null;
        var gap = into.start - from.end;
        return from.end + a * ((gap.X * b.Z - gap.Z * b.X) / cross);
    }

    private static Vector3 Along(Lane lane, Vector3 point) =>
        lane.start + lane.direction * Math.Clamp(Vector3.Dot(point - lane.start, lane.direction), 0f, lane.length);
}
