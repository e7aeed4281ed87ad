/*
 * Presses the drone's Up and Down touch buttons in the real gameplay scene and reads the direction
 * each handler reports. The constructor boots the scene, then calls Drone_Door and runs on
 * briefly, and the buttons are looked up after that. Each row holds the pointer at a button's
 * centre, expects 1 or -1, then lifts it and expects 0 one frame later.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>The real scene's drone climb and sink buttons hold their direction while pressed.</summary>
public sealed class DroneLiftButtonsTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public DroneLiftButtonsTests()
    {
        runner.Boot();
        runner.Run(0.2);
        runner.Find<GameManager>()!.Drone_Door();
        runner.Run(0.1);
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("Up", 1)]
    [InlineData("Down", -1)]
    public void ALiftButtonHoldsItsDirectionUntilLifted(string name, int direction)
    {
        var handler = Array.Find(SceneObject.FindObjectsOfType<MobileButtonHandler>(), h => h.name == name)!;
        var centre = handler.GetComponent<RectTransform>()!.screenCenter;
        runner.Input.PointerDown(centre);
        // The pointer stays down throughout, so a value that lasted just for the first instant
        // would fail.
        runner.Run(0.1);
        Assert.Equal(direction, handler.buttonPressed);
        runner.Input.PointerUp(centre);
        runner.Frame();
        Assert.Equal(0, handler.buttonPressed);
    }
}
