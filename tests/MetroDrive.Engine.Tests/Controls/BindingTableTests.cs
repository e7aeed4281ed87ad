/*
 * Checks the table that ties named controls to keys and gamepad buttons, and the input read
 * through it. Tests change the static ControlBindings, then either inspect the controls or press
 * simulated keys on the harness and step a frame, since Input is read after a frame has taken in
 * the key. They count on starting from the default bindings, such as E for Door and Q for Drone. A
 * rebind has three outcomes here: it is free, it swaps with another control, or it is refused.
 */
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;

public sealed class BindingTableTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    private static ControlAction Find(string name) => ControlBindings.Find(name);

    [Fact]
    public void NoTwoDefaultControlsOfACommonContextShareAnInput()
    {
        // Comparing names in order takes each pair once and keeps a control from being paired with
        // itself. Controls that share no context may use the same input, and two without a gamepad
        // button do not clash.
        var clashes = from a in ControlBindings.actions
                      from b in ControlBindings.actions
                      where string.CompareOrdinal(a.name, b.name) < 0 && a.SharesContextWith(b)
                      where (a.key != KeyCode.None && (a.key == b.key || b.extraKeys.Contains(a.key))) || b.extraKeys.Contains(a.key)
                            || (a.pad is not null && a.pad == b.pad)
                      select $"{a.name} / {b.name}";
        Assert.Empty(clashes);
    }

    [Fact]
    public void ARebindMovesTheNamedButtonToTheNewKeyAtOnce()
    {
        var result = ControlBindings.BindKey(Find(ActionNames.Door), KeyCode.G);

        Assert.True(result.bound);
        h.sim.Press(KeyCode.E);
        h.Frame();
        // E was Door's key until the rebind. It stays down while G is pressed below, so the later
        // button-down comes from G.
        Assert.False(Input.GetButton(ActionNames.Door));
        h.sim.Press(KeyCode.G);
        h.Frame();
        Assert.True(Input.GetButtonDown(ActionNames.Door));
    }

    [Fact]
    public void TakingAKeyOfAControlInTheSameModeSwapsTheTwo()
    {
        var result = ControlBindings.BindKey(Find(ActionNames.Door), KeyCode.Q);

        Assert.True(result.bound);
        // Q belonged to Drone, so Drone receives Door's old E and neither is left without a key.
        Assert.Same(Find(ActionNames.Drone), result.swappedWith);
        Assert.Equal(KeyCode.Q, Find(ActionNames.Door).key);
        Assert.Equal(KeyCode.E, Find(ActionNames.Drone).key);
        Assert.Equal("Get in and out: Q; Drone launch and land took E.", result.message);
    }

    [Fact]
    public void AKeyOfAnotherModeIsSharedWithoutASwap()
    {
        // Z turns the tank's turret; the motorbike never reads that control.
        var result = ControlBindings.BindKey(Find(ActionNames.BikeView), KeyCode.Z);

        Assert.True(result.bound);
        Assert.Null(result.swappedWith);
        // Had the key been swapped or taken away, the turret would no longer be on Z.
        Assert.Equal(KeyCode.Z, Find(ActionNames.TurretLeft).key);
    }

    [Theory]
    [InlineData(ActionNames.Door, KeyCode.UpArrow, "Up is always Forward, throttle; pick another key.")]
    [InlineData(ActionNames.Door, KeyCode.Space, "Space is Jump, drone climb, tank fire and Handbrake; pick another key.")]
    public void ARebindThatWouldClashIsRefusedAndChangesNothing(string action, KeyCode key, string message)
    {
        // ToList copies the values now; a lazy query would read the controls after the rebind and
        // compare the table with itself.
        var before = ControlBindings.actions.Select(a => (a.key, a.pad)).ToList();

        var result = ControlBindings.BindKey(Find(action), key);

        Assert.False(result.bound);
        Assert.Equal(message, result.message);
        Assert.Equal(before, ControlBindings.actions.Select(a => (a.key, a.pad)));
    }

    [Fact]
    public void GamepadButtonsSwapByTheSameRule()
    {
        var result = ControlBindings.BindPad(Find(ActionNames.Door), GamepadButton.B);

        Assert.True(result.bound);
        // B was Cancel's button, so Cancel gets Door's Y in return.
        Assert.Equal(GamepadButton.B, Find(ActionNames.Door).pad);
        Assert.Equal(GamepadButton.Y, Find(ActionNames.Cancel).pad);
    }

    [Fact]
    public void RestoringDefaultsUndoesEveryRebindAndToggle()
    {
        int changes = 0;
        ControlBindings.changed += () => changes++;
        ControlBindings.BindKey(Find(ActionNames.Door), KeyCode.Q);
        ControlBindings.SetToggles(Find(ActionNames.Run), true);

        ControlBindings.RestoreDefaults();

        // One notice each for the rebind, the toggle and the restore: a swap touches two controls
        // but is announced once, and so is a restore of the whole table.
        Assert.Equal(3, changes);
        Assert.All(ControlBindings.actions, a => Assert.Equal((a.defaultKey, a.defaultPad, false), (a.key, a.pad, a.toggles)));
    }

    [Fact]
    public void AToggledControlLatchesFromOnePressToTheNext()
    {
        ControlBindings.SetToggles(Find(ActionNames.Run), true);

        h.sim.Tap(KeyCode.LeftShift);
        h.Frames(3);
        // Still on three frames after the tap, so the latch keeps it on, and a second tap is
        // needed to release it.
        Assert.True(Input.GetButton(ActionNames.Run));

        h.sim.Tap(KeyCode.LeftShift);
        h.Frames(3);
        Assert.False(Input.GetButton(ActionNames.Run));
    }

    [Fact]
    public void AControlThatIsAlwaysHeldRefusesToggle()
    {
        ControlBindings.SetToggles(Find(ActionNames.Door), true);

        Assert.False(Find(ActionNames.Door).toggles);
        // The refusal is a warning and not an exception, and the control stays unlatched.
        Assert.Equal(1, h.Warnings);
    }

    [Fact]
    public void TheMoveAxesFollowReboundKeys()
    {
        ControlBindings.BindKey(Find(ActionNames.MoveLeft), KeyCode.J);

        h.sim.Press(KeyCode.J);
        h.Frame();
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        // J is released first, so the arrow alone must give -1: rebinding the main key leaves the
        // extra key working.
        h.sim.Release(KeyCode.J);
        h.sim.Press(KeyCode.LeftArrow);
        h.Frame();
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(ControlContext.Tank, "Tank: fire", "Space or Left Ctrl or click", "A")]
    [InlineData(ControlContext.Motorbike, "Motorbike: nitro", "W+Space", "right trigger with A")]
    public void HelpRowsPrintTheCurrentBindings(ControlContext context, string row, string keyboard, string gamepad)
    {
        // The row looks its controls up through Find whenever its text is asked for, so the same
        // row object shows later rebinds.
        var help = ControlBindings.RowsFor(context).Single(r => r.action == row);
        Assert.Equal((keyboard, gamepad), (help.KeyboardText(ControlBindings.Find), help.GamepadText(ControlBindings.Find)));

        ControlBindings.BindKey(Find(ActionNames.MoveForward), KeyCode.I);
        ControlBindings.BindPad(Find(ActionNames.Handbrake), GamepadButton.X);
        ControlBindings.BindPad(Find(ActionNames.Jump), GamepadButton.X);
        // Splitting into words looks for the button A by itself, not for the letter inside another
        // word.
        Assert.DoesNotContain("A", help.GamepadText(ControlBindings.Find).Split(' '));
    }
}
