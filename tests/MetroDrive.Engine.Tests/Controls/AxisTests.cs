/*
 * Checks how keys, gamepad sticks and pointer movement become named axis values. Every test queues
 * device state on the harness simulator, runs one or more frames, then reads the static Input
 * class. GetAxis returns keyboard input smoothed over time, while GetAxisRaw jumps straight to the
 * target. Gamepad values skip the smoothing, and where both devices feed an axis the larger
 * magnitude wins.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class AxisTests : IDisposable
{
    /// <summary>
    /// How far a smoothed key axis moves in one default frame. The 0.25 s case below reaches 0.75,
    /// so the rate is 3 per second and a step is 0.05.
    /// </summary>
    private const float Step = DeviceAxis.Sensitivity * InputHarness.FrameSeconds;

    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    public void KeysDriveTheirAxisRawAtOnceAndSmoothedGradually(KeyCode key, string axis, float direction)
    {
        h.sim.Press(key);
        h.Frame();
        Assert.Equal(direction, Input.GetAxisRaw(axis));
        Assert.Equal(direction * Step, Input.GetAxis(axis), 5);
    }

    [Fact]
    public void HeldKeyReachesOneAndStaysThere()
    {
        h.sim.Press(KeyCode.D);
        h.Frames(19);
        // Nineteen steps of 0.05 give 0.95, just short of full. Two more would give 1.05, so the
        // exact 1 below also proves the clamp.
        Assert.InRange(Input.GetAxis("Horizontal"), 0.9f, 0.999f);

        h.Frames(2);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        h.Frames(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void ReleasedKeyFallsBackToZeroAtGravity()
    {
        h.sim.Press(KeyCode.D);
        h.Frames(30);
        h.sim.Release(KeyCode.D);
        h.Frame();
        // One frame after release the smoothed value has lost a single gravity step, while the raw
        // value is already 0.
        Assert.Equal(1f - DeviceAxis.Gravity * InputHarness.FrameSeconds, Input.GetAxis("Horizontal"), 5);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        // The long run shows that the fall stops at 0 and does not overshoot to the negative side.
        h.Frames(25);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void ReversalSnapsThroughZero()
    {
        h.sim.Press(KeyCode.D);
        h.Frames(30);
        h.sim.Release(KeyCode.D);
        h.sim.Press(KeyCode.A);
        h.Frame();
        // Without the snap the value would still be near 1 after one frame. Dropping the old
        // direction first leaves exactly one step to the negative side.
        Assert.Equal(-Step, Input.GetAxis("Horizontal"), 5);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void OppositeKeysTogetherCancel()
    {
        h.sim.Press(KeyCode.W);
        h.sim.Press(KeyCode.S);
        h.Frames(10);
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void SmoothingRunsOnTheDeltaGivenNotOnFrameCount()
    {
        h.sim.Press(KeyCode.D);
        // A zero delta must leave the smoothed value at 0 even though the key is down. The next
        // frame then covers 0.25 s in one go and gives 3 * 0.25 = 0.75.
        h.Frame(0f);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        h.Frame(0.25f);
        Assert.Equal(0.75f, Input.GetAxis("Horizontal"), 5);
    }

    [Theory]
    [InlineData("Horizontal", 0.05f, 0f)]
    [InlineData("Horizontal", -0.09f, 0f)]
    [InlineData("Horizontal", 0.55f, 0.5f)]
    [InlineData("Horizontal", -1f, -1f)]
    [InlineData("Vertical", 1f, 1f)]
    [InlineData("Throttle", 0.8f, 0.7f / 0.9f)]
    [InlineData("Brake", 1f, 1f)]
    public void GamepadAxesPassThroughPastTheDeadZone(string axis, float stick, float expected)
    {
        // The first 0.1 of travel is dead and the rest is rescaled to reach 1 at full deflection:
        // 0.55 gives (0.55 - 0.1) / 0.9 = 0.5. The sign is kept, and smoothed and raw reads agree.
        h.sim.SetAxis(axis, stick);
        h.Frame();
        Assert.Equal(expected, Input.GetAxis(axis), 5);
        Assert.Equal(expected, Input.GetAxisRaw(axis), 5);
    }

    [Fact]
    public void StrongerOfKeyboardAndGamepadWins()
    {
        h.sim.Press(KeyCode.D);
        h.sim.SetAxis("Horizontal", -0.5f);
        h.Frame();
        // After one frame the smoothed key is only 0.05, so the stick's -0.4 / 0.9, about -0.44,
        // wins. The raw key is already 1 and beats the stick.
        Assert.True(Input.GetAxis("Horizontal") < -0.4f);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void MouseAxesArePointerMovementScaledWithUpPositive()
    {
        // The first position only sets the baseline. The next move of (10, 20) pixels is scaled by
        // 0.1, and Y is negated because pointer Y grows downwards, giving 1 and -2.
        h.sim.PointerMove(new Vector2(100, 100));
        h.Frame();
        h.sim.PointerMove(new Vector2(110, 120));
        h.Frame();
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 5);

        h.Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void UnknownAxisReadsZeroAndWarnsOnce()
    {
        h.Frame();
        for (int i = 0; i < 3; i++) Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Equal(0f, Input.GetAxisRaw(null!));
        // Three reads of the same unknown name add one warning, and the null name adds its own.
        Assert.Equal(2, h.Warnings);
    }

    [Fact]
    public void SimulatorRefusesAxesAGamepadDoesNotFeed()
    {
        h.sim.SetAxis("Mouse X", 1f);
        h.Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // The warning comes from the refused SetAxis call, since reading a known axis is silent.
        Assert.Equal(1, h.Warnings);
    }
}
