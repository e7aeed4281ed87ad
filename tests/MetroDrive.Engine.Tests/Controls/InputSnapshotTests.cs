/*
 * Checks the per-frame device snapshot on its own, then how Input reacts to a missing snapshot and
 * whether steady frames allocate memory. The first tests use InputSnapshot directly, while the
 * later ones go through the harness and the static Input class. RunFrames is the shared workload
 * of the allocation test, run once to warm up and once to be measured.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class InputSnapshotTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void CopyIsCompleteAndIndependent()
    {
        // Each value differs from its default, so a field left out of CopyFrom shows up as a
        // failed assertion. A new snapshot field needs a value here and a check below.
        var source = new InputSnapshot
        {
            PointerPosition = new Vector2(1, 2),
            ScrollDelta = new Vector2(0, 1),
            ScreenWidth = 640,
            ScreenHeight = 480,
            Acceleration = Vector3.UnitX,
            GyroSupported = true,
            Gravity = -Vector3.UnitY,
            Attitude = Quaternion.CreateFromYawPitchRoll(1, 0, 0),
        };
        source.SetKey(KeyCode.F12, true);
        source.SetMouseButton(MouseButton.Middle, true);
        source.SetGamepadButton(GamepadButton.DPadLeft, true);
        source.SetGamepadAxis(GamepadAxis.RightTrigger, 0.5f);
        source.AppendText("hello");

        var copy = new InputSnapshot();
        copy.CopyFrom(source);
        // Clearing the source after the copy exposes shared storage: if keys, axes or text were
        // held by reference, the copy would lose them too.
        source.Clear();

        Assert.True(copy.GetKey(KeyCode.F12));
        Assert.True(copy.GetMouseButton(MouseButton.Middle));
        Assert.True(copy.GetGamepadButton(GamepadButton.DPadLeft));
        Assert.Equal(0.5f, copy.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal("hello", copy.Text.ToString());
        Assert.Equal(new Vector2(1, 2), copy.PointerPosition);
        Assert.Equal(new Vector2(0, 1), copy.ScrollDelta);
        Assert.Equal((640, 480), (copy.ScreenWidth, copy.ScreenHeight));
        Assert.Equal(Vector3.UnitX, copy.Acceleration);
        Assert.True(copy.GyroSupported);
        Assert.Equal(-Vector3.UnitY, copy.Gravity);
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(1, 0, 0), copy.Attitude);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void GamepadAxisValuesAreKeptInRange(float given, float stored)
    {
        // Finite values are clamped to -1..1. NaN and infinity become 0, so a broken reading
        // counts as a stick at rest and not as full deflection.
        var snapshot = new InputSnapshot();
        snapshot.SetGamepadAxis(GamepadAxis.LeftStickX, given);
        Assert.Equal(stored, snapshot.GetGamepadAxis(GamepadAxis.LeftStickX));
    }

    [Fact]
    public void MissingSnapshotReadsAsNoInput()
    {
        h.sim.Press(KeyCode.A);
        h.Frame();
        // A null snapshot behaves like one with nothing pressed, so the held key gets a normal
        // release edge instead of staying stuck, and one warning is logged.
        Input.BeginFrame(null!, InputHarness.FrameSeconds);
        Assert.False(Input.GetKey(KeyCode.A));
        Assert.True(Input.GetKeyUp(KeyCode.A));
        Assert.Equal(1, h.Warnings);
    }

    [Fact]
    public void FramesAllocateNothingOnceWarm()
    {
        h.sim.Press(KeyCode.D);
        h.sim.PointerDown(new Vector2(10, 10));
        VirtualInput.SetAxis("Climb", 0.5f);
        VirtualInput.SetButtonDown("Nitro");
        // Warm-up lets one-time costs such as JIT compilation and buffer growth happen before the
        // measurement starts.
        RunFrames(50);

        // The counter covers only the current thread, so allocations made by tests on other
        // threads do not disturb the equality check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(200);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The position cycles through x = 10 to 16, so pointer deltas and the held touch keep
            // changing and the movement path is exercised too.
            h.sim.PointerMove(new Vector2(10 + i % 7, 10));
            h.Frame();
            _ = Input.GetAxis("Horizontal") + Input.GetAxisRaw("Vertical") + Input.GetAxis("Mouse X") + Input.GetAxis("Climb");
            // The non-short-circuit operator makes all three reads run. With || a true first
            // result would skip the others and hide their allocations.
            _ = Input.GetButtonDown("Fire1") | Input.GetButton("Nitro") | Input.GetKeyDown(KeyCode.D);
            // The count is checked first because GetTouch logs a warning for a missing touch, and
            // that could allocate.
            _ = Input.touchCount > 0 ? Input.GetTouch(0).phase : TouchPhase.Ended;
            _ = Input.inputString;
        }
    }
}
