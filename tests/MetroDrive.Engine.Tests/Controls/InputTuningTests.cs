/*
 * Checks the player's settings for mouse and stick: sensitivity, inverted Y and dead zone. Each
 * test sets the static InputTuning, feeds the simulated pointer or axis, steps a frame and reads
 * the result through Input.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;

public sealed class InputTuningTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    private (float x, float y) MouseAxesAfterMoving(Vector2 by)
    {
        // The first move and frame fix a known starting point, so the second frame measures
        // exactly the given offset.
        h.sim.PointerMove(new Vector2(100f, 100f));
        h.Frame();
        h.sim.PointerMove(new Vector2(100f, 100f) + by);
        h.Frame();
        return (Input.GetAxisRaw("Mouse X"), Input.GetAxisRaw("Mouse Y"));
    }

    [Fact]
    public void SensitivityScalesAndInvertYFlipsTheMouseLook()
    {
        InputTuning.mouseSensitivity = 2f;
        InputTuning.invertY = true;

        var (x, y) = MouseAxesAfterMoving(new Vector2(10f, -10f));

        // 10 px right and 10 px up: 0.1 per pixel, doubled; up reads down when inverted.
        Assert.Equal((2f, -2f), (x, y));
        // Look takes pixels without the 0.1 factor: 10 · 2 = 20, and -10 · 2 is flipped to 20.
        Assert.Equal(new Vector2(20f, 20f), InputTuning.Look(new Vector2(10f, -10f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9f)]
    [InlineData(float.NaN)]
    public void ASensitivityOutsideItsRangeIsRefusedWithAWarning(float value)
    {
        InputTuning.mouseSensitivity = value;

        // The old value is kept; a refused one is not clamped to the nearest limit.
        Assert.Equal(InputTuning.DefaultSensitivity, InputTuning.mouseSensitivity);
        Assert.Equal(1, h.Warnings);
    }

    [Fact]
    public void TheDeadZoneIsThePlayers()
    {
        InputTuning.gamepadDeadZone = 0.3f;
        h.sim.SetAxis("Horizontal", 0.25f);
        h.Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        h.sim.SetAxis("Horizontal", 0.65f);
        h.Frame();
        // The range beyond the dead zone is stretched to start at 0: (0.65 - 0.3) / (1 - 0.3) =
        // 0.5.
        Assert.Equal(0.5f, Input.GetAxisRaw("Horizontal"), 3);
    }
}
