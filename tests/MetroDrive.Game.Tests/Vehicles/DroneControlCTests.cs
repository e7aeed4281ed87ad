/*
 * Checks DroneControlC's forces, tilt, levelling and touch-pad look on a drone hovering in an
 * empty scene. The constructor picks a mass whose weight equals the hover lift, so any velocity
 * gained comes from the push under test. Force tests set a stick axis or a button, call
 * VelocityPerStep, and compare the result with PerStep of the expected force. StepCounter sits on
 * the drone to count the physics steps that the average is divided by. Tilt and look tests read
 * the spin, pitch or yaw after a few frames instead.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Vehicles;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VehicleCore;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Game.Tests.Vehicles;

/// <summary>A hovering drone in an empty scene, with no drag, so each push shows as a clean change of velocity.</summary>
public sealed class DroneControlCTests : IDisposable
{
    private static readonly string StickX = OnScreenJoystick.HorizontalAxisName(DroneControlC.JoystickName);
    private static readonly string StickY = OnScreenJoystick.VerticalAxisName(DroneControlC.JoystickName);

    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
    private readonly DroneControlC flight;
    private readonly RigidBody body;
    private readonly StepCounter steps;

    public DroneControlCTests()
    {
        runner.Boot();
        runner.Frame();
        var drone = new SceneObject("Drone");
        drone.transform.position = new Vector3(0f, 5f, 0f);
        drone.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        body = drone.AddComponent<RigidBody>();
        // Mass is lift divided by the strength of gravity; the minus sign makes it positive
        // because gravity's Y is negative. Any other mass would make the idle drone drift and
        // upset each vertical expectation.
        body.mass = DroneControlC.HoverForce.Y / -Physics.gravity.Y;
        body.drag = 0f;
        body.angularDrag = 0f;
        flight = drone.AddComponent<DroneControlC>();
        flight.Drone = body;
        steps = drone.AddComponent<StepCounter>();
        runner.Frame();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>Runs a tenth of a second and gives the velocity gained per physics step.</summary>
    private Vector3 VelocityPerStep()
    {
        // The first frame lets a stick or button set by the test take hold. Velocity and step
        // count are then cleared together, so both cover the same tenth of a second.
        body.velocity = Vector3.Zero;
        runner.Frame();
        body.velocity = Vector3.Zero;
        steps.count = 0;
        runner.Run(0.1);
        // Dividing by the steps counted makes the result independent of how many steps fell in the
        // run. At least one must have run, or the division has no finite result.
        return body.velocity / steps.count;
    }

    /// <summary>
    /// Velocity gained in one step is force / mass * step time, with the constructor's mass and a
    /// 0.02 second step. Doubling the force doubles the expected gain.
    /// </summary>
    private static float PerStep(float force) => force / (DroneControlC.HoverForce.Y / 9.81f) * 0.02f;

    [Fact]
    public void WithNothingHeldTheLiftCancelsGravity()
    {
        var gained = VelocityPerStep();
        Assert.Equal(0f, gained.Length(), 4);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
    }

    /// <summary>
    /// A deflection of 0.1 either way still gives no push. Past that the force is 50 times the
    /// whole deflection, with the dead zone not subtracted: 0.5 gives 25 and -0.3 gives -15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f, 0f)]
    [InlineData(0f, -0.1f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f, 25f)]
    [InlineData(0f, -1f, 0f, -50f)]
    [InlineData(0.8f, 0f, 40f, 0f)]
    [InlineData(-0.3f, 0f, -15f, 0f)]
    public void TheStickPushesPastItsDeadZone(float horizontal, float vertical, float sideways, float forward)
    {
        // Without this the stick would also tilt the drone, and its push would no longer lie
        // purely along X or Z.
        body.freezeRotation = true;
        CrossPlatformInput.SetAxis(StickX, horizontal);
        CrossPlatformInput.SetAxis(StickY, vertical);
        var gained = VelocityPerStep();
        Assert.Equal(PerStep(sideways), gained.X, 4);
        Assert.Equal(PerStep(forward), gained.Z, 4);
        Assert.Equal(0f, gained.Y, 4);
    }

    /// <summary>
    /// Forward stick pitches about +X and right stick rolls about -Z, so the drone leans the way it
    /// is pushed. The last row stays inside the dead zone on both axes and must give no spin at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(0f, -1f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(-1f, 0f, 0f, 1f)]
    [InlineData(0.05f, 0.1f, 0f, 0f)]
    public void TheStickTiltsTheDroneIntoItsPush(float horizontal, float vertical, float pitchSign, float rollSign)
    {
        CrossPlatformInput.SetAxis(StickX, horizontal);
        CrossPlatformInput.SetAxis(StickY, vertical);
        runner.Frame();
        runner.Frame();
        Assert.Equal(pitchSign, MathF.Sign(body.angularVelocity.X));
        Assert.Equal(rollSign, MathF.Sign(body.angularVelocity.Z));
    }

    /// <summary>
    /// Heights 19 and 21 lie on either side of the ceiling. Below it climb wins when both buttons
    /// are held, giving 50. Above it climb adds nothing and a force of -10 brings the drone down;
    /// sink still adds its -50, which makes -60 with both held.
    /// </summary>
    [Theory]
    [InlineData(19f, true, false, 50f)]
    [InlineData(19f, false, true, -50f)]
    [InlineData(19f, true, true, 50f)]
    [InlineData(21f, true, false, -10f)]
    [InlineData(21f, true, true, -60f)]
    [InlineData(21f, false, false, -10f)]
    public void ClimbAndSinkHoldUnderTheCeiling(float height, bool up, bool down, float lift)
    {
        // Rotation is frozen so that the lift stays vertical.
        body.freezeRotation = true;
        body.transform.position = new Vector3(0f, height, 0f);
        if (up) flight.OnUpButtonPress();
        if (down) flight.OnDownButtonPress();
        var gained = VelocityPerStep();
        Assert.Equal(PerStep(lift), gained.Y, 4);
    }

    [Fact]
    public void ReleasingTheButtonsStopsTheClimbAndSink()
    {
        flight.OnUpButtonPress();
        flight.OnDownButtonPress();
        flight.OnUpButtonRelease();
        flight.OnDownButtonRelease();
        Assert.False(flight.flyingUp);
        Assert.False(flight.flyingDown);
        Assert.Equal(0f, VelocityPerStep().Y, 4);
    }

    /// <summary>
    /// Angles run from 0 to 360, so 350 means a lean of -10. Within one degree of level there is no
    /// torque, up to 10 degrees the pull is 3, and beyond that it is the full 10, always against
    /// the lean. The edges differ by side: 10 still gets the gentle pull, while 350 gets the full
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, -3f)]
    [InlineData(10f, -3f)]
    [InlineData(10.5f, -10f)]
    [InlineData(180f, -10f)]
    [InlineData(181f, 10f)]
    [InlineData(350f, 10f)]
    [InlineData(355f, 3f)]
    [InlineData(359f, 0f)]
    [InlineData(359.5f, 0f)]
    public void LevellingPullsEachLeanBackTowardFlat(float angle, float torque)
    {
        Assert.Equal(torque, DroneControlC.LevellingTorque(angle, 10f));
    }

    [Fact]
    public void ARolledDroneIsPulledBackLevel()
    {
        // A roll of 30 degrees falls in the full-strength band with a negative torque, hence the
        // negative spin expected.
        body.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        runner.Frame();
        runner.Frame();
        Assert.True(body.angularVelocity.Z < 0f, $"{body.angularVelocity}");
    }

    /// <summary>
    /// Pitch moves against the drag at half a degree per unit, so -20 gives 10. Drags of 1000 would
    /// pass the limit and are held at 45 either way.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 45f)]
    [InlineData(1000f, -45f)]
    [InlineData(-20f, 10f)]
    public void TheTouchPadPitchesTheCameraWithinFortyFiveDegrees(float drag, float pitch)
    {
        var camera = new SceneObject("Camera", body.transform);
        flight.DroneCamera = camera;
        flight.touchPadScript = new SceneObject("Pad").AddComponent<TouchPad>();
        flight.touchPadScript.InputVector = new Vector2(0f, drag);
        runner.Frame();
        // Clearing the vector after one frame stops the drag from being applied again.
        flight.touchPadScript.InputVector = Vector2.Zero;
        Assert.Equal(pitch, flight.pitch, 3);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, camera.transform.localRotation)) > 0.9999f);
    }

    [Fact]
    public void TheTouchPadTurnsTheDroneWhileTheFingerRests()
    {
        // A kinematic body takes no turn from physics, so any yaw comes from the pad.
        body.isKinematic = true;
        var canvas = ControlsLayout.Canvas("Drone_Ui");
        var pad = ControlsLayout.Panel(canvas.transform, "Pad", new Vector2(0.5f), Vector2.Zero, new Vector2(1920f, 1080f),
            Color.clear, catchesPointer: true).sceneObject.AddComponent<TouchPad>();
        flight.touchPadScript = pad;
        var input = runner.Input;
        input.PointerDown(new Vector2(600f, 300f));
        runner.Frame();
        input.PointerMove(new Vector2(640f, 300f));
        runner.Frame();
        var turning = pad.InputVector;
        Assert.True(turning.X > 0f, $"{turning}");
        var yaw = body.transform.eulerAngles.Y;
        runner.Frame();
        runner.Frame();
        // The finger has not moved for two frames, yet the pad keeps its vector, so the drone goes
        // on turning until the pointer lifts.
        Assert.Equal(turning, pad.InputVector);
        // Two frames each add the pad's X times the sensitivity. DeltaAngle compares the yaws
        // correctly even when the turn passes 360.
        Assert.Equal(0f, MathX.DeltaAngle(yaw + 2f * turning.X * flight.LookSensitivityX, body.transform.eulerAngles.Y), 2);
        input.PointerUp(new Vector2(640f, 300f));
        runner.Frame();
        Assert.Equal(Vector2.Zero, pad.InputVector);
    }

    private sealed class StepCounter : Component
    {
        public int count;

        protected override void PhysicsStep() => count++;
    }
}
