/*
 * Checks when key presses and releases become visible as held state and as one-frame down and up
 * edges. Changes are queued on the simulator and take effect at the next harness frame, after
 * which Input gives the same answer until another frame begins.
 */
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class KeyEdgeTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void DownAndUpAreTrueOnlyInTheFrameOfChangeWhileHeldSpansFrames()
    {
        h.sim.Press(KeyCode.E);
        h.Frame();
        Assert.True(Input.GetKey(KeyCode.E));
        Assert.True(Input.GetKeyDown(KeyCode.E));
        Assert.False(Input.GetKeyUp(KeyCode.E));

        h.Frames(3);
        Assert.True(Input.GetKey(KeyCode.E));
        Assert.False(Input.GetKeyDown(KeyCode.E));

        h.sim.Release(KeyCode.E);
        h.Frame();
        Assert.False(Input.GetKey(KeyCode.E));
        Assert.True(Input.GetKeyUp(KeyCode.E));

        h.Frame();
        Assert.False(Input.GetKeyUp(KeyCode.E));
    }

    [Fact]
    public void ReadsWithinOneFrameAgreeHoweverOftenTheyAreMade()
    {
        h.sim.Press(KeyCode.Space);
        h.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        // A second read must still be true: reading an edge does not consume it, so several
        // callers can react to the same press.
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void TapIsDownInTheNextFrameAndUpInTheOneAfter()
    {
        // Press and release both arrive before a frame. They are spread over two frames, because a
        // single capture of the final state would miss the key entirely.
        h.sim.Tap(KeyCode.Escape);
        h.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));

        h.Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void NoKeyAndUndefinedCodesNeverFireAndWarnOnce()
    {
        h.sim.Press(KeyCode.None);
        h.Frame();
        Assert.False(Input.GetKey(KeyCode.None));
        Assert.False(Input.GetKeyDown(KeyCode.None));

        // Taken after the None checks, so a warning from those does not count. Five reads of the
        // undefined code may then add only one.
        int before = h.Warnings;
        for (int i = 0; i < 5; i++) Assert.False(Input.GetKey((KeyCode)9999));
        Assert.Equal(before + 1, h.Warnings);
    }

    [Fact]
    public void ResetForgetsHeldKeysSoTheNextFrameSeesAFreshPress()
    {
        h.sim.Press(KeyCode.W);
        h.Frames(2);
        Input.Reset();
        // Reset takes effect at once, without a frame.
        Assert.False(Input.GetKey(KeyCode.W));

        // The simulator still holds W. Input has forgotten it, so the next capture looks like a
        // change from up to down.
        h.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.W));
    }
}
