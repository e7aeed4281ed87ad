/*
 * Drives the city map through simulated keys, wheel and pointer in the mission scene, and checks
 * the map's own state together with game time and the HUD. Each test first runs 0.2 s so the scene
 * has started, then opens the map with M. Input takes effect as frames run, so every press or
 * scroll is followed by a frame before anything is asserted.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenario.Tests.Missions;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>The full-screen map in the real scene: M opens and closes it, it zooms and pans, and its waypoint leads the route arrow.</summary>
public sealed class CityMapTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    private CityMap Map => scene.Game.GetComponent<MapFocus>()!.map!;

    [Fact]
    public void MOpensTheMapOnThePlayerHoldingTheGameStillAndMOrEscapeClosesIt()
    {
        scene.Run(0.2);
        Tap(KeyCode.M);
        Assert.True(Map.isOpen);
        Assert.Equal(0f, GameTime.timeScale);
        var walker = scene.Game.Pedra_Players[scene.Game.Driver_Index]!.transform.position;
        // The map is flat: its centre's Y holds the world's Z, so the walker's height plays no
        // part.
        Assert.Equal(new Vector2(walker.X, walker.Z), Map.centre);
        Tap(KeyCode.M);
        Assert.False(Map.isOpen);
        Assert.Equal(1f, GameTime.timeScale);
        Tap(KeyCode.M);
        Tap(KeyCode.Escape);
        Assert.False(Map.isOpen);
        Assert.False(scene.PanelShown(GameManager.PausePanel), "Escape closed the map rather than pausing");
    }

    [Fact]
    public void TheWheelZoomsAndTheKeysPanWithinLimits()
    {
        scene.Run(0.2);
        Tap(KeyCode.M);
        var start = Map.centre;
        scene.Runner.Input.Scroll(new Vector2(0f, 2f));
        scene.Runner.Frame();
        // Two notches apply the step twice, hence ZoomStep squared.
        Assert.Equal(CityMap.ZoomStep * CityMap.ZoomStep, Map.zoom, 3);
        // Twenty more steps are meant to overshoot, so landing exactly on MaxZoom shows the clamp.
        for (var i = 0; i < 20; i++) Tap(KeyCode.KeypadPlus);
        Assert.Equal(CityMap.MaxZoom, Map.zoom);
        scene.Runner.Input.Press(KeyCode.D);
        scene.Run(0.5);
        scene.Runner.Input.Release(KeyCode.D);
        Assert.True(Map.centre.X > start.X + 1f, "D pans east");
        Assert.Equal(start.Y, Map.centre.Y, 3);
    }

    [Fact]
    public void AClickSetsTheWaypointTheRouteArrowFollowsUntilThePlayerGetsThere()
    {
        scene.Run(0.2);
        Tap(KeyCode.M);
        var pixel = new Vector2(900f, 200f);
        var spot = Map.WorldAt(pixel);
        scene.Runner.Input.PointerDown(pixel);
        scene.Runner.Frame();
        scene.Runner.Input.PointerUp(pixel);
        scene.Runner.Frame();
        var waypoint = Map.waypoint!;
        Assert.True(waypoint.activeSelf);
        Assert.Equal(spot, new Vector2(waypoint.transform.position.X, waypoint.transform.position.Z));
        // Closing the map sets the time scale back to 1, and the next 0.1 s lets the HUD pick up
        // the destination.
        Tap(KeyCode.M);
        scene.Run(0.1);
        var hud = scene.Game.Hudd!;
        Assert.Same(waypoint.transform, hud.activeDestination);
        Assert.True(hud.arrow!.sceneObject.activeSelf);

        var walker = scene.Game.Pedra_Players[scene.Game.Driver_Index]!.transform;
        // The player is put 5 units short of the spot along Z, so arrival is judged by a radius
        // and not by standing on the point.
        walker.position = new Vector3(spot.X, walker.position.Y, spot.Y + 5f);
        scene.Run(0.1);
        Assert.False(waypoint.activeSelf, "reached");
        Assert.Null(hud.activeDestination);
    }

    /// <summary>
    /// Press and release get a frame each, so repeated taps of one key count as separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        scene.Runner.Input.Press(key);
        scene.Runner.Frame();
        scene.Runner.Input.Release(key);
        scene.Runner.Frame();
    }
}
