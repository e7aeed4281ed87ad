/*
 * Plays drone flights in the real gameplay scene with simulated input on a headless runner. The
 * constructor boots the scene and lets it run half a second before a test acts. One test launches
 * with the on-screen button, flies by keyboard and returns to the walker; the other calls
 * Drone_Door and works the touch lift buttons. Each input is followed by a Run or Frame, so that
 * the game has processed it before the assertions read the result.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>A newcomer on the street launches the drone, flies it up and along the street, and lands back on foot.</summary>
public sealed class DroneFlightScenarioTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public DroneFlightScenarioTests()
    {
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void TheDroneFliesOverTheStreetAndTheWalkerTakesOverAgain()
    {
        var gm = runner.Find<GameManager>()!;
        var walker = gm.Pedra_Players[gm.Driver_Index]!;
        // Kept so the end of the test can prove that the very same camera draws again.
        var walkerCamera = Camera.drawing;
        Assert.NotNull(walkerCamera);
        var droneButton = Array.Find(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Drone")!;

        runner.Input.Click(droneButton);
        runner.Run(0.2);
        Assert.True(gm.isDroneOut);
        var drone = gm.Drone!;
        Assert.Same(drone.GetComponent<DroneControlC>()!.DroneCamera, Camera.drawing?.sceneObject);
        Assert.False(walker.activeSelf);
        var launch = drone.transform.position;

        runner.Input.Press(KeyCode.Space);
        runner.Run(2.0);
        var climbed = drone.transform.position;
        Assert.True(climbed.Y > launch.Y + 6f, $"climbed from {launch} to {climbed}");
        // The margin of 3 lets the drone overshoot Max_Hight a little.
        Assert.True(climbed.Y < drone.GetComponent<DroneControlC>()!.Max_Hight + 3f, $"{climbed} is far over the ceiling");

        // Leaning into the push tips some of it downward, so a pilot keeps climb held while crossing.
        runner.Input.Press(KeyCode.W);
        runner.Run(3.0);
        // Read before W is released, so the pitch is the one held during the push.
        Assert.InRange(drone.transform.eulerAngles.X, 8f, 20f);
        runner.Input.Release(KeyCode.W);
        runner.Input.Release(KeyCode.Space);
        runner.Run(1.0);
        // Measured from the top of the climb and then with height dropped: a move of (12, -3, 16)
        // counts as 20, just too short to pass.
        var flown = drone.transform.position - climbed;
        var across = new Vector2(flown.X, flown.Z).Length();
        Assert.True(across > 20f, $"flew only {flown}");
        Assert.True(drone.transform.position.Y > launch.Y + 3f, $"sank to {drone.transform.position}");

        runner.Input.Tap(KeyCode.Q);
        runner.Run(0.5);
        Assert.False(gm.isDroneOut);
        Assert.False(drone.activeSelf);
        Assert.True(walker.activeSelf);
        var view = Camera.drawing!;
        Assert.Same(walkerCamera, view);
        // A positive dot product puts the walker ahead of the camera along the walker's own
        // heading, so the view is from behind: with forward (0, 0, 1), a camera 5 units back gives
        // 5.
        var toWalker = walker.transform.position - view.transform.position;
        Assert.True(Vector3.Dot(toWalker, walker.transform.forward) > 0f, $"camera at {view.transform.position}, walker at {walker.transform.position}");
    }

    [Theory]
    [InlineData("Up", 1)]
    [InlineData("Down", -1)]
    public void ALiftButtonHoldsItsDirectionUntilLifted(string name, int direction)
    {
        runner.Find<GameManager>()!.Drone_Door();
        runner.Run(0.1);
        var handler = Array.Find(SceneObject.FindObjectsOfType<MobileButtonHandler>(), h => h.name == name)!;
        var centre = handler.GetComponent<RectTransform>()!.screenCenter;
        runner.Input.PointerDown(centre);
        runner.Run(0.1);
        Assert.Equal(direction, handler.buttonPressed);
        runner.Input.PointerUp(centre);
        // The release must reach the handler within this single frame.
        runner.Frame();
        Assert.Equal(0, handler.buttonPressed);
    }
}
