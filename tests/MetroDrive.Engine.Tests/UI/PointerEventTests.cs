/*
 * Checks which pointer events reach a handler, in what order and with what data. The tests move
 * the simulated pointer and run a frame after each step so that EventSystem dispatches it, then
 * compare the log kept by Pad, a component that records its calls as short strings.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly UIFixture ui = new();
    private readonly Pad pad;

    public PointerEventTests()
    {
        var image = UIFixture.Box(ui.Canvas(), "pad", Vector2.Zero, new(600f, 600f));
        pad = image.sceneObject.AddComponent<Pad>();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void DragSendsBeginDeltasInScreenPixelsYUpAndEnd()
    {
        ui.sim.PointerDown(Centre);
        ui.Frame();
        ui.sim.PointerMove(Centre + new Vector2(2f, 0f));
        ui.Frame();
        // A 2 px move is too small to begin a drag.
        Assert.Equal("down", string.Join(",", pad.events));

        ui.sim.PointerMove(Centre + new Vector2(12f, -4f));
        ui.Frame();
        ui.sim.PointerUp(Centre + new Vector2(12f, -4f));
        ui.Frame();

        // The delta runs from the previous frame's pointer, 12 - 2 = 10, not from the press.
        // Moving up the screen is -4 in simulated pixels but +4 here, and likewise y 356 from the
        // top is reported as 720 - 356 = 364. Release over the same element still sends a click,
        // before the drag ends.
        Assert.Equal("down,begin,drag(10,4),up,click,end", string.Join(",", pad.events));
        Assert.Equal(new Vector2(652f, 364f), pad.lastPosition);
    }

    [Fact]
    public void PointerUpReachesAControlHiddenWhileHeld()
    {
        ui.sim.PointerDown(Centre);
        ui.Frame();
        pad.sceneObject.SetActive(false);
        ui.Frame();
        ui.sim.PointerUp(Centre);
        ui.Frame();

        // The held element gets its release though it is inactive, but no click.
        Assert.Equal("down,up", string.Join(",", pad.events));
    }

    [Fact]
    public void EventsBubbleFromAPlainChildToTheHandlingParent()
    {
        UIFixture.Box(pad, "child", Vector2.Zero, new(100f, 100f));

        ui.sim.PointerDown(Centre);
        ui.Frame();

        Assert.Equal("down", string.Join(",", pad.events));
    }

    [Fact]
    public void AChildThatHandlesAnEventKeepsItFromTheParent()
    {
        var child = UIFixture.Box(pad, "child", Vector2.Zero, new(100f, 100f)).sceneObject.AddComponent<Button>();
        var clicked = 0;
        child.onClick.AddListener(() => clicked++);

        ui.sim.Click(child);
        ui.Frames(2);

        Assert.Equal(1, clicked);
        // The button takes the whole press, so the pad does not even see the down event.
        Assert.Empty(pad.events);
    }

    private sealed class Pad : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
        IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public Vector2 lastPosition;

        public void OnPointerDown(PointerEventData e) => events.Add("down");

        public void OnPointerUp(PointerEventData e) => events.Add("up");

        public void OnPointerClick(PointerEventData e) => events.Add("click");

        public void OnBeginDrag(PointerEventData e) => events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            events.Add($"drag({e.delta.X},{e.delta.Y})");
            // Written only while dragging, so it keeps the last drag position after release.
            lastPosition = e.position;
        }

        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }
}
