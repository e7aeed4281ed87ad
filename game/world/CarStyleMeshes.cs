using System.Numerics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// The unit meshes of every <see cref="CarStyle"/>: the bevelled shell, the cabin, and the cabin's window panes set a
/// pillar's width in from its edges and standing just proud of it, so the roof and pillars keep the body's paint. The
/// cabin is hollow behind its panes and painted on both faces, so through see-through panes the driver shows inside.
/// </summary>
public static class CarStyleMeshes
{
    /// <summary>Width of the pillars and the frame round each pane, in the cabin's unit space.</summary>
    private const float Frame = 0.05f;

    /// <summary>How far a pane stands off the cabin's face, in the cabin's unit space.</summary>
    private const float Proud = 0.006f;

    private static readonly Dictionary<PrimitiveShape, Mesh> Meshes = new();
    private static readonly Dictionary<PrimitiveShape, (Vector3 centre, Vector3 size)> GlassSpans = new();

    static CarStyleMeshes()
    {
        Span<Vector2> hump = stackalloc Vector2[9];
        for (var i = 0; i < hump.Length; i++)
        {
            var around = MathF.PI * i / (hump.Length - 1);
            hump[i] = new Vector2(0.5f * MathF.Cos(around), -0.5f + MathF.Sin(around));
        }
        Meshes[PrimitiveShape.Fender] = new ShapeBuilder().Extrude(hump, halfWidth: 0.5f, bevel: 0.05f).Build("Fender");
        foreach (var style in CarStyle.All)
        {
            Meshes[style.shellShape] = new ShapeBuilder().Extrude(style.shell, halfWidth: 0.5f, bevel: 0.06f).Build(style.shellShape.ToString());
            var (frame, panes) = Cabin(style);
            Meshes[style.cabinShape] = frame.Build(style.cabinShape.ToString());
            var glass = panes.Build(style.glassShape.ToString());
            GlassSpans[style.glassShape] = ToUnitSpan(glass);
            Meshes[style.glassShape] = glass;
        }
    }

    /// <summary>The unit mesh of a car style's shape or of the fender; null for the shapes that are not a car's.</summary>
    public static Mesh? MeshOf(PrimitiveShape shape) => Meshes.GetValueOrDefault(shape);

    /// <summary>Where a style's panes sit inside its cabin's unit box, as a centre and a size in that box's units.</summary>
    public static (Vector3 centre, Vector3 size) GlassSpan(CarStyle style) => GlassSpans[style.glassShape];

    /// <summary>The cabin's painted frame (roof, pillars and the sides round the windows) and its panes.</summary>
    private static (ShapeBuilder frame, ShapeBuilder panes) Cabin(CarStyle style)
    {
        var frame = new ShapeBuilder();
        var panes = new ShapeBuilder();
        var profile = style.cabin;
        var middle = Middle(profile);
        var inside = new Vector3(0f, middle.Y, middle.X);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Length];
            var normal = OutwardNormal(a, b, middle);
            // The cabin stands on the body: no floor.
            if (normal.Y < -0.9f) continue;
            // The windscreen and any raked rear window are glazed; the roof and a van's upright back stay painted.
            var glazed = MathF.Abs(normal.X) >= 0.3f && (normal.X > 0f || normal.Y > 0.01f);
            if (!glazed)
            {
                Band(frame, style, a, b, inside);
                continue;
            }
            var along = Vector2.Normalize(b - a);
            var from = a + along * Frame;
            var to = b - along * Frame;
            Band(frame, style, a, from, inside);
            Band(frame, style, to, b, inside);
            foreach (var side in ModelBuilder.Sides)
            {
                quad[0] = At(style, from, side, 0f);
                quad[1] = At(style, from, side, Frame);
                quad[2] = At(style, to, side, Frame);
                quad[3] = At(style, to, side, 0f);
                TwoSided(frame, quad, inside);
            }
            var lift = new Vector3(0f, normal.Y, normal.X) * Proud;
            quad[0] = At(style, from, -1f, Frame) + lift;
            quad[1] = At(style, from, 1f, Frame) + lift;
            quad[2] = At(style, to, 1f, Frame) + lift;
            quad[3] = At(style, to, -1f, Frame) + lift;
            panes.Face(quad, inside);
        }
        var window = Clip(Clip(Clip(Inset(profile, Frame), Vector2.UnitX, style.glassFrom), -Vector2.UnitX, -style.glassTo), Vector2.UnitY, style.glassLow);
        List<List<Vector2>> windows = float.IsNaN(style.middlePillar)
            ? [window]
            : [Clip(window, Vector2.UnitX, style.middlePillar + Frame / 2), Clip(window, -Vector2.UnitX, -(style.middlePillar - Frame / 2))];
        List<List<Vector2>> painted = [[.. profile]];
        foreach (var pane in windows.Where(w => w.Count >= 3))
        {
            Sides(panes, style, pane, inside, Proud, twoSided: false);
            painted = painted.SelectMany(piece => Without(piece, pane)).ToList();
        }
        foreach (var piece in painted) Sides(frame, style, piece, inside, 0f, twoSided: true);
        return (frame, panes);
    }

    /// <summary>The band of the cabin's surface from <paramref name="a"/> to <paramref name="b"/> across its whole width.</summary>
    private static void Band(ShapeBuilder builder, CarStyle style, Vector2 a, Vector2 b, Vector3 inside)
    {
        Span<Vector3> quad = [At(style, a, -1f, 0f), At(style, a, 1f, 0f), At(style, b, 1f, 0f), At(style, b, -1f, 0f)];
        TwoSided(builder, quad, inside);
    }

    /// <summary>A point of the profile on one side of the cabin, <paramref name="inward"/> in from its edge.</summary>
    private static Vector3 At(CarStyle style, Vector2 p, float side, float inward) => new(side * (HalfWidth(style, p.Y) - inward), p.Y, p.X);

    /// <summary>A face seen from outside and, through the panes, from inside.</summary>
    private static void TwoSided(ShapeBuilder builder, ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= corners.Length;
        builder.Face(corners, inside);
        builder.Face(corners, 2f * centre - inside);
    }

    /// <summary>The same polygon on both sides of the cabin, laid on its leaning sides and <paramref name="proud"/> of them.</summary>
    private static void Sides(ShapeBuilder builder, CarStyle style, List<Vector2> outline, Vector3 inside, float proud, bool twoSided)
    {
        if (outline.Count < 3) return;
        Span<Vector3> corners = stackalloc Vector3[outline.Count];
        foreach (var side in ModelBuilder.Sides)
        {
            for (var i = 0; i < outline.Count; i++)
            {
                var p = outline[i];
                corners[i] = new Vector3(side * (HalfWidth(style, p.Y) + proud), p.Y, p.X);
            }
            if (twoSided) TwoSided(builder, corners, inside);
            else builder.Face(corners, inside);
        }
    }

    /// <summary>
    /// The convex pieces of <paramref name="outline"/> outside the convex <paramref name="hole"/>: for each of the hole's
    /// edges, what lies beyond it but within every earlier edge.
    /// </summary>
    private static IEnumerable<List<Vector2>> Without(List<Vector2> outline, List<Vector2> hole)
    {
        var middle = Middle(hole);
        var within = outline;
        for (var k = 0; k < hole.Count && within.Count >= 3; k++)
        {
            var a = hole[k];
            var b = hole[(k + 1) % hole.Count];
            var normal = OutwardNormal(a, b, middle);
            var line = Vector2.Dot(a, normal);
            var beyond = Clip(within, normal, line);
            if (beyond.Count >= 3) yield return beyond;
            within = Clip(within, -normal, -line);
        }
    }

    private static Vector2 Middle(IReadOnlyList<Vector2> outline)
    {
        var middle = Vector2.Zero;
        foreach (var p in outline) middle += p;
        return middle / outline.Count;
    }

    /// <summary>Half the cabin's width at height <paramref name="y"/>, its sides leaning in by the style's tuck.</summary>
    private static float HalfWidth(CarStyle style, float y) => 0.5f - style.tuck * (y + 0.5f);

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, Vector2 middle)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(normal, (a + b) / 2 - middle) < 0f ? -normal : normal;
    }

    /// <summary>A convex outline with every edge moved <paramref name="distance"/> inward.</summary>
    private static List<Vector2> Inset(Vector2[] outline, float distance)
    {
        var middle = Vector2.Zero;
        foreach (var p in outline) middle += p;
        middle /= outline.Length;
        var result = new List<Vector2>(outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            var prev = outline[(i + outline.Length - 1) % outline.Length];
            var here = outline[i];
            var next = outline[(i + 1) % outline.Length];
            var n1 = OutwardNormal(prev, here, middle);
            var n2 = OutwardNormal(here, next, middle);
            // Where the two edges' inward offsets cross: the corner moves along the bisector.
            var bisector = n1 + n2;
            var scale = distance / MathF.Max(Vector2.Dot(Vector2.Normalize(bisector), n1), 0.2f);
            result.Add(here - Vector2.Normalize(bisector) * scale);
        }
        return result;
    }

    /// <summary>The part of a convex outline where its points' dot product with <paramref name="axis"/> is at least <paramref name="least"/>.</summary>
    private static List<Vector2> Clip(List<Vector2> outline, Vector2 axis, float least)
    {
        var result = new List<Vector2>(outline.Count + 1);
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            float da = Vector2.Dot(a, axis) - least, db = Vector2.Dot(b, axis) - least;
            if (da >= 0f) result.Add(a);
            if (da >= 0f != db >= 0f) result.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return result;
    }

    /// <summary>Stretches a mesh to span −0.5..0.5 on every axis, like every other unit shape, and returns where it was.</summary>
    private static (Vector3 centre, Vector3 size) ToUnitSpan(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) / 2;
        var size = Vector3.Max(max - min, new Vector3(1e-4f));
        var normals = mesh.normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (vertices[i] - centre) / size;
            // Squashing the shape turns its faces; their normals turn the other way.
            normals[i] = Vector3.Normalize(normals[i] * size);
        }
        mesh.vertices = vertices;
        mesh.normals = normals;
        return (centre, size);
    }
}
