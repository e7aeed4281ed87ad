/*
 * Checks the pixels of generated sprites and the bookkeeping of Sprite, with no UI scene. Pixels
 * are stored row by row, so (x, y) is at y * width + x.
 */
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class SpriteTests
{
    private static readonly Color32 Green = new(0, 200, 0);

    [Fact]
    public void CircleIsOpaqueInsideAndClearOutside()
    {
        var circle = Sprite.Circle(32, Green);

        Assert.Equal(Green, circle.pixels[16 * 32 + 16]);
        Assert.Equal(0, circle.pixels[0].a);
        Assert.Equal(0, circle.pixels[31 * 32 + 31].a);
        // Second pixel of the middle row, just inside the circle's edge.
        Assert.Equal(255, circle.pixels[16 * 32 + 1].a);
    }

    [Fact]
    public void RoundedRectKeepsItsEdgesButCutsItsCorners()
    {
        var rounded = Sprite.RoundedRect(40, 20, 6f, Green);

        Assert.Equal(0, rounded.pixels[0].a);
        // Start of the middle row, then the middle of the first row: straight edges stay opaque up
        // to the border.
        Assert.Equal(255, rounded.pixels[10 * 40].a);
        Assert.Equal(255, rounded.pixels[20].a);
    }

    [Fact]
    public void ApplyBumpsTheVersionAndIdsAreUnique()
    {
        var a = Sprite.Solid(2, 2, Green);
        var b = new Sprite(0, -1);

        a.pixels[0] = new Color32(1, 2, 3);
        a.Apply();

        Assert.Equal(1, a.version);
        Assert.NotEqual(a.id, b.id);
        // A size of zero is raised to 1.
        Assert.Equal(1, b.width);
        Assert.Equal(Green, a.pixels[3]);
    }
}
