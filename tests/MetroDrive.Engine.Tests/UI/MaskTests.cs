/*
 * Checks that RectMask clips both drawing and pointer hits for its branch. The constructor builds
 * a 200 x 100 px masked window with a 600 x 600 px content box inside, plus an unmasked box drawn
 * after it. Tests read the clip commands from UIDrawList.Build or cast rays through EventSystem.
 */
using System.Numerics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class MaskTests : IDisposable
{
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly UIFixture ui = new();
    private readonly Image window;
    private readonly Image content;

    public MaskTests()
    {
        var canvas = ui.Canvas();
        window = UIFixture.Box(canvas, "window", Vector2.Zero, new(300f, 150f));
        window.sceneObject.AddComponent<RectMask>();
        content = UIFixture.Box(window, "content", Vector2.Zero, new(900f, 900f));
        UIFixture.Box(canvas, "after", new(600f, 0f), new(30f, 30f));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void MaskClipsItsBranchAndEndsAfterIt()
    {
        var commands = UIDrawList.Build().commands.ToArray();

        // The window's own box is drawn inside its clip and shares one triangle command with the
        // content. ClipEnd must come before the last box, or that box would be clipped away.
        Assert.Equal(new[] { UIDrawKind.Clip, UIDrawKind.Triangles, UIDrawKind.ClipEnd, UIDrawKind.Triangles },
            commands.Select(c => c.kind));
        var clip = commands[0].clip;
        LayoutTests.AssertNear(new Vector2(540f, 310f), new Vector2(clip.x, clip.y));
        LayoutTests.AssertNear(new Vector2(200f, 100f), new Vector2(clip.width, clip.height));
    }

    [Fact]
    public void PointerOutsideTheMaskMissesTheClippedContent()
    {
        Assert.Same(content, EventSystem.current.RaycastAt(Centre));
        // 120 px below the centre is within the content's 300 px reach but past the window's 50
        // px.
        Assert.Null(EventSystem.current.RaycastAt(Centre + new Vector2(0f, 120f)));
    }

    [Fact]
    public void NestedMasksClipToTheOverlapAndRestoreTheOuterClip()
    {
        var inner = UIFixture.Box(content, "inner", new(150f, 0f), new(300f, 300f));
        inner.sceneObject.AddComponent<RectMask>();
        UIFixture.Box(inner, "deep", Vector2.Zero, new(600f, 600f));
        // Placed after the inner mask so that something is drawn once that mask has ended.
        UIFixture.Box(content, "sibling", Vector2.Zero, new(10f, 10f));

        var commands = UIDrawList.Build().commands.ToArray();

        var clips = commands.Where(c => c.kind == UIDrawKind.Clip).Select(c => c.clip).ToArray();
        Assert.Equal(3, clips.Length);
        // Inner mask spans x 640..840 and y 260..460 px; overlapping the window leaves x 640..740, y 310..410.
        LayoutTests.AssertNear(new Vector2(640f, 310f), new Vector2(clips[1].x, clips[1].y));
        LayoutTests.AssertNear(new Vector2(100f, 100f), new Vector2(clips[1].width, clips[1].height));
        // Leaving the inner mask issues the outer rectangle again, which is why two masks give
        // three clips.
        Assert.Equal(clips[0], clips[2]);
    }
}
