/*
 * Checks controls fed by code instead of a device, registered by name in VirtualInput and read
 * through Input like any other. A virtual axis is visible as soon as it is set, while a virtual
 * button waits for the next frame so that its edges last exactly one frame. Names shared with
 * device controls are merged: the stronger axis value wins, and a button is held while either side
 * holds it.
 */
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class VirtualInputTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void VirtualAxisIsReadAtOnceAndTheStrongerSourceWins()
    {
        h.Frame();
        VirtualInput.SetAxis("Horizontal", 0.3f);
        // No frame has run since the axis was set.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"));

        h.sim.SetAxis("Horizontal", -1f);
        h.Frame();
        // Strength is judged by magnitude, so -1 beats 0.3 although it is the smaller number.
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));

        h.sim.SetAxis("Horizontal", 0f);
        h.sim.Press(KeyCode.D);
        h.Frame();
        // The virtual value persists across frames. After one frame the smoothed key has reached
        // only 0.05 and loses to 0.3, but the raw key is already 1 and wins.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void RegisteringANameTwiceSharesOneAxis()
    {
        Assert.False(VirtualInput.HasAxis("Climb"));
        VirtualAxis? first = VirtualInput.RegisterAxis("Climb");
        VirtualAxis? second = VirtualInput.RegisterAxis("Climb");
        Assert.Same(first, second);
        Assert.True(VirtualInput.HasAxis("Climb"));

        // Registration returns null for a refused name, hence the nullable type. Updating through
        // the returned object has the same immediate effect as SetAxis.
        first!.Update(-0.6f);
        Assert.Equal(-0.6f, Input.GetAxis("Climb"));
        Assert.Equal(0, h.Warnings);
    }

    [Fact]
    public void NotANumberCountsAsZero()
    {
        // NaN is stored as zero, so it cannot spread into values computed from the axis.
        VirtualInput.SetAxis("Climb", float.NaN);
        Assert.Equal(0f, Input.GetAxis("Climb"));
    }

    [Fact]
    public void VirtualButtonTakesEffectAtTheNextFrameWithOneFrameEdges()
    {
        h.Frame();
        VirtualInput.SetButtonDown("Nitro");
        // The press is queued, so code that reads the button earlier and later in the same frame
        // sees one consistent state.
        Assert.False(Input.GetButton("Nitro"));

        h.Frame();
        Assert.True(Input.GetButtonDown("Nitro"));
        Assert.True(Input.GetButton("Nitro"));

        h.Frame();
        Assert.False(Input.GetButtonDown("Nitro"));
        // The button stays held without repeated calls until SetButtonUp is called and a frame has
        // run.
        Assert.True(Input.GetButton("Nitro"));

        VirtualInput.SetButtonUp("Nitro");
        h.Frame();
        Assert.True(Input.GetButtonUp("Nitro"));
        Assert.False(Input.GetButton("Nitro"));
    }

    [Fact]
    public void PressAndReleaseWithinAFrameStillCountsOnce()
    {
        VirtualButton? button = VirtualInput.RegisterButton("Horn");
        // Both calls come before the frame, so the press is shown first and the release is delayed
        // by one frame.
        button!.Press();
        button.Release();
        h.Frame();
        Assert.True(Input.GetButtonDown("Horn"));

        h.Frame();
        Assert.True(Input.GetButtonUp("Horn"));
    }

    [Fact]
    public void VirtualButtonJoinsTheDeviceButtonOfTheSameName()
    {
        VirtualInput.SetButtonDown("Jump");
        h.Frame();
        Assert.True(Input.GetButtonDown("Jump"));

        h.sim.Press(KeyCode.Space);
        // The virtual side lets go in the same frame in which Space takes over. The combined
        // button goes from held to held, so there is no up edge.
        VirtualInput.SetButtonUp("Jump");
        h.Frame();
        Assert.False(Input.GetButtonUp("Jump"));
        Assert.True(Input.GetButton("Jump"));
    }

    [Fact]
    public void ResetEmptiesTheRegistry()
    {
        VirtualInput.SetAxis("Climb", 1f);
        VirtualInput.SetButtonDown("Nitro");
        // Reset drops the registrations themselves and not just their values, so code that keeps
        // using virtual controls must register or set them again.
        Input.Reset();
        Assert.False(VirtualInput.HasAxis("Climb"));
        Assert.False(VirtualInput.HasButton("Nitro"));
    }

    [Fact]
    public void NamelessControlsAreRefusedWithAWarning()
    {
        Assert.Null(VirtualInput.RegisterAxis(""));
        VirtualInput.SetButtonDown(null!);
        // Each refused call logs its own warning, and the null name does not throw.
        Assert.Equal(2, h.Warnings);
    }
}
