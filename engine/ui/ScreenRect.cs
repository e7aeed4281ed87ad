/*
 * Holds a rectangle as corner plus size, and combines rectangles by comparing their edges and
 * turning the result back into a new corner and size.
 */
using System.Numerics;

namespace MetroDrive.Engine.UI;

/// <summary>A rectangle in screen pixels: (<see cref="x"/>, <see cref="y"/>) is the top-left corner, y down.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    /// <summary>
    /// All four edges count as inside, so a point on a shared border is in both rectangles.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>The smallest rectangle holding every corner.</summary>
    public static ScreenRect Bounds(ReadOnlySpan<Vector2> corners)
    {
        // Starting from a real corner keeps the origin out of the result; an empty span throws
        // here.
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public ScreenRect Union(ScreenRect other)
    {
        var left = MathF.Min(x, other.x);
        var top = MathF.Min(y, other.y);
        // Compares far edges, not widths: x 0 width 10 with x 5 width 20 gives width 25.
        return new ScreenRect(left, top, MathF.Max(x + width, other.x + other.width) - left, MathF.Max(y + height, other.y + other.height) - top);
    }

    internal ScreenRect Intersect(ScreenRect other)
    {
        var left = MathF.Max(x, other.x);
        var top = MathF.Max(y, other.y);
        var right = MathF.Min(x + width, other.x + other.width);
        var bottom = MathF.Min(y + height, other.y + other.height);
        // Rectangles that are apart would give a negative size, so it stops at zero: left 15,
        // right 10 gives width 0.
        return new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
