/*
 * Turns a fill amount into geometry added to a UIShape: Emit draws a straight fill as one quad and
 * a radial fill as a fan that Radial builds. Radial cases differ in centre, full range and start
 * angle, which the small origin tables supply. A clockwise sweep runs towards smaller angles.
 */
using System.Numerics;

namespace MetroDrive.Engine.UI;

/// <summary>The triangles of a partly filled rectangle, in its unit square (y up).</summary>
internal static class FillGeometry
{
    /// <summary>
    /// Start point, up to four corners and end point: 1 + 4 + 1.
    /// </summary>
    private const int MaxRim = 6;

    internal static void Emit(in UIShape shape, FillMethod method, int origin, bool clockwise, float amount)
    {
        // Math.Clamp passes NaN through, so it is turned into 0 first and draws nothing.
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (amount <= 0f) return;
        // Wraps any integer into 0..3 (4 becomes 0, −1 becomes 3), so the default arms of the
        // origin tables mean exactly 3.
        origin &= 3;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin % 2 == 0) shape.Quad(Vector2.Zero, new Vector2(amount, 1f));
                else shape.Quad(new Vector2(1f - amount, 0f), Vector2.One);
                break;
            case FillMethod.Vertical:
                if (origin % 2 == 0) shape.Quad(Vector2.Zero, new Vector2(1f, amount));
                else shape.Quad(new Vector2(0f, 1f - amount), Vector2.One);
                break;
            case FillMethod.Radial90:
                // Origin 0 clockwise starts at 45 + 45 = 90°; at amount 0.5 it sweeps 45°, giving
                // the triangle (0,0), (0,1), (1,1).
                Radial(shape, Corner(origin), Start(CornerBisector(origin), 90f, clockwise), 90f, clockwise, amount);
                break;
            case FillMethod.Radial180:
                Radial(shape, EdgeMiddle(origin), Start(EdgeNormal(origin), 180f, clockwise), 180f, clockwise, amount);
                break;
            default:
                Radial(shape, new Vector2(0.5f), StartTowards(origin), 360f, clockwise, amount);
                break;
        }
    }

    /// <summary>The first direction (degrees, counter-clockwise from +x) of a sweep whose full range is centred on <paramref name="middle"/>.</summary>
    private static float Start(float middle, float range, bool clockwise) => middle + (clockwise ? range : -range) * 0.5f;

    /// <summary>
    /// A sweep of <paramref name="range"/> × <paramref name="amount"/> degrees about <paramref name="center"/> from the
    /// direction <paramref name="start"/>, cut by the unit square.
    /// </summary>
    private static void Radial(in UIShape shape, Vector2 center, float start, float range, bool clockwise, float amount)
    {
        var sign = clockwise ? -1f : 1f;
        var sweep = range * amount;

        Span<Vector2> rim = stackalloc Vector2[MaxRim];
        Span<float> progress = stackalloc float[MaxRim];
        var count = 0;
        rim[count] = Boundary(center, start);
        progress[count++] = 0f;
        for (var k = 0; k < 4; k++)
        {
            var corner = Corner(k);
            var offset = corner - center;
            // A corner that is itself the centre, as in a 90° fill, has no direction to sort by.
            if (offset.LengthSquared() < 1e-12f) continue;
            var angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
            var along = Wrap(sign * (angle - start));
            // Corners at either end of the sweep are dropped, since Boundary already supplies
            // those points.
            if (along <= 1e-4f || along >= sweep - 1e-4f) continue;
            // Insertion keeps the rim in sweep order.
            var at = count++;
            // Corner numbers run clockwise, so a full counter-clockwise sweep from 270° meets them
            // at 315, 225, 135 and 45 and must reverse them. Stopping at 1 keeps the start point
            // first.
            while (at > 1 && progress[at - 1] > along)
            {
                rim[at] = rim[at - 1];
                progress[at] = progress[at - 1];
                at--;
            }
            rim[at] = corner;
            progress[at] = along;
        }
        rim[count++] = Boundary(center, start + sign * sweep);
        shape.Fan(center, rim[..count], false);
    }

    /// <summary>Where the ray from <paramref name="center"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 center, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        // At 90° from (0,0) the float cosine is a tiny negative number; without the threshold t
        // would become 0 and the rim point would collapse onto the centre.
        if (MathF.Abs(direction.X) > 1e-6f) t = MathF.Min(t, ((direction.X > 0f ? 1f : 0f) - center.X) / direction.X);
        if (MathF.Abs(direction.Y) > 1e-6f) t = MathF.Min(t, ((direction.Y > 0f ? 1f : 0f) - center.Y) / direction.Y);
        return Vector2.Clamp(center + direction * t, Vector2.Zero, Vector2.One);
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so −135 stays −135 here and becomes 225 below.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Unit-square corner: 0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right.</summary>
    private static Vector2 Corner(int index) => index switch
    {
        0 => new Vector2(0f, 0f),
        1 => new Vector2(0f, 1f),
        2 => new Vector2(1f, 1f),
        _ => new Vector2(1f, 0f),
    };

    private static float CornerBisector(int origin) => origin switch { 0 => 45f, 1 => 315f, 2 => 225f, _ => 135f };

    private static Vector2 EdgeMiddle(int origin) => origin switch
    {
        0 => new Vector2(0.5f, 0f),
        1 => new Vector2(0f, 0.5f),
        2 => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 0.5f),
    };

    private static float EdgeNormal(int origin) => origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };

    /// <summary>
    /// Directions from the centre to an edge; origin 1 is the right edge here but the left one in
    /// EdgeMiddle.
    /// </summary>
    private static float StartTowards(int origin) => origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
}
