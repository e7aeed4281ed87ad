/*
 * Taps P in the real scene and checks the call panel, its place on the screen and the notice shown
 * on foot. The scene starts with the player outside a vehicle, so tests that expect a call get
 * into the car first.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The HUD's phone in the real scene: P rings the next mission at once, in a vehicle only.</summary>
public sealed class PhoneTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PInACarRingsTheNextMissionAtOnce()
    {
        scene.GetIntoCar();
        scene.Run(0.5);
        // Half a second is too short for the call to come by itself, so the one after the tap is
        // due to the key.
        Assert.False(scene.CallShown);
        Tap(KeyCode.P);
        Assert.True(scene.CallShown);
        Assert.Equal(scene.Level(MissionManager.StuntRun).missionName, Array.Find(scene.Missions.callPanel!.GetComponentsInChildren<Engine.UI.Text>(), t => t.name == "Caller")!.text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheCallLiesOnTheRightClearOfTheRoadAheadInTheMiddle(int width, int height)
    {
        scene.Runner.Input.SetScreenSize(width, height);
        scene.GetIntoCar();
        Tap(KeyCode.P);
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        scene.Missions.callPanel!.GetComponent<Engine.UI.RectTransform>()!.GetScreenCorners(corners);
        // Each corner must lie right of 55 % of the width, which is 704 pixels on a 1280 pixel
        // screen.
        foreach (var corner in corners) Assert.True(corner.X > width * 0.55f, $"corner {corner} reaches the middle of a {width}x{height} screen");
    }

    [Fact]
    public void POnFootSaysToGetInFirst()
    {
        Tap(KeyCode.P);
        Assert.False(scene.CallShown);
        Assert.True(PassingNotice.Showing(MissionManager.GetInFirst));
    }

    /// <summary>
    /// Press and release each get a frame, so the game sees the key go down and come up.
    /// </summary>
    private void Tap(KeyCode key)
    {
        scene.Runner.Input.Press(key);
        scene.Runner.Frame();
        scene.Runner.Input.Release(key);
        scene.Runner.Frame();
    }
}
