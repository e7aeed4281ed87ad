/*
 * Walks one pedestrian round a square sidewalk to check its cornering and its waiting for the
 * player. The constructor lets a TrafficSystem create the walker during one frame, and each test
 * then places it on the loop and runs the clock. The marker stands for the player and rests at the
 * centre, 10 m from each side, until a test moves it.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Kits.Traffic;

namespace MetroDrive.Kits.Tests.Traffic;

public sealed class TrafficPedestrianTests : IDisposable
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(20, 0, 0), new(20, 0, 20), new(0, 0, 20)];
    /// <summary>
    /// Field initialisers run in textual order, so the fixture exists before the marker object is
    /// created.
    /// </summary>
    private readonly PlayFixture play = new();
    private readonly TrafficNetwork roads = new([], [], [Square]);
    private readonly Transform marker = new SceneObject("Marker").transform;
    private readonly TrafficPedestrian walker;

    public TrafficPedestrianTests()
    {
        marker.position = new Vector3(10f, 0f, 10f);
        var system = new SceneObject("Traffic").AddComponent<TrafficSystem>();
        system.network = roads;
        system.playerMarker = marker;
        system.pedestrianCount = 1;
        system.respawnsPerFrame = 0;
        // The loop lies 10 to 14.2 m from the marker, so a minimum of 0 excludes none of it.
        system.initialMinDistance = 0f;
        // The walker can be fetched only after this frame, which fills Pedestrians.
        play.Frame();
        walker = system.Pedestrians[0];
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Distance counts in the walking direction. Forward goes from x = 16 to the corner at x = 20,
    /// then 4 m up; backward goes from x = 4 to x = 0, then 4 m up the last side.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, 4f)]
    [InlineData(false, 0f, 4f)]
    public void WalksRoundItsSidewalkLoopCornersIncluded(bool forward, float x, float z)
    {
        // Both start 16 m along the first side's walk (4 m short of its far corner) and walk 8 m.
        walker.Place(roads, 0, 0, 16f, forward);
        play.Run(8f / walker.walkSpeed);

        var expected = new Vector3(x, 0f, z);
        Assert.True(Vector3.Distance(expected, walker.transform.position) < 0.1f, $"at {walker.transform.position}");
        Assert.True(Vector3.Dot(walker.transform.forward, Vector3.UnitZ) > 0.99f, "it faces along the side it walks");
    }

    [Fact]
    public void WaitsWhileThePlayerStandsInItsWay()
    {
        walker.Place(roads, 0, 0, 0f, true);
        marker.position = new Vector3(3f, 0f, 0f);
        play.Run(2f);
        Assert.True(walker.isWaiting);
        // The walker halts personalSpace short of the marker at x = 3, with a small tolerance for
        // frame steps.
        Assert.InRange(walker.transform.position.X, 3f - walker.personalSpace - 0.05f, 3f - walker.personalSpace + 0.1f);

        marker.position = new Vector3(10f, 0f, 10f);
        play.Run(1f);
        Assert.False(walker.isWaiting);
        Assert.True(walker.transform.position.X > 2f);
    }
}
