using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

/// <summary>Traffic far from the player does less work; near it, it drives and walks exactly as it would without that.</summary>
public sealed class FarTrafficTests
{
    private static readonly Vector3 Near = new(40f, 0f, 40f);
    private static readonly Vector3 FarAway = new(600f, 0f, 600f);
    private static readonly Vector3 OnARoad = new(320f, 0f, 280f);

    private static Vector3 EastboundStart => new(TestRoads.Setback, 0f, -TestRoads.LaneOffset);

    /// <summary>Every pose of the agents that start within 40 m of the marker, frame by frame, over two seconds in a busy grid.</summary>
    private static List<Vector3> NearPoses(bool sleepFarAway)
    {
        using var play = new PlayFixture();
        GameRandom.Seed(7);
        var marker = new SceneObject("Marker").transform;
        marker.position = OnARoad;
        var system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        system.network = TestRoads.Grid(9, 80f);
        system.playerMarker = marker;
        system.carCount = 160;
        system.pedestrianCount = 200;
        system.respawnsPerFrame = 0;
        if (!sleepFarAway)
        {
            system.sliceDistance = float.PositiveInfinity;
            system.zoneDistance = float.PositiveInfinity;
            system.pedestrianDetailDistance = float.PositiveInfinity;
        }
        play.Frame();
        var near = system.Cars.Cast<Component>().Concat(system.Pedestrians)
            .Where(agent => Vector3.Distance(agent.transform.position, OnARoad) < 40f).ToArray();
        Assert.True(near.Count(agent => agent is TrafficCar) >= 2 && near.Count(agent => agent is TrafficPedestrian) >= 2, $"{near.Count(agent => agent is TrafficCar)} cars and {near.Count(agent => agent is TrafficPedestrian)} pedestrians near the marker");
        var poses = new List<Vector3>();
        for (var frame = 0; frame < 120; frame++)
        {
            play.Frame();
            foreach (var agent in near) poses.Add(agent.transform.position);
        }
        return poses;
    }

    /// <summary>The one car of a traffic system on <paramref name="roads"/>, after its first frame.</summary>
    private static TrafficCar OneCar(PlayFixture play, TrafficNetwork roads, Transform marker)
    {
        var system = TestRoads.TwoCars(roads, marker);
        system.initialMinDistance = 0f;
        play.Frame();
        system.Cars[1].Park();
        system.Cars[1].sceneObject.SetActive(false);
        return system.Cars[0];
    }

    /// <summary>A traffic system of one pedestrian walking round a 20 m square from the origin, placed at its first frame.</summary>
    private static TrafficSystem OneWalker(Transform marker)
    {
        var system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        system.network = new TrafficNetwork([], [], [[new(0, 0, 0), new(20, 0, 0), new(20, 0, 20), new(0, 0, 20)]]);
        system.playerMarker = marker;
        system.pedestrianCount = 1;
        system.respawnsPerFrame = 0;
        system.initialMinDistance = 0f;
        return system;
    }

    [Fact]
    public void NearThePlayerTrafficMovesExactlyAsWithoutSleepingFarAway()
    {
        var sleeping = NearPoses(sleepFarAway: true);
        var awake = NearPoses(sleepFarAway: false);
        Assert.Equal(awake, sleeping);
    }

    [Fact]
    public void AFarCarStaysOnItsLaneAndIsWhereANearOneWouldBeWhenItWakes()
    {
        using var play = new PlayFixture();
        var roads = TestRoads.Grid(3, 80f);
        var marker = new SceneObject("Marker").transform;
        var car = OneCar(play, roads, marker);
        var lane = TestRoads.LaneStartingAt(roads, EastboundStart);

        float DistanceAfterThreeSeconds(Vector3 markerAt)
        {
            marker.position = markerAt;
            car.Place(roads, lane, 0f);
            for (var frame = 0; frame < 180; frame++)
            {
                play.Frame();
                Assert.Equal(roads.Lane(lane).start.Z, car.transform.position.Z, 3);
                Assert.True(Vector3.Dot(car.transform.forward, Vector3.UnitX) > 0.999f);
            }
            return car.transform.position.X - roads.Lane(lane).start.X;
        }

        var nearDistance = DistanceAfterThreeSeconds(Near);
        var farDistance = DistanceAfterThreeSeconds(FarAway);
        Assert.InRange(farDistance, nearDistance - 0.5f, nearDistance + 0.5f);

        // Woken, it stops at the end of its lane as a near car does.
        marker.position = Near;
        for (var frame = 0; frame < 600 && car.state == TrafficCarState.Driving; frame++) play.Frame();
        Assert.Equal(TrafficCarState.Waiting, car.state);
        Assert.Equal(roads.Lane(lane).end.X, car.transform.position.X, 1);
    }

    [Fact]
    public void AFarCarStandingStillLetsItsBodySleepAndTakesItAlongWhenItMovesOn()
    {
        using var play = new PlayFixture();
        var roads = TestRoads.Grid(3, 80f);
        var marker = new SceneObject("Marker").transform;
        marker.position = Near;
        var car = OneCar(play, roads, marker);
        marker.position = FarAway;
        var body = car.GetComponent<RigidBody>()!;
        car.junctionWait = 1000f;
        car.Place(roads, TestRoads.LaneStartingAt(roads, EastboundStart), 40f);
        for (var frame = 0; frame < 600 && car.state == TrafficCarState.Driving; frame++) play.Frame();
        Assert.True(car.state == TrafficCarState.Waiting, $"{car.state} at {car.distance} m, {car.speed} m/s, {body.position}");
        play.Run(5f);
        Assert.False(body.isAwake, "a far car standing still sleeps");

        car.junctionWait = 0f;
        play.Run(3f);
        Assert.True(car.state != TrafficCarState.Waiting && body.isAwake);
        Assert.True(Vector3.Distance(body.position, car.transform.position) < 0.3f, $"the body at {body.position}, the car at {car.transform.position}");
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(-60f, false)]
    [InlineData(100f, true)]
    [InlineData(-100f, true)]
    public void ACarCountsAsFarByItsDistanceAloneSeenOrNot(float ahead, bool far)
    {
        using var play = new PlayFixture();
        var lanes = new List<TrafficLane>();
        TestRoads.Road(Vector3.Zero, new Vector3(400f, 0f, 0f), lanes);
        var roads = new TrafficNetwork(lanes, [Vector3.Zero, new Vector3(400f, 0f, 0f)]);
        var marker = new SceneObject("Marker").transform;
        marker.position = new Vector3(200f, 0f, 0f);
        var car = OneCar(play, roads, marker);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(marker.position + new Vector3(0f, 2f, 0f), MathX.LookRotation(Vector3.UnitX));
        var east = TestRoads.LaneStartingAt(roads, EastboundStart);
        car.Place(roads, east, marker.position.X + ahead - roads.Lane(east).start.X);
        play.Frame();
        Assert.Equal(far, car.isFar);
    }

    /// <summary>
    /// Two cars on the eastbound lane of a small grid, one at its start and one 40 m along that the marker, just ahead
    /// of it, holds still; with the marker and the point so many metres along the lane.
    /// </summary>
    private static (TrafficCar behind, TrafficCar ahead, Transform marker, Func<float, Vector3> at) OneBehindAnotherHeldStill(PlayFixture play)
    {
        var roads = TestRoads.Grid(3, 80f);
        var marker = new SceneObject("Marker").transform;
        var system = TestRoads.TwoCars(roads, marker);
        play.Frame();
        var (behind, ahead) = (system.Cars[0], system.Cars[1]);
        var lane = TestRoads.LaneStartingAt(roads, EastboundStart);
        behind.Place(roads, lane, 0f);
        ahead.Place(roads, lane, 40f);
        marker.position = roads.PointOnLane(lane, 40f + ahead.halfLength + ahead.safeGap);
        return (behind, ahead, marker, metres => roads.PointOnLane(lane, metres));
    }

    [Fact]
    public void ACarKeepsItsDistanceBehindAStoppedOneOnItsLaneWithoutARay()
    {
        using var play = new PlayFixture();
        var (behind, ahead, marker, _) = OneBehindAnotherHeldStill(play);
        // The one behind sees nothing by ray.
        behind.obstacleLayers = 0;
        play.Run(10f);

        Assert.Equal(0f, ahead.speed);
        Assert.Equal(0f, behind.speed);
        var gap = ahead.distance - ahead.halfLength - (behind.distance + behind.halfLength);
        Assert.InRange(gap, behind.safeGap - 0.5f, behind.safeGap + 0.3f);

        marker.position = Near;
        play.Run(2f);
        Assert.True(behind.speed > 3f, $"goes on at {behind.speed} m/s");
    }

    [Fact]
    public void ACarStillStopsForASolidThingBetweenItAndTheCarAheadOnItsLane()
    {
        using var play = new PlayFixture();
        var (behind, ahead, _, at) = OneBehindAnotherHeldStill(play);
        // A bicycle's length of box, a metre short of the car ahead.
        var rear = 40f - ahead.halfLength - 1f - 1.8f;
        var box = new SceneObject("Left in the lane");
        box.transform.position = at(rear + 0.9f) + new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().size = new Vector3(1.8f, 2f, 0.6f);
        play.Run(10f);

        Assert.Equal(0f, behind.speed);
        Assert.InRange(rear - (behind.distance + behind.halfLength), behind.safeGap - 0.5f, behind.safeGap + 0.3f);
    }

    [Fact]
    public void AFarCarsTriggerZonesMeetNothingAndMeetWhatTheyDidOnceItIsNearAgain()
    {
        using var play = new PlayFixture();
        var roads = TestRoads.Grid(3, 80f);
        var marker = new SceneObject("Marker").transform;
        var car = OneCar(play, roads, marker);
        var zoneDistance = car.GetComponentInParent<TrafficSystem>()!.zoneDistance;
        var zone = car.GetComponentsInChildren<Collider>().Single(c => c.isTrigger);
        car.Place(roads, TestRoads.LaneStartingAt(roads, EastboundStart), 20f);
        var layers = zone.triggerLayers.value;

        marker.position = FarAway;
        play.Frame();
        Assert.Equal(0, zone.triggerLayers.value);

        marker.position = car.transform.position + new Vector3(0f, 0f, zoneDistance - 5f);
        play.Frame();
        Assert.Equal(layers, zone.triggerLayers.value);
    }

    [Fact]
    public void AFarPedestrianWalksOnWithItsLimbsHeldStillAndSwingsThemNear()
    {
        using var play = new PlayFixture();
        var marker = new SceneObject("Marker").transform;
        var system = OneWalker(marker);
        marker.position = new Vector3(10f, 0f, 10f);
        play.Frame();
        var walker = system.Pedestrians[0];
        var leg = walker.GetComponentInChildren<CharacterFigure>()!.leftLeg!;

        (float walked, float swung) Walk(float seconds)
        {
            var from = walker.transform.position;
            var pose = leg.localRotation;
            var swung = 0f;
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                play.Frame();
                swung = MathF.Max(swung, 1f - MathF.Abs(Quaternion.Dot(pose, leg.localRotation)));
            }
            return (Vector3.Distance(from, walker.transform.position), swung);
        }

        Walk(1f);
        marker.position = FarAway;
        play.Frame();
        var (farWalked, farSwung) = Walk(2f);
        Assert.False(walker.limbsMove);
        Assert.True(farWalked > 2f, $"walked {farWalked} m far away");
        Assert.Equal(0f, farSwung);

        marker.position = new Vector3(10f, 0f, 10f);
        var (_, nearSwung) = Walk(1f);
        Assert.True(walker.limbsMove);
        Assert.True(nearSwung > 1e-3f, "its legs swing again");
    }

    [Fact]
    public void ANearPedestrianNoCameraSeesHoldsItsLimbsStill()
    {
        using var play = new PlayFixture();
        var marker = new SceneObject("Marker").transform;
        marker.position = new Vector3(10f, 0f, 10f);
        var system = OneWalker(marker);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(10f, 2f, -20f), MathX.LookRotation(-Vector3.UnitZ));
        play.Frame();
        var walker = system.Pedestrians[0];

        play.Frame();
        Assert.False(walker.limbsMove);

        camera.transform.rotation = MathX.LookRotation(Vector3.UnitZ);
        play.Frame();
        Assert.True(walker.limbsMove);
    }
}
