using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>Collects vertices and triangles for the primitive meshes; every triangle is wound clockwise toward its outside.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its front faces the side its vertex normals point to; slivers of no area are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat rectangle around <paramref name="center"/> spanning ±<paramref name="halfU"/> and ±<paramref name="halfV"/>, facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        int a = Add(center - halfU - halfV, normal, new Vector2(0, 0));
        int b = Add(center + halfU - halfV, normal, new Vector2(1, 0));
        int c = Add(center + halfU + halfV, normal, new Vector2(1, 1));
        int d = Add(center - halfU + halfV, normal, new Vector2(0, 1));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Turns a profile around the y axis. Each strip is a run of (radius, height, outward normal in the radius-height
    /// plane) points joined into bands; separate strips give hard edges (cylinder caps).
    /// </summary>
    public void Lathe(int segments, params (float radius, float y, Vector2 normal)[][] strips)
    {
        foreach (var strip in strips)
        {
            int first = positions.Count;
            for (int i = 0; i < strip.Length; i++)
            {
                var (radius, y, n) = strip[i];
                for (int s = 0; s <= segments; s++)
                {
                    float angle = s * MathF.Tau / segments;
                    float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                    Add(new Vector3(radius * cos, y, radius * sin), MathX.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)),
                        new Vector2((float)s / segments, strip.Length == 1 ? 0f : (float)i / (strip.Length - 1)));
                }
            }
            int row = segments + 1;
            for (int i = 0; i + 1 < strip.Length; i++)
            {
                for (int s = 0; s < segments; s++)
                {
                    int a = first + i * row + s, b = a + 1, c = a + row, d = c + 1;
                    Triangle(a, c, b);
                    Triangle(b, c, d);
                }
            }
        }
    }

    public Mesh Build(string name) => new(name)
    {
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = triangles.ToArray(),
    };
}
