using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// One connected piece of a static renderer's mesh in world space (a box, a post, a roof): its own vertices and the
/// triangles over them. Pieces touch where their corners coincide, so a box whose faces do not share vertices is
/// still one island; a combined mesh's parts are its islands as they are. The batcher sorts islands, not whole
/// renderers, into squares of the ground.
/// </summary>
internal sealed class StaticIsland
{
    /// <summary>What a part of a combined mesh leaves null: its vertices and indices are a run of the mesh's own.</summary>
    private readonly int[]? vertexList;
    private readonly int[]? indexList;
    private readonly MeshRange range;

    private StaticIsland(StaticGeometry source, int[]? vertexList, int[]? indexList, MeshRange range, Bounds bounds)
    {
        this.source = source;
        this.vertexList = vertexList;
        this.indexList = indexList;
        this.range = range;
        this.bounds = bounds;
        vertexCount = vertexList?.Length ?? range.vertexCount;
        indexCount = indexList?.Length ?? range.indexCount - range.indexCount % 3;
    }

    public StaticGeometry source { get; }

    public int vertexCount { get; }

    /// <summary>Three per triangle.</summary>
    public int indexCount { get; }

    /// <summary>The box round the island in world space.</summary>
    public Bounds bounds { get; }

    /// <summary>
    /// The islands of <paramref name="geometry"/>; vertices no triangle uses belong to none. Which corners coincide is
    /// found in the mesh's own space, where it is the same as in the world: nothing is written out until merging.
    /// </summary>
    // Static batching runs this once over every static vertex while the scene loads, before tiering would optimise it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<StaticIsland> Split(StaticGeometry geometry, IslandScratch scratch)
    {
        var positions = geometry.mesh.vertices;
        var tris = geometry.mesh.triangles;
        int n = positions.Length;
        scratch.Reset(n, tris.Length / 3);
        var parent = scratch.parent;
        var firstAt = scratch.firstAt;
        for (int i = 0; i < n; i++)
        {
            ref int first = ref CollectionsMarshal.GetValueRefOrAddDefault(firstAt, positions[i], out bool seen);
            if (seen) DisjointSets.Union(parent, first, i);
            else first = i;
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            DisjointSets.Union(parent, tris[t], tris[t + 1]);
            DisjointSets.Union(parent, tris[t], tris[t + 2]);
        }

        // First pass: which island each triangle joins, and how many vertices and indices each island takes.
        var islandOfRoot = scratch.islandOfRoot;
        var islandOfTriangle = scratch.islandOfTriangle;
        var vertexCounts = scratch.vertexCounts;
        var indexCounts = scratch.indexCounts;
        var local = scratch.local;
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
                int v = tris[t + geometry.Corner(k)];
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
                int v = tris[t + geometry.Corner(k)];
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
                var world = Vector3.Transform(positions[v], geometry.pose);
                lo = Vector3.Min(lo, world);
                hi = Vector3.Max(hi, world);
            }
            islands.Add(new StaticIsland(geometry, vertexLists[i], indexLists[i], default, Bounds.FromMinMax(lo, hi)));
        }
        return islands;
    }

    /// <summary>
    /// The islands of a combined mesh taken part by part as <paramref name="parts"/> records them: each part is one piece
    /// already (a box, a post), so the search for coinciding corners is not needed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<StaticIsland> FromParts(StaticGeometry geometry, IReadOnlyList<MeshRange> parts)
    {
        var positions = geometry.mesh.vertices;
        var islands = new List<StaticIsland>(parts.Count);
        foreach (var part in parts)
        {
            if (part.indexCount < 3) continue;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int v = part.firstVertex; v < part.firstVertex + part.vertexCount; v++)
            {
                var world = Vector3.Transform(positions[v], geometry.pose);
                lo = Vector3.Min(lo, world);
                hi = Vector3.Max(hi, world);
            }
            islands.Add(new StaticIsland(geometry, null, null, part, Bounds.FromMinMax(lo, hi)));
        }
        return islands;
    }

    /// <summary>Writes the island's vertices in world space into the start of each span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        var part = source.part;
        if (vertexList is null) part.WriteVertices(range.firstVertex, range.vertexCount, positions, normals, colors, uvs);
        else part.WriteVertices(vertexList, positions, normals, colors, uvs);
    }

    /// <summary>Writes the island's triangles, numbering its first vertex <paramref name="start"/>, into the start of <paramref name="destination"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTriangles<T>(Span<T> destination, int start) where T : IBinaryInteger<T>
    {
        if (indexList is null)
        {
            source.part.WriteTriangles(destination, start - range.firstVertex, range.firstIndex, indexCount);
            return;
        }
        int at = 0;
        foreach (int t in indexList) destination[at++] = T.CreateTruncating(start + t);
    }
}

/// <summary>The working space of <see cref="StaticIsland.Split"/>, kept by one thread from mesh to mesh so cutting a city allocates only its islands.</summary>
internal sealed class IslandScratch
{
    public Dictionary<Vector3, int> firstAt { get; } = new();
    public Dictionary<int, int> islandOfRoot { get; } = new();
    public List<int> vertexCounts { get; } = new();
    public List<int> indexCounts { get; } = new();

    /// <summary>Each vertex's link towards its island's root.</summary>
    public int[] parent { get; private set; } = [];

    /// <summary>Each vertex's index within its island, -1 until met.</summary>
    public int[] local { get; private set; } = [];

    public int[] islandOfTriangle { get; private set; } = [];

    /// <summary>Empties everything for a mesh of <paramref name="vertices"/> vertices and <paramref name="triangles"/> triangles.</summary>
    public void Reset(int vertices, int triangles)
    {
        firstAt.Clear();
        firstAt.EnsureCapacity(vertices);
        islandOfRoot.Clear();
        vertexCounts.Clear();
        indexCounts.Clear();
        if (parent.Length < vertices)
        {
            parent = new int[vertices];
            local = new int[vertices];
        }
        if (islandOfTriangle.Length < triangles) islandOfTriangle = new int[triangles];
        for (int i = 0; i < vertices; i++) parent[i] = i;
        Array.Fill(local, -1, 0, vertices);
    }
}

/// <summary>A static renderer's mesh at its <c>pose</c> in the world.</summary>
internal sealed class StaticGeometry(Mesh mesh, Matrix4x4 pose)
{
    private readonly bool mirrored = pose.GetDeterminant() < 0f;
    private readonly int vertexCount = mesh.vertexCount;
    private readonly int indexCount = mesh.triangles.Length;

    /// <summary>Whether the mesh still has as many vertices and indices as when it was cut (merged meshes write from it later).</summary>
    public bool unchanged => mesh.vertexCount == vertexCount && mesh.triangles.Length == indexCount;

    public Mesh mesh { get; } = mesh;

    public Matrix4x4 pose { get; } = pose;

    /// <summary>The mesh at its pose, to write from.</summary>
    public MeshPart part => new(mesh, pose);

    /// <summary>Which corner of a triangle comes <paramref name="k"/>th in world space (see <see cref="MeshPart.Corner"/>).</summary>
    public int Corner(int k) => MeshPart.Corner(mirrored, k);
}
