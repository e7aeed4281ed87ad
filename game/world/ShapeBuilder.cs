using System.Numerics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// Builds flat-shaded meshes face by face: each face is a convex polygon with its own vertices and normal, wound the
/// way the renderer takes as the front. The model shapes that boxes cannot give (car shells, glasshouses) are made here.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> triangles = new();

    /// <summary>A convex polygon facing away from <paramref name="inside"/>, a point within the solid.</summary>
    public ShapeBuilder Face(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        if (corners.Length < 3) return this;
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= corners.Length;
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (normal.LengthSquared() < 1e-12f) return this;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, centre - inside) < 0f) normal = -normal;
        int first = positions.Count;
        foreach (var c in corners)
        {
            positions.Add(c);
            normals.Add(normal);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            int a = first, b = first + i, c = first + i + 1;
            // The engine's front faces wind so that the cross product of their edges points outward.
            if (Vector3.Dot(Mesh.FaceNormal(positions[a], positions[b], positions[c]), normal) < 0f) (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        return this;
    }

    /// <summary>
    /// A side profile (z forward, y up; convex, in order round its edge) pushed out to ±<paramref name="halfWidth"/> in x.
    /// The sides narrow by <paramref name="tuck"/> toward the top (a glasshouse's tumblehome), and a <paramref name="bevel"/>
    /// cuts every long edge, so the solid catches the light along its shoulders.
    /// </summary>
    public ShapeBuilder Extrude(ReadOnlySpan<Vector2> profile, float halfWidth, float tuck = 0f, float bevel = 0f)
    {
        float bottom = float.MaxValue, top = float.MinValue;
        var middle = Vector2.Zero;
        foreach (var p in profile)
        {
            bottom = MathF.Min(bottom, p.Y);
            top = MathF.Max(top, p.Y);
            middle += p;
        }
        middle /= profile.Length;
        var inside = new Vector3(0f, middle.Y, middle.X);
        float height = MathF.Max(top - bottom, 1e-4f);
        int n = profile.Length;
        Span<Vector3> outerL = stackalloc Vector3[n], outerR = stackalloc Vector3[n], capL = stackalloc Vector3[n], capR = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            float x = halfWidth - tuck * (p.Y - bottom) / height;
            var shrunk = p + Vector2.Normalize(middle - p + new Vector2(1e-6f)) * bevel;
            outerL[i] = new Vector3(-(x - bevel), p.Y, p.X);
            outerR[i] = new Vector3(x - bevel, p.Y, p.X);
            capL[i] = new Vector3(-x, shrunk.Y, shrunk.X);
            capR[i] = new Vector3(x, shrunk.Y, shrunk.X);
        }
        Face(capL, inside);
        Face(capR, inside);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            quad[0] = outerL[i]; quad[1] = outerR[i]; quad[2] = outerR[j]; quad[3] = outerL[j];
            Face(quad, inside);
            if (bevel <= 0f) continue;
            quad[0] = capL[i]; quad[1] = outerL[i]; quad[2] = outerL[j]; quad[3] = capL[j];
            Face(quad, inside);
            quad[0] = capR[i]; quad[1] = outerR[i]; quad[2] = outerR[j]; quad[3] = capR[j];
            Face(quad, inside);
        }
        return this;
    }

    public Mesh Build(string name) => new(name)
    {
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = new Vector2[positions.Count],
        triangles = triangles.ToArray(),
    };
}
