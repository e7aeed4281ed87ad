using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Merges static opaque renderers into world-space meshes by place. Each renderer is cut into its connected pieces
/// (<see cref="StaticIsland"/>), and the pieces of one material and layer are merged per square of the ground they lie
/// in, so a merged mesh has tight bounds and culls by place however widely its source renderers spread. A square
/// holding few vertices of a material joins its neighbours in a larger square (a draw call costs about as much as a few
/// thousand vertices), so sparse things such as lamps merge over whole districts. Beside the batches, material-less
/// shadow casters hold only the pieces that throw a shadow worth drawing: nothing flat on the ground, nothing smaller
/// than <see cref="SmallestCaster"/>.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>The most vertices a merged mesh holds: the host's index buffers are 16-bit.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Side of the smallest ground squares that group batches, in metres.</summary>
    public const float CellSize = 160f;

    /// <summary>A larger square takes over its smaller ones while it holds at most this many vertices of a material.</summary>
    public const int SparseVertices = 16384;

    /// <summary>Pieces whose top stays below this height (roads, kerbs, lane marks, lawns) cast no shadow anyone sees.</summary>
    public const float GroundCasterTop = 0.3f;

    /// <summary>Pieces smaller than this along every axis (caps, knobs, lamp glass) stay out of the shadow maps.</summary>
    public const float SmallestCaster = 0.5f;

    /// <summary>Squares grow to at most 2^this cells across.</summary>
    private const int Levels = 5;

    private readonly record struct Square(int level, int x, int z);

    private readonly record struct Piece(int renderer, StaticIsland island);

    /// <summary>Where pieces merge: a material and layer (null for the shadow casters) and a square.</summary>
    private readonly record struct Bucket(Material? material, int layer, Square square);

    public static List<StaticBatchSet> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var (sources, pieces) = Cut(renderers);
        var counts = CountVertices(sources, pieces);
        var buckets = new Dictionary<Bucket, List<Piece>>();
        var order = new List<Bucket>();
        var firstBucket = new Bucket[sources.Count];
        for (int r = 0; r < sources.Count; r++)
        {
            var renderer = sources[r];
            var group = (renderer.material, renderer.sceneObject.layer);
            foreach (var island in pieces[r])
            {
                var key = new Bucket(group.material, group.layer, SquareOf(counts[group], island));
                Add(buckets, order, key, new Piece(r, island));
                if (island == pieces[r][0]) firstBucket[r] = key;
                if (Casts(renderer, island)) Add(buckets, order, new Bucket(null, 0, SquareOf(counts[(null, 0)], island)), new Piece(r, island));
            }
        }
        var (sets, setOf) = Link(sources, buckets.Values);
        var firstBatch = new Dictionary<Bucket, StaticBatch>();
        foreach (var key in order)
        {
            var list = buckets[key];
            var set = setOf[list[0].renderer];
            foreach (var mesh in Merge(key.material is null ? "Static shadow" : $"Static {key.material.name}", list))
            {
                if (key.material is null)
                {
                    set.casters.Add(new StaticCaster(mesh));
                    continue;
                }
                var batch = new StaticBatch(mesh, key.material, key.layer, set);
                set.batches.Add(batch);
                firstBatch.TryAdd(key, batch);
            }
        }
        for (int r = 0; r < sources.Count; r++) sources[r].batch = firstBatch[firstBucket[r]];
        return sets;
    }

    /// <summary>The static renderers that can merge, each cut into its islands.</summary>
    private static (List<MeshRenderer> sources, List<List<StaticIsland>> pieces) Cut(IReadOnlyList<MeshRenderer> renderers)
    {
        var sources = new List<MeshRenderer>();
        var pieces = new List<List<StaticIsland>>();
        foreach (var renderer in renderers)
        {
            if (!renderer.isStatic || renderer.batch is not null || renderer.mesh is not { } mesh) continue;
            if (renderer.material.transparent || mesh.vertexCount == 0 || mesh.triangles.Length == 0 || !mesh.IsConsistent()) continue;
            var islands = StaticIsland.Split(new StaticGeometry(renderer));
            if (islands.Count == 0 || islands.Exists(i => i.vertexCount > MaxVertices)) continue;
            sources.Add(renderer);
            pieces.Add(islands);
        }
        return (sources, pieces);
    }

    /// <summary>Vertices per square, for every material and layer, and for the shadow casters (under a null material).</summary>
    private static Dictionary<(Material?, int), Dictionary<Square, int>> CountVertices(List<MeshRenderer> sources, List<List<StaticIsland>> pieces)
    {
        var counts = new Dictionary<(Material?, int), Dictionary<Square, int>>();
        for (int r = 0; r < sources.Count; r++)
        {
            foreach (var island in pieces[r])
            {
                Count(counts, (sources[r].material, sources[r].sceneObject.layer), island);
                if (Casts(sources[r], island)) Count(counts, (null, 0), island);
            }
        }
        return counts;
    }

    /// <summary>
    /// Renderers sharing a merged mesh come apart together, so each set is a group of renderers linked through their
    /// meshes; returns the sets and each renderer's set.
    /// </summary>
    private static (List<StaticBatchSet> sets, StaticBatchSet[] setOf) Link(List<MeshRenderer> sources, IEnumerable<List<Piece>> buckets)
    {
        var links = DisjointSets.Create(sources.Count);
        foreach (var list in buckets)
        {
            foreach (var piece in list) DisjointSets.Union(links, list[0].renderer, piece.renderer);
        }
        var sets = new List<StaticBatchSet>();
        var setOf = new StaticBatchSet[sources.Count];
        for (int r = 0; r < sources.Count; r++)
        {
            int root = DisjointSets.Find(links, r);
            // The root is the set's smallest index, so it was met (and given its set) first.
            if (root == r) sets.Add(new StaticBatchSet(new List<MeshRenderer>()));
            setOf[r] = root == r ? sets[^1] : setOf[root];
            setOf[r].renderers.Add(sources[r]);
        }
        return (sets, setOf);
    }

    /// <summary>Whether a piece can throw a shadow worth its vertices: it stands off the ground and is not tiny.</summary>
    public static bool CastsShadow(in Bounds bounds)
    {
        var size = bounds.size;
        return bounds.max.Y >= GroundCasterTop && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= SmallestCaster;
    }

    private static bool Casts(MeshRenderer renderer, StaticIsland island) =>
        !renderer.material.HasProperty(Material.NoShadow) && CastsShadow(island.bounds);

    private static Square Cell(Vector3 point) => new(0, (int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));

    private static Square Parent(Square square, int levels) => new(square.level + levels, square.x >> levels, square.z >> levels);

    /// <summary>Adds the island's vertices to its cell and every larger square round it.</summary>
    private static void Count(Dictionary<(Material?, int), Dictionary<Square, int>> counts, (Material?, int) group, StaticIsland island)
    {
        if (!counts.TryGetValue(group, out var squares)) counts[group] = squares = new Dictionary<Square, int>();
        var cell = Cell(island.bounds.center);
        for (int level = 0; level <= Levels; level++)
        {
            var square = Parent(cell, level);
            squares[square] = squares.GetValueOrDefault(square) + island.vertexCount;
        }
    }

    /// <summary>The largest square round the island's cell that is still sparse; the cell itself when even that is dense.</summary>
    private static Square SquareOf(Dictionary<Square, int> squares, StaticIsland island)
    {
        var cell = Cell(island.bounds.center);
        for (int level = Levels; level > 0; level--)
        {
            var square = Parent(cell, level);
            if (squares[square] <= SparseVertices) return square;
        }
        return cell;
    }

    private static void Add(Dictionary<Bucket, List<Piece>> buckets, List<Bucket> order, Bucket key, Piece piece)
    {
        if (!buckets.TryGetValue(key, out var list))
        {
            buckets[key] = list = new List<Piece>();
            order.Add(key);
        }
        list.Add(piece);
    }

    /// <summary>
    /// The pieces merged into meshes of at most <see cref="MaxVertices"/> vertices each; the meshes write their arrays
    /// from the pieces when uploaded, so none are held here.
    /// </summary>
    private static List<Mesh> Merge(string name, List<Piece> pieces)
    {
        var meshes = new List<Mesh>();
        int first = 0;
        while (first < pieces.Count)
        {
            var merged = new StaticPieces();
            var bounds = pieces[first].island.bounds;
            for (; first < pieces.Count && merged.vertexCount + pieces[first].island.vertexCount <= MaxVertices; first++)
            {
                var island = pieces[first].island;
                merged.Add(island);
                bounds = bounds.Encapsulate(island.bounds);
            }
            meshes.Add(Mesh.FromSource(name, merged, bounds));
        }
        return meshes;
    }
}
