using System.Numerics;
using MetroDrive.Engine.UI;
using static MetroDrive.Engine.Tests.UI.LayoutTests;

namespace MetroDrive.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    // At 1280x720 a unit is 2/3 px; screen rectangles are left, top, width, height in pixels, y down.
    [Theory]
    // Centred on the middle of the screen.
    [InlineData(0.5f, 0.5f, 0f, 0f, false, 540f, 310f)]
    // Centred 150 units in from the lower-right corner.
    [InlineData(1f, 0f, -150f, 75f, false, 1080f, 620f)]
    // Its upper-left corner 40 units in from the screen's upper-left corner.
    [InlineData(0f, 1f, 40f, -40f, true, 26.667f, 26.667f)]
    public void PlaceSetsTheElementsPivotOffsetFromTheAnchor(float anchorX, float anchorY, float x, float y, bool topLeftPivot,
        float left, float top)
    {
        var pivot = topLeftPivot ? new Vector2(0f, 1f) : (Vector2?)null;
        var rect = RectLayout.Place(ui.Canvas().transform, "Box", new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(300f, 150f), pivot);
        Assert.Equal("Box", rect.sceneObject.name);
        AssertScreenRect(rect, left, top, 200f, 100f);
    }

    [Fact]
    public void StretchCoversTheParentInsideTheInsetAndFollowsAResize()
    {
        var rect = RectLayout.Stretch(ui.Canvas().transform, "Cover", inset: 30f);
        AssertScreenRect(rect, 20f, 20f, 1240f, 680f);

        ui.Resize(1920, 720);
        AssertScreenRect(rect, 20f, 20f, 1880f, 680f);
    }
}
