/*
 * Checks the named buttons, each of which combines several keys, mouse buttons or gamepad buttons
 * into one state. Bindings lists the expected pairs as text, and Hold turns the text into
 * simulator calls so that one theory covers all three device kinds. Edges belong to the combined
 * state: down comes when the first input is pressed and up when the last one is released.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class NamedButtonTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Each row pairs a button name with an input written as "kind name", the form Hold splits. One
    /// input may serve several buttons, as pad A does here. A new binding needs only a row, unless
    /// it brings a new kind of device.
    /// </summary>
    public static TheoryData<string, string> Bindings => new()
    {
        { "Fire1", "key LeftControl" },
        { "Fire1", "mouse 0" },
        { "Fire1", "pad A" },
        { "Jump", "key Space" },
        { "Jump", "pad A" },
        { "Submit", "key Enter" },
        { "Submit", "key KeypadEnter" },
        { "Submit", "pad A" },
        { "Cancel", "key Escape" },
        { "Cancel", "pad B" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachBoundInputDrivesTheButtonWithFrameExactEdges(string button, string input)
    {
        Hold(input, true);
        h.Frame();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));

        h.Frame();
        Assert.False(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));

        Hold(input, false);
        h.Frame();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));
    }

    [Fact]
    public void UnboundInputLeavesTheButtonAlone()
    {
        // Space is bound to Jump, so a press must not spill over into buttons that do not list it.
        h.sim.Press(KeyCode.Space);
        h.Frame();
        Assert.False(Input.GetButton("Fire1"));
        Assert.False(Input.GetButton("Cancel"));
    }

    [Fact]
    public void SecondInputOfAHeldButtonMakesNoNewEdge()
    {
        h.sim.Press(KeyCode.Space);
        h.Frame();
        // Jump is already held through Space, so adding pad A leaves the combined state unchanged.
        h.sim.Press(GamepadButton.A);
        h.Frame();
        Assert.False(Input.GetButtonDown("Jump"));

        h.sim.Release(KeyCode.Space);
        h.Frame();
        // Pad A still holds the button after Space is released, so there is no up edge yet.
        Assert.False(Input.GetButtonUp("Jump"));
        Assert.True(Input.GetButton("Jump"));
    }

    [Fact]
    public void UnknownButtonReadsReleasedAndWarnsOnce()
    {
        h.Frame();
        Assert.False(Input.GetButton("Fire9"));
        Assert.False(Input.GetButtonDown("Fire9"));
        Assert.False(Input.GetButtonUp("Fire9"));
        // The three query methods share one warning per unknown name.
        Assert.Equal(1, h.Warnings);
    }

    /// <summary>
    /// Presses or releases the input described by a Bindings entry. Nothing is visible in Input
    /// until the caller runs a frame. A misspelt key or pad name makes Enum.Parse throw, so the row
    /// fails instead of passing quietly.
    /// </summary>
    private void Hold(string input, bool held)
    {
        string[] parts = input.Split(' ');
        switch (parts[0])
        {
            case "key":
                var key = Enum.Parse<KeyCode>(parts[1]);
                if (held) h.sim.Press(key); else h.sim.Release(key);
                break;
            case "mouse":
                int button = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (held) h.sim.PointerDown(Vector2.One, button); else h.sim.PointerUp(Vector2.One, button);
                break;
            // Any kind other than "key" or "mouse" lands here and is parsed as a gamepad button.
            default:
                var pad = Enum.Parse<GamepadButton>(parts[1]);
                if (held) h.sim.Press(pad); else h.sim.Release(pad);
                break;
        }
    }
}
