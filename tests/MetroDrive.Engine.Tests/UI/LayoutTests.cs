/*
 * Checks where anchors, pivot, offsets and parent transforms put a rectangle on the screen, and
 * which elements reach the draw list. Tests place elements on a fixture canvas, change a property
 * or the window size, and compare screen corners in pixels through AssertScreenRect. Layout values
 * are in canvas units with y up, while screen results are in pixels with y down, so expected
 * numbers pass through the 2/3 scale and a vertical flip. AssertScreenRect and AssertNear are
 * internal static so that other layout tests can share them.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    // Screen rectangles in pixels, y down: left, top, width, height. At 1280x720 a unit is 2/3 px and the canvas is
    // 1920 x 1080 units; at 1920x720 the canvas is 2880 units wide.
    [Theory]
    // Centred 300x150 box.
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 150f, 540f, 310f, 200f, 100f)]
    [InlineData(1920, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 150f, 860f, 310f, 200f, 100f)]
    // Pinned to the lower-left corner with its pivot there, 30 units in.
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 30f, 30f, 150f, 75f, 20f, 650f, 100f, 50f)]
    [InlineData(1920, 720, 0f, 0f, 0f, 0f, 0f, 0f, 30f, 30f, 150f, 75f, 20f, 650f, 100f, 50f)]
    // Top-right corner, pivot upper-right: follows the right edge when the window widens.
    [InlineData(1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -30f, -30f, 150f, 75f, 1160f, 20f, 100f, 50f)]
    [InlineData(1920, 720, 1f, 1f, 1f, 1f, 1f, 1f, -30f, -30f, 150f, 75f, 1800f, 20f, 100f, 50f)]
    // Stretched across the bottom with 60 units cut off the width, 90 units tall.
    [InlineData(1280, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -60f, 90f, 20f, 660f, 1240f, 60f)]
    [InlineData(1920, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -60f, 90f, 20f, 660f, 1880f, 60f)]
    // Centred anchors, pivot at the lower-left: the box grows up and right from the centre.
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 300f, 150f, 640f, 260f, 200f, 100f)]
    public void ElementLandsWhereAnchorsPivotAndOffsetsSay(int width, int height, float minX, float minY, float maxX,
        float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float left, float top, float w, float h)
    {
        // The window gets its size before the canvas is made. The stretched row then works out as
        // (1920 - 60) × 2/3 = 1240 px wide, starting 30 × 2/3 = 20 px in.
        ui.Resize(width, height);
        var canvas = ui.Canvas();
        var rect = UIFixture.Element(canvas, "e", new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(posX, posY),
            new(sizeX, sizeY));

        AssertScreenRect(rect, left, top, w, h);
    }

    [Fact]
    public void ResizingKeepsAnchoredPositionAndMovesWithTheAnchors()
    {
        var canvas = ui.Canvas();
        var rect = UIFixture.Element(canvas, "e", Vector2.One, Vector2.One, Vector2.One, new(-30f, -30f), new(150f, 75f));
        AssertScreenRect(rect, 1160f, 20f, 100f, 50f);

        ui.Resize(1920, 720);

        // The offset is kept in units from the anchor, so only the screen place changes: 1920 - 20
        // - 100 = 1800.
        Assert.Equal(new Vector2(-30f, -30f), rect.anchoredPosition);
        AssertScreenRect(rect, 1800f, 20f, 100f, 50f);
        var list = UIDrawList.Build();
        // A bare element has a rectangle but no graphic, so it adds nothing to the draw list.
        Assert.Equal(0, list.vertices.Length);
    }

    [Fact]
    public void EdgeOffsetsSetTheRectangleInsideStretchedAnchors()
    {
        var canvas = ui.Canvas();
        var rect = UIFixture.Element(canvas, "e", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);

        // offsetMin is the lower-left corner measured from the lower-left anchor, and offsetMax
        // the upper-right corner from the upper-right anchor. sizeDelta is their difference: -120
        // - 60 = -180 and -90 - 30 = -120. The width is then (1920 - 180) × 2/3 = 1160 px.
        rect.offsetMin = new Vector2(60f, 30f);
        rect.offsetMax = new Vector2(-120f, -90f);

        Assert.Equal(new Vector2(60f, 30f), rect.offsetMin);
        Assert.Equal(new Vector2(-120f, -90f), rect.offsetMax);
        Assert.Equal(new Vector2(-180f, -120f), rect.sizeDelta);
        AssertScreenRect(rect, 40f, 60f, 1160f, 640f);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsTransform()
    {
        var canvas = ui.Canvas();
        var panel = UIFixture.Element(canvas, "panel", new(0.5f), new(0.5f), new(0.5f), new(300f, 0f), new(600f, 300f));
        var child = UIFixture.Element(panel, "child", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(60f, 30f));
        // The panel is 400 x 200 px centred at (840, 360), so its lower-left corner, where the
        // child sits, is at (640, 460).
        AssertScreenRect(child, 640f, 440f, 40f, 20f);

        // Scaling works from the panel's central pivot, so its lower-left corner moves out to
        // (440, 560) and the child doubles in size.
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        AssertScreenRect(child, 440f, 520f, 80f, 40f);

        // A quarter turn counter-clockwise about the panel's centre puts the child's corner at the panel's lower right.
        panel.transform.localScale = Vector3.One;
        panel.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        // That corner was 200 px left of and 100 px below the centre (840, 360). The turn takes it
        // to 100 px right and 200 px below, which is (940, 560).
        AssertNear(new Vector2(940f, 560f), corners[0]);
    }

    [Fact]
    public void SizeWithCurrentAnchorsSetsTheFullSizeInsideStretchedAnchors()
    {
        var canvas = ui.Canvas();
        var rect = UIFixture.Element(canvas, "e", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(-60f, 90f));

        // Axis 1 is height and axis 0 is width. The anchors meet vertically, so 150 is stored as
        // it is, but they span 1920 units across, so a width of 960 is stored as 960 - 1920 =
        // -960.
        rect.SetSizeWithCurrentAnchors(1, 150f);
        rect.SetSizeWithCurrentAnchors(0, 960f);

        Assert.Equal(new Vector2(-960f, 150f), rect.sizeDelta);
        AssertScreenRect(rect, 320f, 620f, 640f, 100f);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var canvas = ui.Canvas();
        var rect = UIFixture.Element(canvas, "e", Vector2.Zero, Vector2.Zero, new(0.5f), new(100f, 100f), new(50f, 50f));

        // World positions here count canvas units from the centre, so the lower-left anchor is at
        // (-960, -540) and an offset of (100, 100) gives (-860, -440). Writing the place it
        // already has must change nothing.
        rect.transform.position = new Vector3(-860f, -440f, 0f);

        Assert.Equal(new Vector2(100f, 100f), rect.anchoredPosition);
        rect.transform.position += new Vector3(20f, 0f, 0f);
        Assert.Equal(new Vector2(120f, 100f), rect.anchoredPosition);
    }

    [Fact]
    public void ObjectsWithoutRectTransformAndHiddenObjectsAreNotDrawn()
    {
        var canvas = ui.Canvas();
        var plain = new SceneObject("plain", canvas.transform);
        UIFixture.Box(plain.GetComponent<Transform>()!, "under-plain", Vector2.Zero, new(10f, 10f));
        var hidden = UIFixture.Box(canvas, "hidden", Vector2.Zero, new(10f, 10f));
        hidden.sceneObject.SetActive(false);
        UIFixture.Box(canvas, "shown", Vector2.Zero, new(10f, 10f));

        // The box under the plain object and the hidden one are skipped, which leaves the six
        // vertices of the one shown box.
        Assert.Equal(6, UIDrawList.Build().vertices.Length);
    }

    // The child's rectangle is kept between changes; a change of the parent's size, of the child's anchors, of its
    // parent or of the screen each shows at the next read, and reading never moves the transform.
    [Theory]
    [InlineData("parent size", 1160f, 20f, 100f, 50f, 1060f, 20f)]
    [InlineData("anchors", 1160f, 20f, 100f, 50f, 264f, 20f)]
    [InlineData("parent", 1160f, 20f, 100f, 50f, 520f, 20f)]
    [InlineData("screen", 1160f, 20f, 100f, 50f, 1800f, 20f)]
    public void A_kept_rectangle_follows_every_change_it_depends_on_and_reading_it_moves_nothing(string change,
        float left, float top, float width, float height, float leftAfter, float topAfter)
    {
        var canvas = ui.Canvas();
        var panel = UIFixture.Element(canvas, "panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var other = UIFixture.Element(canvas, "other", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.One, Vector2.Zero, new Vector2(200f, 200f));
        var rect = UIFixture.Element(panel, "e", Vector2.One, Vector2.One, Vector2.One, new(-30f, -30f), new(150f, 75f));
        // Reading the rectangle before the change makes sure there is a kept value that could go
        // stale.
        AssertScreenRect(rect, left, top, width, height);

        switch (change)
        {
            // The stretched panel shrinks to 1620 units about its centre, so its right edge moves
            // in by 150 units, or 100 px, and the child goes from 1160 to 1060.
            case "parent size": panel.sizeDelta = new Vector2(-300f, 0f); break;
            // The anchor moves to 0.3 × 1920 = 576 units. Less the 30 offset and the 150 width
            // that leaves 396 units, or 264 px.
            case "anchors": rect.anchorMin = rect.anchorMax = new Vector2(0.3f, 1f); break;
            // Keeping the world position would rewrite the anchored position to hold the element
            // in place. With false it stays at (-30, -30) and the element moves to the new
            // parent's corner.
            case "parent": rect.transform.SetParent(other.transform, worldPositionStays: false); break;
            default: ui.sim.SetScreenSize(1920, 720); break;
        }
        // Taken after the change, so the version check covers only the reads that follow.
        var version = rect.transform.version;
        Assert.Equal(new Vector2(-30f, -30f), rect.anchoredPosition);
        _ = rect.rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        Assert.Equal(version, rect.transform.version);

        ui.Frame();
        AssertScreenRect(rect, leftAfter, topAfter, width, height);
        Assert.Equal(new Vector2(-30f, -30f), rect.anchoredPosition);
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right. Two opposite corners settle a
    /// rectangle only while it is not rotated, so turned elements need their corners checked
    /// directly.
    /// </summary>
    internal static void AssertScreenRect(RectTransform rect, float left, float top, float width, float height)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        AssertNear(new Vector2(left, top + height), corners[0]);
        AssertNear(new Vector2(left + width, top), corners[2]);
    }

    /// <summary>
    /// Compares by distance because thirds of a pixel are not exact in floats; the default allows a
    /// hundredth of a pixel.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
