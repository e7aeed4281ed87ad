/*
 * Checks that DroneKeys turns key presses into touch-pad input and button holds for a
 * DroneControlC. The keys component and the flight component share one TouchPad: the first writes
 * its InputVector and the second reads it to turn the drone and pitch the camera. Tests press a
 * key, run some frames, release it and look at the flight's state.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Vehicles;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>The drone's keyboard flying, working its touch pad and buttons the way a finger would.</summary>
public sealed class DroneKeysTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly DroneControlC flight;

    public DroneKeysTests()
    {
        runner.Boot();
        runner.Frame();
        var drone = new SceneObject("Drone");
        var body = drone.AddComponent<RigidBody>();
        // Being kinematic, the drone neither falls nor spins from forces, so yaw changes come from
        // the look keys.
        body.isKinematic = true;
        flight = drone.AddComponent<DroneControlC>();
        flight.Drone = body;
        flight.DroneCamera = new SceneObject("Camera", drone.transform);
        flight.touchPadScript = new SceneObject("Pad").AddComponent<TouchPad>();
        var keys = new SceneObject("Drone_Ui").AddComponent<DroneKeys>();
        keys.drone = flight;
        keys.touchPad = flight.touchPadScript;
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// C and Z must change yaw alone, R and F pitch alone; the zero in each row catches a key that
    /// leaks into the other axis.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.C, 1f, 0f)]
    [InlineData(KeyCode.Z, -1f, 0f)]
    [InlineData(KeyCode.R, 0f, -1f)]
    [InlineData(KeyCode.F, 0f, 1f)]
    public void LookKeysTurnTheDroneAndTiltItsCameraAndStopWhenLetGo(KeyCode key, float turn, float tilt)
    {
        runner.Input.Press(key);
        runner.Run(0.5);
        runner.Input.Release(key);
        runner.Frame();
        runner.Frame();
        // DeltaAngle makes the yaw signed, so a left turn that reads 350 becomes -10. Rounding to
        // two places first lets a tiny float error count as zero.
        var yaw = MathX.DeltaAngle(0f, flight.transform.eulerAngles.Y);
        Assert.Equal(turn, MathF.Sign(MathF.Round(yaw, 2)));
        Assert.Equal(tilt, MathF.Sign(MathF.Round(flight.pitch, 2)));
        Assert.Equal(System.Numerics.Vector2.Zero, flight.touchPadScript!.InputVector);
        // Once the key is up, the yaw must stay exactly the same for another 0.2 seconds, which a
        // pad vector left set would break.
        var settled = flight.transform.eulerAngles.Y;
        runner.Run(0.2);
        Assert.Equal(settled, flight.transform.eulerAngles.Y);
    }

    [Theory]
    [InlineData(KeyCode.Space, true, false)]
    [InlineData(KeyCode.LeftShift, false, true)]
    public void SpaceHoldsClimbAndShiftHoldsSink(KeyCode key, bool up, bool down)
    {
        runner.Input.Press(key);
        runner.Run(0.1);
        Assert.Equal(up, flight.flyingUp);
        Assert.Equal(down, flight.flyingDown);
        runner.Input.Release(key);
        runner.Frame();
        Assert.False(flight.flyingUp);
        Assert.False(flight.flyingDown);
    }
}
