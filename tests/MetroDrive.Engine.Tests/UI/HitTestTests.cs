/*
 * Checks which UI element a screen point hits: the tests build boxes through UIFixture, ask
 * EventSystem.current.RaycastAt and compare the result by reference. RaycastAt answers from the
 * scene as it stands, so no frame is run except in the isPointerOverUI test, which moves the
 * simulated pointer. Box sizes are canvas units while ray points are pixels, at 2/3 px to a unit
 * on the 1280x720 screen. xUnit creates a new instance per test case, so the fixture is built
 * fresh and disposed afterwards.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void LaterSiblingIsOnTop()
    {
        var canvas = ui.Canvas();
        UIFixture.Box(canvas, "below", Vector2.Zero, new(200f, 200f));
        var above = UIFixture.Box(canvas, "above", Vector2.Zero, new(200f, 200f));

        Assert.Same(above, EventSystem.current.RaycastAt(ScreenCentre));
    }

    [Fact]
    public void ChildIsAboveItsParent()
    {
        var canvas = ui.Canvas();
        var parent = UIFixture.Box(canvas, "parent", Vector2.Zero, new(400f, 400f));
        var child = UIFixture.Box(parent, "child", Vector2.Zero, new(100f, 100f));
        UIFixture.Box(canvas, "elsewhere", new(600f, 0f), new(100f, 100f));

        Assert.Same(child, EventSystem.current.RaycastAt(ScreenCentre));
        // The child reaches 33 px from the centre and the parent 133 px, so a point 100 px to the
        // right leaves the child but still hits the parent.
        Assert.Same(parent, EventSystem.current.RaycastAt(ScreenCentre + new Vector2(100f, 0f)));
    }

    [Fact]
    public void HigherSortOrderWinsWhateverTheCreationOrder()
    {
        // The canvas with the higher order is created first, so a result based on creation order
        // alone would pick the other box.
        var top = UIFixture.Box(ui.Canvas("top", sortOrder: 5), "top", Vector2.Zero, new(200f, 200f));
        UIFixture.Box(ui.Canvas("bottom", sortOrder: 1), "bottom", Vector2.Zero, new(200f, 200f));

        Assert.Same(top, EventSystem.current.RaycastAt(ScreenCentre));
    }

    [Fact]
    public void RaycastTargetOffLetsThePointerThrough()
    {
        var canvas = ui.Canvas();
        var below = UIFixture.Box(canvas, "below", Vector2.Zero, new(200f, 200f));
        var glass = UIFixture.Box(canvas, "glass", Vector2.Zero, new(200f, 200f));
        glass.raycastTarget = false;

        Assert.Same(below, EventSystem.current.RaycastAt(ScreenCentre));
    }

    [Fact]
    public void DisabledCanvasNeitherDrawsNorCatchesThePointer()
    {
        var below = UIFixture.Box(ui.Canvas("below"), "below", Vector2.Zero, new(200f, 200f));
        var overlay = ui.Canvas("overlay", sortOrder: 10);
        UIFixture.Box(overlay, "cover", Vector2.Zero, new(200f, 200f));
        // Counted while both canvases draw. They hold one box of the same kind each, so disabling
        // the overlay must leave exactly half the vertices.
        var drawnWithOverlay = UIDrawList.Build().vertices.Length;

        overlay.enabled = false;

        Assert.Same(below, EventSystem.current.RaycastAt(ScreenCentre));
        Assert.Equal(drawnWithOverlay / 2, UIDrawList.Build().vertices.Length);
    }

    [Fact]
    public void DisabledNestedCanvasHidesItsBranch()
    {
        var canvas = ui.Canvas();
        var below = UIFixture.Box(canvas, "below", Vector2.Zero, new(200f, 200f));
        // Stretched anchors with no size change give the nested canvas its parent's full area, so
        // the cover box lands on the screen centre too.
        var nested = UIFixture.Element(canvas, "nested", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero)
            .sceneObject.AddComponent<Canvas>();
        UIFixture.Box(nested, "cover", Vector2.Zero, new(200f, 200f));

        nested.enabled = false;

        Assert.Same(below, EventSystem.current.RaycastAt(ScreenCentre));
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsThePointerThrough()
    {
        var canvas = ui.Canvas();
        var below = UIFixture.Box(canvas, "below", Vector2.Zero, new(200f, 200f));
        var cover = UIFixture.Box(canvas, "cover", Vector2.Zero, new(200f, 200f));
        cover.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        Assert.Same(below, EventSystem.current.RaycastAt(ScreenCentre));
    }

    [Fact]
    public void ReportsWhetherThePointerIsOverTheUI()
    {
        UIFixture.Box(ui.Canvas(), "box", Vector2.Zero, new(200f, 200f));

        ui.sim.PointerMove(ScreenCentre);
        // isPointerOverUI is refreshed by running a frame, not by moving the pointer.
        ui.Frame();
        Assert.True(EventSystem.current.isPointerOverUI);

        ui.sim.PointerMove(new Vector2(10f, 10f));
        ui.Frame();
        Assert.False(EventSystem.current.isPointerOverUI);
    }

    [Fact]
    public void RotatedElementIsHitInsideItsTurnedShapeOnly()
    {
        var canvas = ui.Canvas();
        var bar = UIFixture.Box(canvas, "bar", Vector2.Zero, new(600f, 30f));
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        // The bar is 400 x 20 px before the turn and 20 x 400 px after it. The point 150 px below
        // the centre is inside only when turned, and the one 150 px to the right only when not.
        Assert.Same(bar, EventSystem.current.RaycastAt(ScreenCentre + new Vector2(0f, 150f)));
        Assert.Null(EventSystem.current.RaycastAt(ScreenCentre + new Vector2(150f, 0f)));
    }
}
