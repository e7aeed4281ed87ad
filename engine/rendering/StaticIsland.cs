using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// One connected piece of a static renderer's mesh in world space (a box, a post, a roof): its own vertices and the
/// triangles over them. Pieces touch where their corners coincide, so a box whose faces do not share vertices is
/// still one island. The batcher sorts islands, not whole renderers, into squares of the ground. Most islands are a
/// run of the mesh's vertices under a run of its triangles (a box of a combined mesh); those keep just where the runs
/// start, the rest keep lists of their vertices and triangles.
/// </summary>
internal sealed class StaticIsland
{
    private StaticIsland(PlacedMesh source, int[]? vertices, int[]? triangles, Bounds bounds)
    {
        this.source = source;
        this.vertices = vertices;
        this.triangles = triangles;
        this.bounds = bounds;
        vertexCount = vertices?.Length ?? 0;
        indexCount = triangles?.Length ?? 0;
    }

    private StaticIsland(PlacedMesh source, int firstVertex, int vertexCount, int firstIndex, int indexCount, Bounds bounds)
        : this(source, null, null, bounds)
    {
        this.firstVertex = firstVertex;
        this.vertexCount = vertexCount;
        this.firstIndex = firstIndex;
        this.indexCount = indexCount;
    }

    /// <summary>The renderer's mesh and pose; the world-space copy the island was cut from is let go once cut.</summary>
    public PlacedMesh source { get; }

    /// <summary>Indices into <see cref="source"/>'s mesh's vertices; null for a run from <see cref="firstVertex"/>.</summary>
    public int[]? vertices { get; }

    /// <summary>Indices into <see cref="vertices"/>, three per triangle; null for a run of the mesh's own from <see cref="firstIndex"/>.</summary>
    public int[]? triangles { get; }

    public int firstVertex { get; }

    public int vertexCount { get; }

    public int firstIndex { get; }

    public int indexCount { get; }

    public Bounds bounds { get; }

    /// <summary>Writes the island's vertices in world space into the start of each span.</summary>
    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        if (vertices is null) source.part.WriteVertices(firstVertex, vertexCount, positions, normals, colors, uvs);
        else source.part.WriteVertices(vertices, positions, normals, colors, uvs);
    }

    /// <summary>Writes the island's triangles, numbering its first vertex <paramref name="start"/>, into the start of <paramref name="destination"/>.</summary>
    public void WriteTriangles<T>(Span<T> destination, int start) where T : IBinaryInteger<T>
    {
        if (triangles is null)
        {
            source.part.WriteTriangles(destination, start - firstVertex, firstIndex, indexCount);
            return;
        }
        for (int i = 0; i < triangles.Length; i++) destination[i] = T.CreateTruncating(start + triangles[i]);
    }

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

        // First pass: which island each triangle joins, and how many vertices and indices each island takes.
        var islandOfRoot = new Dictionary<int, int>();
        var islandOfTriangle = new int[tris.Length / 3];
        var vertexCounts = new List<int>();
        var indexCounts = new List<int>();
        var firstTriangles = new List<int>();
        var lastTriangles = new List<int>();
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
                firstTriangles.Add(t);
            }
            if (lastTriangles.Count == island) lastTriangles.Add(t);
            lastTriangles[island] = t;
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
            int lowest = int.MaxValue, highest = -1;
            foreach (int v in vertexLists[i])
            {
                lo = Vector3.Min(lo, geometry.positions[v]);
                hi = Vector3.Max(hi, geometry.positions[v]);
                lowest = Math.Min(lowest, v);
                highest = Math.Max(highest, v);
            }
            var bounds = Bounds.FromMinMax(lo, hi);
            bool vertexRun = highest - lowest + 1 == vertexCounts[i];
            bool triangleRun = lastTriangles[i] - firstTriangles[i] + 3 == indexCounts[i];
            islands.Add(vertexRun && triangleRun
                ? new StaticIsland(geometry.placed, lowest, vertexCounts[i], firstTriangles[i], indexCounts[i], bounds)
                : new StaticIsland(geometry.placed, vertexLists[i], indexLists[i], bounds));
        }
        return islands;
    }
}

/// <summary>A static renderer's mesh placed in world space (positions only), mirrored parts turned to face out.</summary>
internal sealed class StaticGeometry
{
    public StaticGeometry(MeshRenderer renderer)
    {
        var mesh = renderer.mesh!;
        // Worked out once here rather than each time a merged mesh is written from this one.
        if (mesh.normals.Length == 0) mesh.RecalculateNormals();
        var part = new MeshPart(mesh, renderer.transform.localToWorldMatrix);
        placed = new PlacedMesh(part);
        var source = mesh.vertices;
        positions = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) positions[i] = Vector3.Transform(source[i], part.transform);
        triangles = new int[mesh.triangles.Length];
        part.WriteTriangles<int>(triangles, 0);
    }

    /// <summary>The mesh and pose these positions were placed from, which merged meshes keep to write their arrays.</summary>
    public PlacedMesh placed { get; }

    public Vector3[] positions { get; }
    public int[] triangles { get; }
}
