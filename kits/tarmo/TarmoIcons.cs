using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// The on-screen controls' icons, painted in code as white anti-aliased shapes on transparent sprites (tinted by the
/// image colour). Each is made once and shared by every canvas.
/// </summary>
internal static class TarmoIcons
{
    private const int Size = 128;

    private static Sprite? left, right, gas, brake, handbrake, wheel, tilt;

    public static Sprite Left => left ??= Paint(static p => p.Triangle(new(84, 24), new(84, 104), new(28, 64)));

    public static Sprite Right => right ??= Paint(static p => p.Triangle(new(44, 24), new(100, 64), new(44, 104)));

    /// <summary>An accelerator: a tall pedal with grip ridges and an arrow up.</summary>
    public static Sprite Gas => gas ??= Paint(static p =>
    {
        p.Box(new(64, 72), new(26, 44), 10);
        for (var y = 44; y <= 100; y += 14) p.Segment(new(48, y), new(80, y), 3, erase: true);
        p.Triangle(new(64, 6), new(86, 24), new(42, 24));
    });

    /// <summary>A brake: a wide pedal with ridges and a bar below.</summary>
    public static Sprite Brake => brake ??= Paint(static p =>
    {
        p.Box(new(64, 58), new(44, 30), 10);
        for (var x = 34; x <= 94; x += 15) p.Segment(new(x, 38), new(x, 78), 3, erase: true);
        p.Segment(new(30, 108), new(98, 108), 6);
    });

    /// <summary>A handbrake: the letter P inside a ring with brackets either side.</summary>
    public static Sprite Handbrake => handbrake ??= Paint(static p =>
    {
        p.Ring(new(64, 64), 36, 7);
        p.Segment(new(54, 46), new(54, 84), 6);
        p.Arc(new(62, 56), 10, 0f, 180f, 6);
        p.Segment(new(54, 46), new(62, 46), 6);
        p.Segment(new(54, 66), new(62, 66), 6);
        p.Arc(new(64, 64), 54, 130f, 230f, 6);
        p.Arc(new(64, 64), 54, -50f, 50f, 6);
    });

    /// <summary>A steering wheel: rim, hub and three spokes.</summary>
    public static Sprite Wheel => wheel ??= Paint(static p =>
    {
        p.Ring(new(64, 64), 54, 10);
        p.Disc(new(64, 64), 14);
        p.Segment(new(14, 60), new(114, 60), 8);
        p.Segment(new(64, 64), new(64, 116), 9);
    });

    /// <summary>A phone tipped sideways with arrows showing the tilt.</summary>
    public static Sprite Tilt => tilt ??= Paint(static p =>
    {
        p.Box(new(64, 64), new(20, 36), 6);
        p.Box(new(64, 64), new(14, 28), 3, erase: true);
        p.ArcArrow(new(64, 64), 48, -130f, -55f, 6);
        p.ArcArrow(new(64, 64), 48, 130f, 55f, 6);
    });

    private static Sprite Paint(Action<Painter> draw)
    {
        var painter = new Painter();
        draw(painter);
        var sprite = new Sprite(Size, Size);
        for (var i = 0; i < painter.coverage.Length; i++)
        {
            sprite.pixels[i] = new Color32(255, 255, 255, (byte)MathF.Round(Math.Clamp(painter.coverage[i], 0f, 1f) * 255f));
        }
        sprite.Apply();
        return sprite;
    }

    /// <summary>Adds (or erases) shapes by their signed distance, one pixel of soft edge; y runs down from the top.</summary>
    private sealed class Painter
    {
        public readonly float[] coverage = new float[Size * Size];

        public void Disc(Vector2 centre, float radius) => Shape(p => Vector2.Distance(p, centre) - radius);

        public void Ring(Vector2 centre, float radius, float thickness) =>
            Shape(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2);

        /// <summary>An arc of a ring from one angle to another, degrees clockwise from the top.</summary>
        public void Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness) => Shape(p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            var inside = MathX.DeltaAngle(fromDegrees, angle) >= 0f && MathX.DeltaAngle(angle, toDegrees) >= 0f;
            return inside ? MathF.Abs(d.Length() - radius) - thickness / 2 : float.MaxValue;
        });

        /// <summary>An arc from one angle to another with an arrowhead at the end, pointing the way it runs.</summary>
        public void ArcArrow(Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness)
        {
            var clockwise = MathX.DeltaAngle(fromDegrees, toDegrees) > 0f;
            Arc(centre, radius, clockwise ? fromDegrees : toDegrees, clockwise ? toDegrees : fromDegrees, thickness);
            var radians = toDegrees * MathF.PI / 180f;
            var end = centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
            var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (clockwise ? 1f : -1f);
            var across = new Vector2(-along.Y, along.X);
            Triangle(end + along * 14f, end + across * 11f, end - across * 11f);
        }

        public void Segment(Vector2 a, Vector2 b, float thickness, bool erase = false) => Shape(p =>
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - thickness / 2;
        }, erase);

        public void Box(Vector2 centre, Vector2 halfSize, float radius, bool erase = false) => Shape(p =>
        {
            var q = Vector2.Abs(p - centre) - (halfSize - new Vector2(radius));
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, erase);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c) => Shape(p =>
        {
            var d = MathF.Max(MathF.Max(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
            var flipped = MathF.Max(MathF.Max(-Edge(p, a, b), -Edge(p, b, c)), -Edge(p, c, a));
            return MathF.Min(d, flipped);
        });

        // Signed distance to the line through a and b; the triangle is inside all three edges of one sign, whichever its winding.
        private static float Edge(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = Vector2.Normalize(b - a);
            return ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        }

        private void Shape(Func<Vector2, float> distance, bool erase = false)
        {
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var amount = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    ref var cell = ref coverage[y * Size + x];
                    cell = erase ? MathF.Min(cell, 1f - amount) : MathF.Max(cell, amount);
                }
            }
        }
    }
}
