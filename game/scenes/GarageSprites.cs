using System.Numerics;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenes;

/// <summary>The garage page's code-drawn pictures: currency marks and arrows, white or coloured, with soft edges.</summary>
internal static class GarageSprites
{
    private const int Size = 128;

    /// <summary>A gold coin: a disc with a lighter face and a raised rim.</summary>
    public static Sprite Coin() => Draw(p =>
    {
        var r = p.Length();
        var rim = new Color(0.86f, 0.6f, 0.08f);
        var face = new Color(1f, 0.82f, 0.2f);
        return (r - 0.96f, r < 0.74f ? face : rim);
    });

    /// <summary>A cyan diamond: a rhombus with a lighter upper facet.</summary>
    public static Sprite Diamond() => Draw(p =>
    {
        var d = MathF.Abs(p.X) / 0.78f + MathF.Abs(p.Y) / 0.98f - 1f;
        var color = p.Y > 0.1f && MathF.Abs(p.X) < 0.78f * (1f - p.Y) ? new Color(0.6f, 0.96f, 1f) : new Color(0.12f, 0.78f, 0.92f);
        return (d * 0.7f, color);
    });

    /// <summary>A green banknote: a rounded rectangle with a darker disc in the middle.</summary>
    public static Sprite Cash() => Draw(p =>
    {
        var q = Vector2.Abs(p) - new Vector2(0.8f, 0.42f);
        var box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 0.14f;
        var color = p.Length() < 0.26f ? new Color(0.1f, 0.5f, 0.22f) : new Color(0.24f, 0.76f, 0.36f);
        return (box, color);
    });

    /// <summary>A white chevron pointing right (<paramref name="direction"/> 1) or left (−1).</summary>
    public static Sprite Chevron(float direction) => Draw(p =>
    {
        var x = p.X * direction;
        var d = MathF.Min(Segment(new Vector2(x, p.Y), new Vector2(-0.22f, 0.5f), new Vector2(0.28f, 0f)),
            Segment(new Vector2(x, p.Y), new Vector2(0.28f, 0f), new Vector2(-0.22f, -0.5f)));
        return (d - 0.12f, Color.white);
    });

    /// <summary>
    /// Rasterises a shape given, for each point of the square −1..1 (y up), its signed distance in those units (negative
    /// inside) and its colour there.
    /// </summary>
    private static Sprite Draw(Func<Vector2, (float distance, Color color)> shape)
    {
        var sprite = new Sprite(Size, Size);
        const float pixel = 2f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                var (distance, color) = shape(p);
                var coverage = System.Math.Clamp(0.5f - distance / pixel, 0f, 1f);
                sprite.pixels[y * Size + x] = color with { a = color.a * coverage };
            }
        }
        sprite.Apply();
        return sprite;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = System.Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
