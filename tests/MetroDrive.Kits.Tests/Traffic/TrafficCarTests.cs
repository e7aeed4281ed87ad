/*
 * Follows a single traffic car along a lane, through the wait at its end and across a junction,
 * and checks its braking for obstacles. The constructor builds a small road grid and a two-car
 * system, runs the frame that places the cars, then puts the first car at the start of a known
 * lane and takes the second out of play. Tests advance frame by frame and watch the state go from
 * Driving to Waiting to Turning. The last test brings the second car back to check that crossing
 * paths are not driven at the same time.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficCarTests : IDisposable
{
    private readonly PlayFixture play = new();
    /// <summary>
    /// Junctions lie 80 m apart and lanes stop 9 m short of them at both ends, so a lane is 62 m
    /// long.
    /// </summary>
    private readonly TrafficNetwork roads = TestRoads.Grid(3, 80f);
    private readonly Transform marker = new SceneObject("Marker").transform;
    private readonly TrafficCar car;
    private readonly TrafficCar second;
    private readonly int eastbound;

    public TrafficCarTests()
    {
        // The middle of a block, far from any lane. Cars brake for the marker as they do for an
        // obstacle, so on the road it would upset the other tests.
        marker.position = new Vector3(40f, 0f, 40f);
        var system = TestRoads.TwoCars(roads, marker);
        play.Frame();
        car = system.Cars[0];
        second = system.Cars[1];
        second.Park();
        second.sceneObject.SetActive(false);
        // The eastbound lane out of the junction at the origin. Right of east is negative Z, which
        // puts its start at (9, 0, -1.75).
        eastbound = FindLane(new Vector3(TestRoads.Setback, 0f, -TestRoads.LaneOffset));
        car.Place(roads, eastbound, 0f);
    }

    public void Dispose() => play.Dispose();

    private int FindLane(Vector3 start) => TestRoads.LaneStartingAt(roads, start);

    [Fact]
    public void KeepsToItsLaneAndStopsAtItsEndBeforeTheJunction()
    {
        var lane = roads.Lane(eastbound);
        var highest = 0f;
        // The frame limit stops the loop if the car never arrives; the state check after it then
        // reports the failure.
        for (var i = 0; i < 60 * 12 && car.state == TrafficCarState.Driving; i++)
        {
            play.Frame();
            Assert.Equal(lane.start.Z, car.transform.position.Z, 3);
            highest = MathF.Max(highest, car.speed);
        }

        Assert.Equal(TrafficCarState.Waiting, car.state);
        Assert.Equal(lane.end.X, car.transform.position.X, 1);
        Assert.Equal(0f, car.speed);
        Assert.Equal(car.cruiseSpeed, highest, 1);
        Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void WaitsAMomentAtTheJunctionThenTurnsOntoAConnectedLane()
    {
        while (car.state == TrafficCarState.Driving) play.Frame();
        var stoppedAt = Engine.Time.GameTime.time;
        while (car.state == TrafficCarState.Waiting) play.Frame();
        var waited = Engine.Time.GameTime.time - stoppedAt;

        Assert.InRange(waited, car.junctionWait - 0.02f, car.junctionWait + 0.1f);
        Assert.Equal(TrafficCarState.Turning, car.state);
        // The car already reports the lane it is heading for while it turns, so the lane can be
        // compared with the successors before the turn is over.
        Assert.Contains(car.lane, roads.Successors(eastbound).ToArray());
        while (car.state == TrafficCarState.Turning) play.Frame();
        // Gives the car a second on the new lane to lose any offset left from the turn before the
        // 1 cm check.
        play.Run(1f);
        var next = roads.Lane(car.lane);
        var offLine = OffLine(car.transform.position, next.start, roads.LaneDirection(car.lane));
        Assert.True(offLine < 0.01f, $"back on a lane line, {offLine} m off");
        Assert.True(Vector3.Dot(car.transform.forward, roads.LaneDirection(car.lane)) > 0.999f);
    }

    /// <summary>
    /// Three things a car must notice by different means: a collider alone, a collider with a rigid
    /// body, and the player marker, which is a bare transform with no collider.
    /// </summary>
    public enum Blocker { StaticBox, DynamicBody, PlayerMarker }

    [Theory]
    [InlineData(Blocker.StaticBox)]
    [InlineData(Blocker.DynamicBody)]
    [InlineData(Blocker.PlayerMarker)]
    public void StopsShortOfWhateverBlocksTheLaneAndGoesOnOnceItIsGone(Blocker kind)
    {
        var spot = new Vector3(40f, 0f, -TestRoads.LaneOffset);
        var blocker = new SceneObject("Blocker");
        switch (kind)
        {
            case Blocker.PlayerMarker:
                marker.position = spot;
                break;
            default:
                // The box is 2 m long and its centre is shifted by 1 m, so it spans X from 40 to
                // 42. Its near face lies exactly at the spot, and the gap check below fits all
                // three kinds.
                blocker.transform.position = spot + new Vector3(1f, 1f, 0f);
                blocker.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                if (kind == Blocker.DynamicBody) blocker.AddComponent<RigidBody>().mass = 1000f;
                break;
        }
        play.Run(10f);

        Assert.Equal(0f, car.speed);
        var front = car.transform.position.X + car.halfLength;
        Assert.InRange(spot.X - front, car.safeGap - 0.5f, car.safeGap + 0.3f);
        // A car held up by an obstacle stays in Driving; Waiting is kept for the end of the lane.
        Assert.Equal(TrafficCarState.Driving, car.state);

        // Both ways of clearing the road are applied whatever the kind. The one that does not
        // concern the current case changes nothing on the lane.
        blocker.SetActive(false);
        marker.position = new Vector3(40f, 0f, 40f);
        play.Run(2f);
        Assert.True(car.speed > 3f);
    }

    [Fact]
    public void CarsOnCrossingPathsTakeTheJunctionInTurn()
    {
        second.sceneObject.SetActive(true);
        // Both lanes run into the middle junction (80, 0, 80): one from the west, one from the south.
        var fromWest = FindLane(new Vector3(80f + TestRoads.Setback, 0f, 80f - TestRoads.LaneOffset) - new Vector3(80f, 0f, 0f));
        // The lane north from (80, 0, 0) starts at (81.75, 0, 9), and the one found above starts
        // at (9, 0, 78.25).
        var fromSouth = FindLane(new Vector3(80f + TestRoads.LaneOffset, 0f, TestRoads.Setback));
        var driving = new TrafficCar[] { car, second };
        var crossed = new bool[2];
        for (var round = 0; round < 6; round++)
        {
            // Both cars start half a metre before the end of their lanes, so they reach the
            // junction together and compete for it in each round.
            car.Place(roads, fromWest, roads.LaneLength(fromWest) - 0.5f);
            second.Place(roads, fromSouth, roads.LaneLength(fromSouth) - 0.5f);
            for (var i = 0; i < 60 * 8; i++)
            {
                play.Frame();
                for (var k = 0; k < 2; k++) crossed[k] |= driving[k].state == TrafficCarState.Turning;
                // The distance matters only while both are inside the junction. Turning at the
                // same time is allowed as long as the cars keep their clearance, with 0.3 m of
                // tolerance.
                if (car.state != TrafficCarState.Turning || second.state != TrafficCarState.Turning) continue;
                var apart = Vector3.Distance(car.transform.position, second.transform.position);
                Assert.True(apart >= TurnConflicts.Clearance - 0.3f, $"crossing {apart:0.0} m apart");
            }
        }
        // Without this, the test would pass even if a car never entered the junction, since the
        // distance check would then never run.
        Assert.True(crossed[0] && crossed[1], "both cars get their turn");
    }

    /// <summary>
    /// Distance from a point to the lane's line on the ground, taken as the size of a flat cross
    /// product. The direction must have unit length. For a lane along X and an offset of (5, 0,
    /// 0.2), the result is 0.2: the 5 m along the lane drop out.
    /// </summary>
    private static float OffLine(Vector3 point, Vector3 origin, Vector3 direction)
    {
        var offset = point - origin;
        return MathF.Abs(offset.X * direction.Z - offset.Z * direction.X);
    }
}
