/*
 * Checks that DroneDirectionButton drives a named virtual axis while a pointer holds it. The
 * constructor lays a clickable plate on a canvas, gives it the button component and notes its
 * screen centre. The tests press there through the runner's input and read the axis back from
 * CrossPlatformInput.
 */
using System.Numerics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Vehicles;
using MetroDrive.Kits.VehicleCore;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Tests.Vehicles;

public sealed class DroneDirectionButtonTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly DroneDirectionButton button;
    private readonly Vector2 centre;

    public DroneDirectionButtonTests()
    {
        runner.Boot();
        runner.Frame();
        var canvas = ControlsLayout.Canvas("Drone_Ui");
        var plate = ControlsLayout.Panel(canvas.transform, "Left", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f),
            Color.white, catchesPointer: true);
        centre = plate.rectTransform.screenCenter;
        // The plate is inactive while the component is added, so the axis name and value are in
        // place before the button first becomes enabled.
        plate.sceneObject.SetActive(false);
        button = plate.sceneObject.AddComponent<DroneDirectionButton>();
        button.axisName = "Drone Turn";
        button.axisValue = -1f;
        plate.sceneObject.SetActive(true);
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void TheAxisReadsTheButtonsValueOnlyWhileHeld()
    {
        // The axis has to exist before any press, so that readers find it at rest.
        Assert.True(CrossPlatformInput.AxisExists("Drone Turn"));
        runner.Input.PointerDown(centre);
        runner.Run(0.1);
        Assert.True(button.pressed);
        Assert.Equal(-1f, CrossPlatformInput.GetAxisRaw("Drone Turn"));
        runner.Input.PointerUp(centre);
        runner.Frame();
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw("Drone Turn"));
    }

    [Fact]
    public void DisablingAHeldButtonLetsTheAxisGo()
    {
        runner.Input.PointerDown(centre);
        runner.Run(0.1);
        button.enabled = false;
        Assert.False(button.pressed);
        // The axis must drop at once, without waiting for a frame. The check after the next frame
        // shows that the pointer, still down, does not bring the value back.
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw("Drone Turn"));
        runner.Frame();
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw("Drone Turn"));
    }
}
