/*
 * Times cars against the east-west signal and checks where they stop and when they cross. The
 * light's colour depends on game time alone, so the helpers run frames until the wanted phase
 * begins and only then does Start wake a car and place it on the lane. Both cars stay parked and
 * inactive until that moment, which keeps the waiting from moving them. Positions are distances
 * along the lane, measured to the car's centre, with the stop line at the lane's full length.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

/// <summary>Cars that obey the lights on an eastbound lane into the grid's middle row of junctions.</summary>
public sealed class TrafficLightTests : IDisposable
{
    private readonly PlayFixture play = new();
    private readonly TrafficNetwork roads = TestRoads.Grid(3, 100f);
    private readonly TrafficCar leader;
    private readonly TrafficCar follower;
    private readonly int eastbound;

    public TrafficLightTests()
    {
        var marker = new SceneObject("Marker").transform;
        marker.position = new Vector3(50f, 0f, 50f);
        var system = TestRoads.TwoCars(roads, marker);
        play.Frame();
        leader = system.Cars[0];
        follower = system.Cars[1];
        leader.obeysSignals = follower.obeysSignals = true;
        eastbound = TestRoads.LaneStartingAt(roads, new Vector3(TestRoads.Setback, 0f, -TestRoads.LaneOffset));
        follower.Park();
        follower.sceneObject.SetActive(false);
        leader.Park();
        leader.sceneObject.SetActive(false);
    }

    public void Dispose() => play.Dispose();

    private static SignalColour EastWest => TrafficSignals.ColourFor(northSouth: false, GameTime.time);

    /// <summary>
    /// With junctions 100 m apart and a 9 m setback at both ends, the line lies 82 m along the
    /// lane.
    /// </summary>
    private float Line => roads.LaneLength(eastbound);

    [Fact]
    public void A_car_stops_at_the_line_on_red_and_goes_on_green()
    {
        RunUntilRedBegins();
        Start(leader, Line - 25f);

        var furthestFront = 0f;
        // Holds the speed from the last red frame. Starting at -1 makes the zero check fail if the
        // loop never saw red.
        var speedOnRed = -1f;
        for (play.Frame(); EastWest == SignalColour.Red; play.Frame())
        {
            Assert.Equal(TrafficCarState.Driving, leader.state);
            furthestFront = MathF.Max(furthestFront, leader.distance + leader.halfLength);
            speedOnRed = leader.speed;
        }

        Assert.Equal(0f, speedOnRed);
        // The front may stop up to half a metre short, but pass the line by no more than a
        // centimetre.
        Assert.InRange(furthestFront, Line - 0.5f, Line + 0.01f);
        play.Run(3f);
        Assert.NotEqual(eastbound, leader.lane);
    }

    [Fact]
    public void A_second_car_queues_behind_the_first_and_both_cross_on_the_same_green()
    {
        RunUntilRedBegins();
        Start(leader, Line - 20f);
        Start(follower, Line - 38f);
        var speedOnRed = -1f;
        var gapOnRed = 0f;
        for (play.Frame(); EastWest == SignalColour.Red; play.Frame())
        {
            speedOnRed = follower.speed;
            // Gap between the leader's rear and the follower's front. Distances refer to centres,
            // so half of each car's length comes off.
            gapOnRed = leader.distance - leader.halfLength - (follower.distance + follower.halfLength);
        }

        Assert.Equal(0f, speedOnRed);
        Assert.InRange(gapOnRed, follower.safeGap - 0.5f, follower.safeGap + 0.5f);
        while (EastWest == SignalColour.Green) play.Frame();
        Assert.NotEqual(eastbound, leader.lane);
        Assert.NotEqual(eastbound, follower.lane);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(4f, false)]
    public void On_amber_a_car_stops_only_if_it_still_can(float metresShortOfTheLine, bool stops)
    {
        RunUntilRedBegins();
        RunUntil(SignalColour.Green);
        // Started this long before amber, the car is at cruising speed the given metres short of the line as amber shows.
        const float lead = 4f;
        // Distance covered in the lead time: v²/(2a) while speeding up, then v for the seconds
        // that remain. At 8 m/s and 4 m/s² that is 8 m in 2 s plus 16 m in the next 2 s, 24 m in
        // all. It holds only if cruising speed is reached within the lead time.
        var runUp = leader.cruiseSpeed * leader.cruiseSpeed / (2f * leader.acceleration) + leader.cruiseSpeed * (lead - leader.cruiseSpeed / leader.acceleration);
        RunFor(TrafficSignals.GreenSeconds - lead);
        Start(leader, Line - leader.halfLength - metresShortOfTheLine - runUp);
        RunUntil(SignalColour.Amber);
        // A car that had already slowed could stop from any distance, so the amber decision is
        // tested only on one still moving fast.
        Assert.True(leader.speed > leader.turnSpeed, $"at {leader.speed} m/s as amber shows");

        while (EastWest == SignalColour.Amber && leader.lane == eastbound) play.Frame();

        Assert.Equal(stops, leader.lane == eastbound);
    }

    /// <summary>
    /// Runs whole frames, so it can end up to one frame later than asked.
    /// </summary>
    private void RunFor(float seconds)
    {
        var until = GameTime.time + seconds;
        while (GameTime.time < until) play.Frame();
    }

    private void Start(TrafficCar car, float at)
    {
        car.sceneObject.SetActive(true);
        car.Place(roads, eastbound, at);
    }

    /// <summary>Runs until the east-west lights have just turned red.</summary>
    private void RunUntilRedBegins()
    {
        // Amber comes first because waiting for red alone would return at once in the middle of a
        // red phase, leaving an unknown part of it.
        RunUntil(SignalColour.Amber);
        RunUntil(SignalColour.Red);
    }

    /// <summary>
    /// Returns without running a frame if the colour already shows. The limit of 1800 frames turns
    /// a signal that never changes into a failed assertion instead of an endless loop.
    /// </summary>
    private void RunUntil(SignalColour colour)
    {
        for (var i = 0; i < 60 * 30 && EastWest != colour; i++) play.Frame();
        Assert.Equal(colour, EastWest);
    }
}
