using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// One corner of a UI triangle: <see cref="position"/> in screen pixels (top-left origin, y down), <see cref="uv"/> in
/// the sprite's texture (0..1, v down, row 0 of <see cref="Sprite.pixels"/> at v = 0) and a colour already multiplied by
/// the graphic's tint and group alpha.
/// </summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color32 color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
