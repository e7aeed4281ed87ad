using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// One connected piece of a static renderer's mesh in world space (a box, a post, a roof): its own vertices and the
/// triangles over them. Pieces touch where their corners coincide, so a box whose faces do not share vertices is
/// still one island. The batcher sorts islands, not whole renderers, into squares of the ground.
/// </summary>
internal sealed class StaticIsland
{
    private StaticIsland(StaticGeometry source, int[] vertices, int[] triangles, Bounds bounds)
    {
        this.source = source;
        this.vertices = vertices;
        this.triangles = triangles;
        this.bounds = bounds;
    }

    public StaticGeometry source { get; }

    /// <summary>Indices into <see cref="source"/>'s vertices.</summary>
    public int[] vertices { get; }

    /// <summary>Indices into <see cref="vertices"/>, three per triangle.</summary>
    public int[] triangles { get; }

    public Bounds bounds { get; }

    /// <summary>The islands of <paramref name="geometry"/>; vertices no triangle uses belong to none.</summary>
    public static List<StaticIsland> Split(StaticGeometry geometry)
    {
        int n = geometry.positions.Length;
        var parent = DisjointSets.Create(n);
        var firstAt = new Dictionary<Vector3, int>(n);
        for (int i = 0; i < n; i++)
        {
            ref int first = ref CollectionsMarshal.GetValueRefOrAddDefault(firstAt, geometry.positions[i], out bool seen);
            if (seen) DisjointSets.Union(parent, first, i);
            else first = i;
        }
        var tris = geometry.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            DisjointSets.Union(parent, tris[t], tris[t + 1]);
            DisjointSets.Union(parent, tris[t], tris[t + 2]);
        }

        var byRoot = new Dictionary<int, (List<int> vertices, List<int> triangles)>();
        var local = new int[n];
        Array.Fill(local, -1);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int root = DisjointSets.Find(parent, tris[t]);
            if (!byRoot.TryGetValue(root, out var island)) byRoot[root] = island = (new List<int>(), new List<int>());
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (local[v] < 0)
                {
                    local[v] = island.vertices.Count;
                    island.vertices.Add(v);
                }
                island.triangles.Add(local[v]);
            }
        }
        var islands = new List<StaticIsland>(byRoot.Count);
        foreach (var (vertices, triangles) in byRoot.Values)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (int v in vertices)
            {
                lo = Vector3.Min(lo, geometry.positions[v]);
                hi = Vector3.Max(hi, geometry.positions[v]);
            }
            islands.Add(new StaticIsland(geometry, vertices.ToArray(), triangles.ToArray(), Bounds.FromMinMax(lo, hi)));
        }
        return islands;
    }

    /// <summary>Appends this island to the arrays of a merged mesh.</summary>
    public void AppendTo(List<Vector3> positions, List<Vector3> normals, List<Color32> colors, List<Vector2> uvs, List<int> indices)
    {
        int start = positions.Count;
        foreach (int v in vertices)
        {
            positions.Add(source.positions[v]);
            normals.Add(source.normals[v]);
            colors.Add(source.colors[v]);
            uvs.Add(source.uvs[v]);
        }
        foreach (int t in triangles) indices.Add(start + t);
    }
}

/// <summary>A static renderer's mesh written out in world space, mirrored parts turned to face out.</summary>
internal sealed class StaticGeometry
{
    public StaticGeometry(MeshRenderer renderer)
    {
        var mesh = renderer.mesh!;
        var part = new MeshPart(mesh, renderer.transform.localToWorldMatrix);
        int n = mesh.vertexCount;
        positions = new Vector3[n];
        normals = new Vector3[n];
        colors = new Color32[n];
        uvs = new Vector2[n];
        triangles = new int[mesh.triangles.Length];
        part.WriteVertices(positions, normals, colors, uvs);
        part.WriteTriangles<int>(triangles, 0);
    }

    public Vector3[] positions { get; }
    public Vector3[] normals { get; }
    public Color32[] colors { get; }
    public Vector2[] uvs { get; }
    public int[] triangles { get; }
}
