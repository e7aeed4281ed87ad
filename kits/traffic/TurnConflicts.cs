using System.Numerics;

namespace MetroDrive.Kits.Traffic;

/// <summary>
/// Which crossings of a junction may run at once. A crossing (a movement) is the way from a lane's end onto one of its
/// successors; two movements at a junction conflict when their curves come within <see cref="Clearance"/> metres of
/// each other, so crossing, merging and swerving paths take turns while side-by-side ones run together. Movements
/// leaving from the same lane never conflict: those cars follow one another and keep their gap by sight.
/// </summary>
internal sealed class TurnConflicts
{
    /// <summary>Closest two crossing cars' paths may come, metres: more than a car's width, less than a lane apart.</summary>
    public const float Clearance = 3f;

    private const int Samples = 9;

    private readonly int[] firstMovement;
    private readonly int[] movementJunction;
    private readonly int[] movementSlot;
    private readonly int[] junctionMovements;
    private readonly bool[][] conflicts;

    public TurnConflicts(TrafficNetwork roads)
    {
        firstMovement = new int[roads.laneCount];
        var count = 0;
        for (var lane = 0; lane < roads.laneCount; lane++)
        {
            firstMovement[lane] = count;
            count += roads.Successors(lane).Length;
        }
        movementJunction = new int[count];
        movementSlot = new int[count];
        junctionMovements = new int[roads.junctionCount];
        var byJunction = new List<(int lane, Vector2[] path)>[roads.junctionCount];
        for (var j = 0; j < byJunction.Length; j++) byJunction[j] = new List<(int, Vector2[])>();
        var shapes = new List<(float[] shape, bool[] matrix)>();
        for (var lane = 0; lane < roads.laneCount; lane++)
        {
            var junction = roads.EndJunction(lane);
            var next = roads.Successors(lane);
            for (var k = 0; k < next.Length; k++)
            {
                var movement = firstMovement[lane] + k;
                movementJunction[movement] = junction;
                if (junction < 0) continue;
                movementSlot[movement] = junctionMovements[junction]++;
                byJunction[junction].Add((lane, Sample(new TurnCurve(roads, lane, next[k]))));
            }
        }
        conflicts = new bool[byJunction.Length][];
        for (var j = 0; j < byJunction.Length; j++)
        {
            // A city repeats a few kinds of junction: one measured serves every junction of the same shape.
            var shape = Shape(byJunction[j], roads.JunctionCentre(j));
            var known = shapes.FindIndex(s => s.shape.AsSpan().SequenceEqual(shape));
            if (known < 0)
            {
                known = shapes.Count;
                shapes.Add((shape, Matrix(byJunction[j])));
            }
            conflicts[j] = shapes[known].matrix;
        }
    }

    /// <summary>The movement from the end of <paramref name="lane"/> onto its successor number <paramref name="choice"/>.</summary>
    public int Movement(int lane, int choice) => firstMovement[lane] + choice;

    /// <summary>Whether two movements of the same junction may not cross it at once.</summary>
    public bool Conflict(int a, int b)
    {
        var junction = movementJunction[a];
        if (junction < 0 || junction != movementJunction[b]) return false;
        return conflicts[junction][movementSlot[a] * junctionMovements[junction] + movementSlot[b]];
    }

    private static bool[] Matrix(List<(int lane, Vector2[] path)> movements)
    {
        var n = movements.Count;
        var matrix = new bool[n * n];
        for (var a = 0; a < n; a++)
        {
            for (var b = a + 1; b < n; b++)
            {
                var clash = movements[a].lane != movements[b].lane && Near(movements[a].path, movements[b].path);
                matrix[a * n + b] = matrix[b * n + a] = clash;
            }
        }
        return matrix;
    }

    /// <summary>The junction's movements seen from its centre, to the centimetre, and which ones leave from the same lane.</summary>
    private static float[] Shape(List<(int lane, Vector2[] path)> movements, Vector3 centre)
    {
        var shape = new float[movements.Count * (Samples * 2 + 1)];
        var at = 0;
        for (var m = 0; m < movements.Count; m++)
        {
            shape[at++] = m > 0 && movements[m].lane == movements[m - 1].lane ? 1f : 0f;
            foreach (var point in movements[m].path)
            {
                shape[at++] = MathF.Round((point.X - centre.X) * 100f);
                shape[at++] = MathF.Round((point.Y - centre.Z) * 100f);
            }
        }
        return shape;
    }

    /// <summary>The curve as a line of points on the ground, close enough to it to measure by.</summary>
    private static Vector2[] Sample(TurnCurve curve)
    {
        var points = new Vector2[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var p = curve.Point(i / (Samples - 1f));
            points[i] = new Vector2(p.X, p.Z);
        }
        return points;
    }

    private static bool Near(Vector2[] a, Vector2[] b)
    {
        for (var i = 1; i < a.Length; i++)
        {
            for (var k = 1; k < b.Length; k++)
            {
                if (SegmentDistance(a[i - 1], a[i], b[k - 1], b[k]) < Clearance) return true;
            }
        }
        return false;
    }

    private static float SegmentDistance(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        // Most pairs lie well apart: their boxes tell without measuring.
        var gapX = MathF.Max(MathF.Min(p.X, q.X) - MathF.Max(r.X, s.X), MathF.Min(r.X, s.X) - MathF.Max(p.X, q.X));
        var gapY = MathF.Max(MathF.Min(p.Y, q.Y) - MathF.Max(r.Y, s.Y), MathF.Min(r.Y, s.Y) - MathF.Max(p.Y, q.Y));
        if (gapX >= Clearance || gapY >= Clearance) return MathF.Max(gapX, gapY);
        if (Side(p, q, r) * Side(p, q, s) < 0f && Side(r, s, p) * Side(r, s, q) < 0f) return 0f;
        return MathF.Min(MathF.Min(PointDistance(p, r, s), PointDistance(q, r, s)), MathF.Min(PointDistance(r, p, q), PointDistance(s, p, q)));
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 point) => (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);

    private static float PointDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + along * t);
    }
}
