/*
 * Checks the tables that tie raylib's keys, gamepad buttons and axes to the engine's own enums,
 * and the conversion of raw axis values. Completeness is tested against the enum values
 * themselves, so a new engine key, button or axis without a mapping fails here.
 */
using MetroDrive.Engine.Controls;
using EngineButton = MetroDrive.Engine.Controls.GamepadButton;

namespace MetroDrive.Desktop.Tests;

public sealed class DeviceMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_raylib_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.engine).ToList();
        // None stands for no key, so it is left out of the expected set and must not appear in the
        // table.
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToList();

        Assert.Equal(expected.Count, mapped.Count);
        // Both sides are sorted, so table order is free but a missing or repeated engine key
        // fails.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        // Distinct raylib keys keep one physical key from driving two engine keys.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.raylib).Distinct().Count());
    }

    [Fact]
    public void Letters_digits_and_function_keys_line_up()
    {
        var map = KeyMap.Pairs.ToDictionary(p => p.engine, p => p.raylib);
        Assert.Equal(Raylib_cs.KeyboardKey.W, map[KeyCode.W]);
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, map[KeyCode.Alpha7]);
        Assert.Equal(Raylib_cs.KeyboardKey.Kp3, map[KeyCode.Keypad3]);
        Assert.Equal(Raylib_cs.KeyboardKey.F11, map[KeyCode.F11]);
        Assert.Equal(Raylib_cs.KeyboardKey.Up, map[KeyCode.UpArrow]);
    }

    [Fact]
    public void Every_gamepad_button_and_axis_is_mapped_once()
    {
        Assert.Equal(Enum.GetValues<EngineButton>().OrderBy(b => b), GamepadMap.Buttons.Select(b => b.engine).OrderBy(b => b));
        Assert.Equal(Enum.GetValues<GamepadAxis>().OrderBy(a => a), GamepadMap.Axes.Select(a => a.engine).OrderBy(a => a));
        Assert.Contains(GamepadMap.Buttons, b => b.engine == EngineButton.A && b.raylib == Raylib_cs.GamepadButton.RightFaceDown);
    }

    /// <summary>
    /// The trigger rows fit (raw + 1) / 2, so a raw 0 gives 0.5. Results are compared to five
    /// decimal places.
    /// </summary>
    [Theory]
    [InlineData((int)GamepadMap.AxisKind.Stick, 0.5f, 0.5f)]
    [InlineData((int)GamepadMap.AxisKind.StickY, -1f, 1f)]     // raylib's stick up is negative; the engine's up is positive
    [InlineData((int)GamepadMap.AxisKind.StickY, 0.25f, -0.25f)]
    [InlineData((int)GamepadMap.AxisKind.Trigger, -1f, 0f)]    // released
    [InlineData((int)GamepadMap.AxisKind.Trigger, 0f, 0.5f)]
    [InlineData((int)GamepadMap.AxisKind.Trigger, 1f, 1f)]     // fully pulled
    public void Raw_axes_convert_to_the_engine_convention(int kind, float raw, float expected) =>
        Assert.Equal(expected, GamepadMap.Convert(raw, (GamepadMap.AxisKind)kind), 5);
}
