/*
 * Checks who yields at an unsignalled junction by driving one car up to it and watching whether it
 * halts. The constructor joins three two-way roads at Join, runs a frame so the traffic system
 * places its two cars, then takes the second out of play. The theory puts the remaining car on one
 * approach lane and steps frames until it changes lane, recording any full stop.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

/// <summary>
/// A junction without lights where a side road from the south meets an east-west road, as link roads meet the
/// highway: the east-west road has the way, the side road gives way.
/// </summary>
public sealed class GiveWayJunctionTests : IDisposable
{
    private static readonly Vector3 Join = new(100f, 0f, 0f);
    private readonly PlayFixture play = new();
    private readonly TrafficNetwork roads;
    private readonly TrafficCar car;

    public GiveWayJunctionTests()
    {
        var lanes = new List<TrafficLane>();
        TestRoads.Road(Vector3.Zero, Join, lanes);
        TestRoads.Road(Join, new Vector3(200f, 0f, 0f), lanes);
        TestRoads.Road(new Vector3(100f, 0f, -100f), Join, lanes);
        roads = new TrafficNetwork(lanes, Array.Empty<Vector3>(), null, [Join]);
        var marker = new SceneObject("Marker").transform;
        marker.position = Join + new Vector3(0f, 0f, 40f);
        var system = TestRoads.TwoCars(roads, marker);
        play.Frame();
        car = system.Cars[0];
        car.obeysSignals = true;
        system.Cars[1].Park();
        system.Cars[1].sceneObject.SetActive(false);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Start points follow from TestRoads.Road: eastbound from the origin is 9 m forward and 1.75 m
    /// right, (9, -1.75); northbound from (100, -100) is (101.75, -91).
    /// </summary>
    [Theory]
    [InlineData(TestRoads.Setback, -TestRoads.LaneOffset, false)]
    [InlineData(100f + TestRoads.LaneOffset, -100f + TestRoads.Setback, true)]
    public void The_road_with_the_way_drives_across_and_the_side_road_stops_first(float startX, float startZ, bool givesWay)
    {
        var lane = TestRoads.LaneStartingAt(roads, new Vector3(startX, 0f, startZ));
        Assert.False(roads.IsSignalled(roads.EndJunction(lane)));
        Assert.Equal(givesWay, roads.GivesWay(lane));
        car.Place(roads, lane, roads.LaneLength(lane) - 40f);
        play.Run(1.5f);

        var stopped = false;
        for (var i = 0; i < 60 * 20 && car.lane == lane; i++)
        {
            play.Frame();
            // Only a speed of exactly zero on a sampled frame counts; slowing down does not.
            stopped |= car.speed == 0f;
        }

        Assert.NotEqual(lane, car.lane);
        Assert.Equal(givesWay, stopped);
    }
}
