/*
 * Checks how TrafficNetwork links lanes into routes and rejects bad input. TestRoads.Road fills a
 * shared list with a lane for each way along a road, and the network is then built from that list
 * and the junction centres. Lanes are known by their index in the list, so the order in which
 * roads are added matters to the tests.
 */
using System.Numerics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficNetworkTests
{
    [Fact]
    public void AtAJunctionALaneLeadsOnToEveryOtherWayButStraightBack()
    {
        var lanes = new List<TrafficLane>();
        var centre = Vector3.Zero;
        foreach (var arm in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }) TestRoads.Road(centre, arm * 60f, lanes);
        var roads = new TrafficNetwork(lanes, [centre, Vector3.UnitX * 60f, -Vector3.UnitX * 60f, Vector3.UnitZ * 60f, -Vector3.UnitZ * 60f]);

        // Lane 3 runs from the east arm's end in toward the centre (westward).
        var westward = 3;
        // Junctions are numbered by their place in the constructor's list, and the centre comes
        // first.
        Assert.Equal(0, roads.EndJunction(westward));
        var next = roads.Successors(westward).ToArray();
        // Four arms leave the centre; dropping the way back leaves three.
        Assert.Equal(3, next.Length);
        foreach (var lane in next)
        {
            Assert.True(Vector3.Distance(roads.Lane(lane).start, centre) < TrafficNetwork.JunctionReach);
            // The dot product is near 1 for straight on, 0 for a side turn and -1 for a U-turn.
            Assert.True(Vector3.Dot(roads.LaneDirection(lane), roads.LaneDirection(westward)) > -0.9f, "no U-turn at a junction");
        }
    }

    [Fact]
    public void ADeadEndTurnsRoundOntoTheLaneBack()
    {
        var lanes = new List<TrafficLane>();
        TestRoads.Road(Vector3.Zero, new Vector3(0, 0, 100), lanes);
        var roads = new TrafficNetwork(lanes, []);

        // With no junctions given, the lane's end belongs to none, which reads as -1.
        Assert.Equal(-1, roads.EndJunction(0));
        Assert.Equal([1], roads.Successors(0).ToArray());
        Assert.Equal([0], roads.Successors(1).ToArray());
    }

    [Fact]
    public void BadLanesAndPathsAreLeftOutWithAWarning()
    {
        using var play = new PlayFixture(ground: false);
        // The first lane has no length, the second starts at NaN, and the path has a single point;
        // only the third lane is usable.
        var roads = new TrafficNetwork(
            [new TrafficLane(Vector3.Zero, Vector3.Zero), new TrafficLane(new Vector3(float.NaN, 0, 0), Vector3.One), new TrafficLane(Vector3.Zero, new Vector3(0, 0, 30))],
            [],
            [[Vector3.Zero]]);

        Assert.Equal(1, roads.laneCount);
        Assert.Equal(0, roads.sidewalkCount);
        Assert.Equal(3, play.Memory.Snapshot().Count(e => e.Message.Contains("left out")));
    }
}
