using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Everything the UI draws this frame, in order, for a host that knows nothing of components. After
/// <c>GameLoop.Frame</c> returns, the host calls <see cref="Build"/> and walks <see cref="commands"/> front to back:
/// every enabled canvas in ascending <see cref="Canvas.sortOrder"/> (ties in creation order), and inside a canvas its
/// elements depth first, a parent before its children and earlier siblings first, so later commands cover earlier
/// ones. Positions are screen pixels, top-left origin, y down; all shapes (plain and rounded rectangles, sprites,
/// fills) arrive as triangles computed here, <see cref="RectMask"/>s as clip commands, each wound counter-clockwise as seen on screen (raylib's DrawTriangle
/// order, also under mirroring scales). The buffers are reused, so building allocates nothing once they have
/// grown; the spans are valid until the next <see cref="Build"/>.
/// </summary>
public sealed class UIDrawList
{
    private static readonly UIDrawList Shared = new();

    private UIDrawCommand[] commandBuffer = new UIDrawCommand[64];
    private UIVertex[] vertexBuffer = new UIVertex[1024];
    private UITextLine[] lineBuffer = new UITextLine[64];
    private int commandCount;
    private int vertexCount;
    private int lineCount;

    public ReadOnlySpan<UIDrawCommand> commands => commandBuffer.AsSpan(0, commandCount);

    public ReadOnlySpan<UIVertex> vertices => vertexBuffer.AsSpan(0, vertexCount);

    public ReadOnlySpan<UITextLine> textLines => lineBuffer.AsSpan(0, lineCount);

    /// <summary>Lays out every enabled canvas for the current screen size and refills the shared list. Main thread only.</summary>
    public static UIDrawList Build()
    {
        Shared.Clear();
        UILayout.Draw(Shared);
        return Shared;
    }

    internal void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
        lineCount = 0;
    }

    internal void AddTriangle(Sprite? sprite, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        BeginTriangles(sprite, 3);
        vertexBuffer[vertexCount++] = a;
        // With y down, a positive cross product is clockwise on screen.
        var ab = b.position - a.position;
        var ac = c.position - a.position;
        var clockwise = ab.X * ac.Y - ab.Y * ac.X > 0f;
        vertexBuffer[vertexCount++] = clockwise ? c : b;
        vertexBuffer[vertexCount++] = clockwise ? b : c;
    }

    internal void AddQuad(Sprite? sprite, in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        AddTriangle(sprite, a, b, c);
        AddTriangle(sprite, a, c, d);
    }

    internal void AddTextLine(ReadOnlyMemory<char> text, Vector2 position, float fontSize, float rotation, Color32 color)
    {
        if (commandCount > 0 && commandBuffer[commandCount - 1].kind == UIDrawKind.Text)
        {
            ref var last = ref commandBuffer[commandCount - 1];
            last = new UIDrawCommand(UIDrawKind.Text, last.first, last.count + 1, null);
        }
        else
        {
            AddCommand(new UIDrawCommand(UIDrawKind.Text, lineCount, 1, null));
        }
        Grow(ref lineBuffer, lineCount + 1);
        lineBuffer[lineCount++] = new UITextLine(text, position, fontSize, rotation, color);
    }

    /// <summary>Clips what follows to <paramref name="clip"/>, or ends clipping when null.</summary>
    internal void SetClip(ScreenRect? clip) =>
        AddCommand(clip is { } rect ? new UIDrawCommand(UIDrawKind.Clip, 0, 0, null, rect) : new UIDrawCommand(UIDrawKind.ClipEnd, 0, 0, null));

    private void BeginTriangles(Sprite? sprite, int vertices)
    {
        Grow(ref vertexBuffer, vertexCount + vertices);
        if (commandCount > 0)
        {
            ref var last = ref commandBuffer[commandCount - 1];
            if (last.kind == UIDrawKind.Triangles && ReferenceEquals(last.sprite, sprite))
            {
                last = new UIDrawCommand(UIDrawKind.Triangles, last.first, last.count + vertices, sprite);
                return;
            }
        }
        AddCommand(new UIDrawCommand(UIDrawKind.Triangles, vertexCount, vertices, sprite));
    }

    private void AddCommand(in UIDrawCommand command)
    {
        Grow(ref commandBuffer, commandCount + 1);
        commandBuffer[commandCount++] = command;
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (needed > buffer.Length) Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
    }
}
