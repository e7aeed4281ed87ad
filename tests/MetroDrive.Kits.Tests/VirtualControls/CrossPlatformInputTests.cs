/*
 * Checks the named axes and buttons that on-screen controls share with real devices. A control
 * registers a name and writes through the returned handle, while game code reads by name through
 * CrossPlatformInput. Key presses and button edges take effect on a frame, so those tests call
 * play.Frame() between writing and reading.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Kits.VirtualControls;

namespace MetroDrive.Kits.Tests.VirtualControls;

public sealed class CrossPlatformInputTests : IDisposable
{
    private readonly PlayFixture play = new(ground: false);

    public void Dispose() => play.Dispose();

    [Fact]
    public void ARegisteredAxisExistsAndReadsWhatItsHandleSets()
    {
        Assert.False(CrossPlatformInput.AxisExists("Climb"));
        var handle = CrossPlatformInput.RegisterVirtualAxis("Climb");
        handle.Update(0.75f);

        Assert.True(CrossPlatformInput.AxisExists("Climb"));
        Assert.Equal(0.75f, CrossPlatformInput.GetAxis("Climb"));
        // Registering a name again keeps its value, so two controls can share one axis.
        Assert.Equal(0.75f, CrossPlatformInput.RegisterVirtualAxis("Climb").value);
    }

    [Fact]
    public void UnknownNamesReadIdleWithoutComplaint()
    {
        Assert.Equal(0f, CrossPlatformInput.GetAxis("Nothing"));
        Assert.False(CrossPlatformInput.GetButton("Nothing"));
        Assert.DoesNotContain(play.Memory.Snapshot(), e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void DeviceAndOnScreenValuesOfOneNameMeetAndTheStrongerWins()
    {
        CrossPlatformInput.SetAxis("Horizontal", -0.3f);
        // The sign is kept; only the size decides which source wins, so the key's 1 later beats
        // -0.3.
        Assert.Equal(-0.3f, CrossPlatformInput.GetAxisRaw("Horizontal"));

        play.Sim.Press(KeyCode.D);
        play.Frame();
        Assert.Equal(1f, CrossPlatformInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void AnAxisWithoutANameWarnsOnceAndThenDrivesNothing()
    {
        var handle = CrossPlatformInput.RegisterVirtualAxis("");
        // Ten updates show that the warning comes once and not with each write.
        for (var i = 0; i < 10; i++) handle.Update(1f);

        Assert.Single(play.Memory.Snapshot(), e => e.Level == LogLevel.Warning);
        Assert.Equal(0f, handle.value);
    }

    [Fact]
    public void OnScreenButtonsGoDownAndUpLikeKeys()
    {
        var button = CrossPlatformInput.RegisterVirtualButton("Horn");
        button.Pressed();
        // The press shows as down on this frame only; on the next the button is merely held.
        play.Frame();
        Assert.True(CrossPlatformInput.GetButtonDown("Horn"));
        play.Frame();
        Assert.True(CrossPlatformInput.GetButton("Horn"));
        Assert.False(CrossPlatformInput.GetButtonDown("Horn"));
        button.Released();
        play.Frame();
        Assert.True(CrossPlatformInput.GetButtonUp("Horn"));
    }
}
