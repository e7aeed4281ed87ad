/*
 * Checks the lane graph's routes and its lane-to-lane links on generated cities. Route fills the
 * caller's list with points and reports whether it found a way; the tests then examine those
 * points, or the memory the search allocated. The route tests share one static city and graph,
 * while the last theory builds its own and compares Onward with a plain search over all lane
 * pairs.
 */
using System.Numerics;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

/// <summary>The ways the lanes give drivers: turns that keep to the road.</summary>
public sealed class LaneRouteTests
{
    private static readonly CityLayout City = CityGenerator.Generate(seed: 1);
    private static readonly LaneGraph Graph = new(City);

    /// <summary>
    /// The pairs are not lane numbers; they only seed the random trips as from * 31 + to, so (2, 3)
    /// gives seed 65.
    /// </summary>
    public static TheoryData<int, int> Trips => new() { { 0, 1 }, { 2, 3 }, { 4, 5 }, { 6, 7 } };

    /// <summary>A spot on a sidewalk's corner: beyond the kerb of both streets of a junction.</summary>
    private static bool OnACorner(Vector3 point)
    {
        foreach (var junction in City.junctions)
        {
            var dx = MathF.Abs(point.X - junction.X);
            var dz = MathF.Abs(point.Z - junction.Z);
            const float kerb = CityLayout.RoadWidth / 2;
            // Both distances must pass the kerb: a point beyond it on one axis alone may still be
            // on the other street's roadway. The 0.05 keeps points right on the kerb from
            // counting.
            if (dx > kerb + 0.05f && dz > kerb + 0.05f && dx < kerb + CityLayout.SidewalkWidth && dz < kerb + CityLayout.SidewalkWidth) return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(Trips))]
    public void ARouteThroughTheStreetsNeverCutsOverASidewalkCorner(int from, int to)
    {
        var random = new Random(from * 31 + to);
        var points = new List<Vector3>();
        for (var trip = 0; trip < 20; trip++)
        {
            var start = Graph.AnyLaneEnd(random);
            var goal = Graph.AnyLaneEnd(random);
            // A pair of lane ends without a route is skipped, so this test does not demand that
            // every trip can be driven.
            if (!Graph.Route(start, Vector3.UnitZ, goal, points)) continue;
            for (var i = 1; i < points.Count; i++)
            {
                // Samples along the leg, because two points that are both on the road can still be
                // joined by a line across a corner.
                for (var s = 0f; s <= 1f; s += 0.05f)
                {
                    var at = Vector3.Lerp(points[i - 1], points[i], s);
                    Assert.False(OnACorner(at), $"the leg {points[i - 1]} to {points[i]} crosses a corner at {at}");
                }
            }
        }
    }

    [Fact]
    public void ASearchReusesTheGraphsBuffers()
    {
        var random = new Random(5);
        // Capacity is reserved up front, so growth of the caller's list does not show up as an
        // allocation of the search.
        var points = new List<Vector3>(4 * Graph.count);
        var (start, goal) = (Graph.AnyLaneEnd(random), Graph.AnyLaneEnd(random));
        // This first search is not measured, so anything set up on first use is already in place
        // for the second.
        Graph.Route(start, Vector3.UnitZ, goal, points);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = Graph.Route(goal, Vector3.UnitX, start, points);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ADriverOntoTheRingTurnsWhereTheRoadsMeetNotAtTheFarRail()
    {
        var points = new List<Vector3>();
        var hospital = City[Landmark.Hospital];
        var beyondCheckpost = City[Landmark.Checkpost].position + new Vector3(150f, 0, -CityLayout.LaneWidth);
        Assert.True(Graph.Route(hospital.position, hospital.forward, beyondCheckpost, points));
        var ringSouth = -CityLayout.HighwayOffset;
        // The limit is the centre line of the outermost lane on the ring's south side: with two
        // lanes per direction it would lie 1.5 lane widths beyond ringSouth. The 0.01 absorbs
        // rounding.
        Assert.All(points, p => Assert.True(p.Z >= ringSouth - (CityLayout.LanesPerDirection - 0.5f) * CityLayout.LaneWidth - 0.01f, $"{p} lies beyond the middle of the ring's outer lane"));
    }

    [Theory]
    [InlineData(1, 13)]
    [InlineData(7, 13)]
    [InlineData(3, 20)]
    public void EveryLaneLeadsOnToJustTheLanesStartingWithinReachOfItsEndButTheWayBack(int seed, int blocks)
    {
        var city = CityGenerator.Generate(seed, blocks, blocks);
        var graph = new LaneGraph(city);
        var lanes = city.lanes;
        for (var i = 0; i < lanes.Count; i++)
        {
            // Leaves out the lane itself and lanes of the same road running the opposite way,
            // whose dot product is negative; a lane of the same road with the same heading still
            // counts if it starts within reach.
            var expected = Enumerable.Range(0, lanes.Count).Where(j => j != i
                && !(lanes[i].road == lanes[j].road && Vector3.Dot(lanes[i].direction, lanes[j].direction) < 0f)
                && Vector3.Distance(lanes[i].end, lanes[j].start) <= LaneGraph.JunctionReach);
            Assert.Equal(expected, graph.Onward(i));
        }
    }
}
