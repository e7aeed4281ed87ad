/*
 * Checks mouse buttons, pointer position, scrolling and the touch that the left button imitates.
 * Pointer events are queued on the simulator and become visible when the harness runs a frame,
 * with movement and scroll reported per frame. AssertTouch holds the common expectation that
 * exactly one touch exists and has finger id 0.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;

namespace MetroDrive.Engine.Tests.Controls;


public sealed class PointerTests : IDisposable
{
    private readonly InputHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void MouseButtonEdgesFollowThePress(int button)
    {
        // The button numbers are passed as plain ints, and all three must show the same one-frame
        // edges.
        h.sim.PointerDown(new Vector2(5, 5), button);
        h.Frame();
        Assert.True(Input.GetMouseButtonDown(button));
        Assert.True(Input.GetMouseButton(button));

        h.Frame();
        Assert.False(Input.GetMouseButtonDown(button));
        Assert.True(Input.GetMouseButton(button));

        h.sim.PointerUp(new Vector2(5, 5), button);
        h.Frame();
        Assert.True(Input.GetMouseButtonUp(button));
        Assert.False(Input.GetMouseButton(button));
    }

    [Fact]
    public void LeftButtonIsTouchZeroThroughItsPhases()
    {
        h.sim.PointerDown(new Vector2(10, 20));
        h.Frame();
        // Began carries no delta, since the touch has no earlier position to be measured from.
        AssertTouch(TouchPhase.Began, new Vector2(10, 20), Vector2.Zero);

        h.sim.PointerMove(new Vector2(15, 18));
        h.Frame();
        // The delta is the new position minus that of the previous frame: (15, 18) - (10, 20) =
        // (5, -2).
        AssertTouch(TouchPhase.Moved, new Vector2(15, 18), new Vector2(5, -2));

        h.Frame();
        AssertTouch(TouchPhase.Stationary, new Vector2(15, 18), Vector2.Zero);

        h.sim.PointerUp(new Vector2(16, 18));
        h.Frame();
        // The release position counts as movement, so the last delta is (1, 0), yet the phase is
        // Ended and not Moved.
        AssertTouch(TouchPhase.Ended, new Vector2(16, 18), new Vector2(1, 0));

        // The ended touch stays readable for one frame and is gone in the next.
        h.Frame();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void RightButtonMakesNoTouch()
    {
        h.sim.PointerDown(new Vector2(1, 1), MouseButton.Right);
        h.Frame();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void DownAndUpBeforeOneFrameStillGiveOneFrameOfPress()
    {
        // Both events fall before the frame. The press is shown first and the release is held back
        // to the following frame, for the mouse button and its touch alike, so a quick click is
        // not lost.
        h.sim.PointerDown(new Vector2(3, 4));
        h.sim.PointerUp(new Vector2(3, 4));
        h.Frame();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);

        h.Frame();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
    }

    [Fact]
    public void FirstFrameHasNoPointerMovementThenDeltaIsPerFrame()
    {
        h.sim.PointerMove(new Vector2(500, 300));
        h.Frame();
        Assert.Equal(new Vector2(500, 300), Input.mousePosition);
        // Without this rule the first position would count as a jump of (500, 300) from the
        // origin.
        Assert.Equal(Vector2.Zero, Input.mouseDelta);

        h.sim.PointerMove(new Vector2(510, 290));
        h.Frame();
        Assert.Equal(new Vector2(10, -10), Input.mouseDelta);

        // No move was queued, so the position stays and the delta returns to zero.
        h.Frame();
        Assert.Equal(Vector2.Zero, Input.mouseDelta);
    }

    [Fact]
    public void ScrollShowsForOneFrame()
    {
        // Scroll events between two frames add up, 1 + 2 = 3, where pointer moves would keep only
        // the latest position.
        h.sim.Scroll(new Vector2(0, 1));
        h.sim.Scroll(new Vector2(0, 2));
        h.Frame();
        Assert.Equal(new Vector2(0, 3), Input.mouseScrollDelta);

        h.Frame();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void BadMouseButtonReadsReleasedAndWarnsOnce(int button)
    {
        // The values -1 and 3 sit just outside the valid range 0 to 2. Two different queries of
        // the same bad index log one warning, and no frame is needed beforehand.
        Assert.False(Input.GetMouseButton(button));
        Assert.False(Input.GetMouseButtonDown(button));
        Assert.Equal(1, h.Warnings);
    }

    [Fact]
    public void TouchBeyondTouchCountIsDefaultWithAWarning()
    {
        h.Frame();
        // With no touch present even index 0 is out of range. The caller gets a default Touch
        // instead of an exception.
        Touch touch = Input.GetTouch(0);
        Assert.Equal(default, touch.position);
        Assert.Equal(1, h.Warnings);
    }

    private static void AssertTouch(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        Assert.Equal(1, Input.touchCount);
        Touch touch = Input.GetTouch(0);
        Assert.Equal(0, touch.fingerId);
        Assert.Equal(phase, touch.phase);
        Assert.Equal(position, touch.position);
        Assert.Equal(delta, touch.deltaPosition);
    }
}
