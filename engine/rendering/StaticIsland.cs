using System.Numerics;
using System.Runtime.CompilerServices;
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
    // Static batching runs this once over every static vertex while the scene loads, before tiering would optimise it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

        // First pass: which island each triangle joins, and how many vertices and indices each island takes.
        var islandOfRoot = new Dictionary<int, int>();
        var islandOfTriangle = new int[tris.Length / 3];
        var vertexCounts = new List<int>();
        var indexCounts = new List<int>();
        var local = new int[n];
        Array.Fill(local, -1);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int root = DisjointSets.Find(parent, tris[t]);
            ref int island = ref CollectionsMarshal.GetValueRefOrAddDefault(islandOfRoot, root, out bool known);
            if (!known)
            {
                island = vertexCounts.Count;
                vertexCounts.Add(0);
                indexCounts.Add(0);
            }
            islandOfTriangle[t / 3] = island;
            indexCounts[island] += 3;
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (local[v] < 0) local[v] = vertexCounts[island]++;
            }
        }
        // Second pass: fill each island's arrays.
        var vertexLists = new int[vertexCounts.Count][];
        var indexLists = new int[vertexCounts.Count][];
        var filled = new int[vertexCounts.Count];
        for (int i = 0; i < vertexLists.Length; i++)
        {
            vertexLists[i] = new int[vertexCounts[i]];
            indexLists[i] = new int[indexCounts[i]];
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int island = islandOfTriangle[t / 3];
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                vertexLists[island][local[v]] = v;
                indexLists[island][filled[island]++] = local[v];
            }
        }
        var islands = new List<StaticIsland>(vertexLists.Length);
        for (int i = 0; i < vertexLists.Length; i++)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            foreach (int v in vertexLists[i])
            {
                lo = Vector3.Min(lo, geometry.positions[v]);
                hi = Vector3.Max(hi, geometry.positions[v]);
            }
            islands.Add(new StaticIsland(geometry, vertexLists[i], indexLists[i], Bounds.FromMinMax(lo, hi)));
        }
        return islands;
    }

    /// <summary>Appends this island to the arrays of a merged mesh.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendTo(MeshArrays mesh)
    {
        int start = mesh.vertexCount;
        foreach (int v in vertices)
        {
            int at = mesh.vertexCount++;
            mesh.positions[at] = source.positions[v];
            mesh.normals[at] = source.normals[v];
            mesh.colors[at] = source.colors[v];
            mesh.uvs[at] = source.uvs[v];
        }
        foreach (int t in triangles) mesh.triangles[mesh.indexCount++] = start + t;
    }
}

/// <summary>A static renderer's mesh written out in world space at its <c>pose</c>, mirrored parts turned to face out.</summary>
internal sealed class StaticGeometry
{
    public StaticGeometry(Mesh mesh, Matrix4x4 pose)
    {
        var part = new MeshPart(mesh, pose);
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

/// <summary>The arrays of a mesh being filled, sized up front.</summary>
internal sealed class MeshArrays(int vertices, int indices)
{
    public Vector3[] positions { get; } = new Vector3[vertices];
    public Vector3[] normals { get; } = new Vector3[vertices];
    public Color32[] colors { get; } = new Color32[vertices];
    public Vector2[] uvs { get; } = new Vector2[vertices];
    public int[] triangles { get; } = new int[indices];
    public int vertexCount { get; set; }
    public int indexCount { get; set; }

    public Mesh Build(string name) => new(name) { vertices = positions, normals = normals, colors = colors, uv = uvs, triangles = triangles };
}
