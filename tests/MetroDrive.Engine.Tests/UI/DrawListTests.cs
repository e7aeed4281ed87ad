/*
 * Checks how canvases become a list of vertices and draw commands, and how a canvas scales to the
 * screen. The tests place boxes and text through the fixture, call UIDrawList.Build without
 * running a frame, and look at command boundaries and vertex colours. A plain box adds six
 * vertices, two triangles, so fixed vertex indices tell which box a colour belongs to.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Blue = new(0, 0, 255);

    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void CanvasesDrawInSortOrderAndSameSpriteRunsMerge()
    {
        // The top canvas is made first, so only the sort order can put it last in the list.
        var top = ui.Canvas("top", sortOrder: 2);
        var bottom = ui.Canvas("bottom", sortOrder: 1);
        UIFixture.Box(top, "a", Vector2.Zero, new(50f, 50f)).color = Blue;
        UIFixture.Box(bottom, "b", Vector2.Zero, new(50f, 50f)).color = Red;
        UIFixture.Box(bottom, "c", new(100f, 0f), new(50f, 50f)).color = Red;

        var list = UIDrawList.Build();

        var command = Assert.Single(list.commands.ToArray());
        // Three boxes of six vertices share one command across both canvases: colour is stored per
        // vertex, so it does not split a run. Vertices 0 to 11 are the bottom canvas and 12 to 17
        // the top.
        Assert.Equal(18, command.count);
        Assert.Equal(Red, list.vertices[0].color);
        Assert.Equal(Red, list.vertices[11].color);
        Assert.Equal(Blue, list.vertices[12].color);
    }

    [Fact]
    public void TextAndSpritesSplitCommandsInDrawOrder()
    {
        var canvas = ui.Canvas();
        UIFixture.Box(canvas, "plain", Vector2.Zero, new(50f, 50f));
        var label = UIFixture.Element(canvas, "label", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200f, 50f))
            .sceneObject.AddComponent<Text>();
        label.text = "Go";
        var sprite = Sprite.Circle(16, Blue);
        UIFixture.Box(canvas, "icon", Vector2.Zero, new(50f, 50f)).sprite = sprite;

        var commands = UIDrawList.Build().commands.ToArray();

        // The text lies between the two shapes in draw order, so they could not share a command
        // even with the same sprite.
        Assert.Equal(new[] { UIDrawKind.Triangles, UIDrawKind.Text, UIDrawKind.Triangles }, commands.Select(c => c.kind));
        Assert.Null(commands[0].sprite);
        Assert.Same(sprite, commands[2].sprite);
    }

    [Fact]
    public void CanvasGroupAlphaFadesEverythingBelowIt()
    {
        var canvas = ui.Canvas();
        var panel = UIFixture.Box(canvas, "panel", Vector2.Zero, new(200f, 200f));
        panel.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFixture.Box(panel, "child", Vector2.Zero, new(50f, 50f)).color = new Color(1f, 1f, 1f, 0.5f);

        var vertices = UIDrawList.Build().vertices;

        // The group fades its own panel to 0.5 × 255 = 127.5, rounded to 128. The child's alpha
        // multiplies with it: 0.5 × 0.5 × 255 = 63.75, rounded to 64.
        Assert.Equal(128, vertices[0].color.a);
        Assert.Equal(64, vertices[6].color.a);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. At 800x600 these are 0.417 and
    /// 0.556, so 0.417 is used: the width stays 1920 units and the height grows to 600 / 0.417 =
    /// 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720f / 1080f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(800, 600, 800f / 1920f, 1920f, 1440f)]
    [InlineData(800, 1080, 800f / 1920f, 1920f, 2592f)]
    public void ScaleFollowsTheShorterSideSoTheReferenceAlwaysFits(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        var canvas = ui.Canvas();

        ui.Resize(width, height);

        Assert.Equal(scale, canvas.scaleFactor, 5);
        Assert.Equal(unitsWide, canvas.rectTransform.rect.size.X, 2);
        Assert.Equal(unitsHigh, canvas.rectTransform.rect.size.Y, 2);
    }
}
