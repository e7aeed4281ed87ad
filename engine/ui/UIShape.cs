using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Writes triangles for one graphic in its rectangle's unit square (0..1 each axis, y up): positions go through the
/// element's screen matrix and the same unit point becomes the texture coordinate, so sprites follow any shape.
/// </summary>
internal readonly ref struct UIShape
{
    private readonly UIDrawList list;
    private readonly Matrix3x2 toScreen;
    private readonly Rect rect;
    private readonly Color32 color;
    private readonly Sprite? sprite;

    internal UIShape(UIDrawList list, in Matrix3x2 toScreen, Rect rect, Color32 color, Sprite? sprite)
    {
        this.list = list;
        this.toScreen = toScreen;
        this.rect = rect;
        this.color = color;
        this.sprite = sprite;
    }

    internal void Triangle(Vector2 a, Vector2 b, Vector2 c) => list.AddTriangle(sprite, Vertex(a), Vertex(b), Vertex(c));

    internal void Quad(Vector2 min, Vector2 max)
    {
        var a = Vertex(min);
        var b = Vertex(new Vector2(min.X, max.Y));
        var c = Vertex(max);
        var d = Vertex(new Vector2(max.X, min.Y));
        list.AddQuad(sprite, a, b, c, d);
    }

    /// <summary>A triangle fan around <paramref name="center"/> through <paramref name="rim"/> in order (a convex outline).</summary>
    internal void Fan(Vector2 center, ReadOnlySpan<Vector2> rim, bool closed)
    {
        var count = closed ? rim.Length : rim.Length - 1;
        for (var i = 0; i < count; i++) Triangle(center, rim[i], rim[(i + 1) % rim.Length]);
    }

    private UIVertex Vertex(Vector2 unit) =>
        new(Vector2.Transform(rect.PointAt(unit), toScreen), new Vector2(unit.X, 1f - unit.Y), color);
}
