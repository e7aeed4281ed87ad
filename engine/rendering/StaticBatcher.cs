using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
/// Batching runs once per load over every static vertex, so its loops are compiled optimised at once rather than tiered.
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<StaticBatchSet> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var (sources, pieces) = Cut(renderers);
        var counts = CountVertices(sources, pieces);
        var buckets = new Dictionary<Bucket, List<Piece>>();
        var order = new List<Bucket>();
        var firstBucket = new Bucket[sources.Count];
        var casters = counts.GetValueOrDefault((null, 0));
        for (int r = 0; r < sources.Count; r++)
        {
            var renderer = sources[r];
            var group = (renderer.material, renderer.sceneObject.layer);
            var squares = counts[group];
            foreach (var island in pieces[r])
            {
                var key = new Bucket(group.material, group.layer, squares.SquareOf(island));
                Add(buckets, order, key, new Piece(r, island));
                if (island == pieces[r][0]) firstBucket[r] = key;
                if (Casts(renderer, island)) Add(buckets, order, new Bucket(null, 0, casters!.SquareOf(island)), new Piece(r, island));
            }
        }
        var (sets, setOf) = Link(sources, buckets.Values);
        var chunks = new List<Chunk>();
        for (int b = 0; b < order.Count; b++) Plan(b, buckets[order[b]], chunks);
        var firstBatch = new Dictionary<Bucket, StaticBatch>();
        foreach (var chunk in chunks)
        {
            var key = order[chunk.bucket];
            var set = setOf[buckets[key][0].renderer];
            // The merged mesh keeps its islands and has them write its arrays when it is uploaded: none are held here.
            var mesh = Mesh.FromSource(key.material is null ? "Static shadow" : $"Static {key.material.name}", chunk.pieces, chunk.bounds);
            if (key.material is null)
            {
                set.casters.Add(new StaticCaster(mesh));
                continue;
            }
            var batch = new StaticBatch(mesh, key.material, key.layer, set);
            set.batches.Add(batch);
            firstBatch.TryAdd(key, batch);
        }
        for (int r = 0; r < sources.Count; r++) sources[r].batch = firstBatch[firstBucket[r]];
        return sets;
    }

    /// <summary>The static renderers that can merge, each cut into its islands.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (List<MeshRenderer> sources, List<List<StaticIsland>> pieces) Cut(IReadOnlyList<MeshRenderer> renderers)
    {
        var candidates = new List<MeshRenderer>();
        var placed = new List<(Mesh mesh, Matrix4x4 pose)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.isStatic || renderer.batch is not null || renderer.mesh is not { } mesh) continue;
            if (renderer.material.transparent || mesh.vertexCount == 0 || mesh.triangles.Length == 0 || !mesh.IsConsistent()) continue;
            // Missing normals are worked out here, on the scene's thread: the cutting below only reads the meshes.
            if (mesh.normals.Length == 0) mesh.RecalculateNormals();
            candidates.Add(renderer);
            placed.Add((mesh, renderer.transform.localToWorldMatrix));
        }
        // A city holds millions of static vertices: each renderer is cut on its own, in parallel, into its own slot.
        var cut = new List<StaticIsland>[candidates.Count];
        Parallel.For(0, cut.Length, () => new IslandScratch(), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (r, _, scratch) =>
        {
            var geometry = new StaticGeometry(placed[r].mesh, placed[r].pose);
            cut[r] = placed[r].mesh.parts is { } parts ? StaticIsland.FromParts(geometry, parts) : StaticIsland.Split(geometry, scratch);
            return scratch;
        }, _ => { });

        var sources = new List<MeshRenderer>();
        var pieces = new List<List<StaticIsland>>();
        for (int r = 0; r < cut.Length; r++)
        {
            if (cut[r].Count == 0 || cut[r].Exists(i => i.vertexCount > MaxVertices)) continue;
            sources.Add(candidates[r]);
            pieces.Add(cut[r]);
        }
        return (sources, pieces);
    }

    /// <summary>Vertices per square, for every material and layer, and for the shadow casters (under a null material).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Dictionary<(Material?, int), SquareCounts> CountVertices(List<MeshRenderer> sources, List<List<StaticIsland>> pieces)
    {
        var counts = new Dictionary<(Material?, int), SquareCounts>();
        for (int r = 0; r < sources.Count; r++)
        {
            var group = (sources[r].material, sources[r].sceneObject.layer);
            if (!counts.TryGetValue(group, out var squares)) counts[group] = squares = new SquareCounts();
            foreach (var island in pieces[r])
            {
                squares.Count(island);
                if (!Casts(sources[r], island)) continue;
                if (!counts.TryGetValue((null, 0), out var casters)) counts[(null, 0)] = casters = new SquareCounts();
                casters.Count(island);
            }
        }
        foreach (var squares in counts.Values) squares.AddToLargerSquares();
        return counts;
    }

    /// <summary>
    /// Renderers sharing a merged mesh come apart together, so each set is a group of renderers linked through their
    /// meshes; returns the sets and each renderer's set.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Dictionary<Bucket, List<Piece>> buckets, List<Bucket> order, Bucket key, Piece piece)
    {
        if (!buckets.TryGetValue(key, out var list))
        {
            buckets[key] = list = new List<Piece>();
            order.Add(key);
        }
        list.Add(piece);
    }

    /// <summary>The vertices of one material and layer (or of the shadow casters) per square, and the square each cell's pieces merge in.</summary>
    private sealed class SquareCounts
    {
        private readonly Dictionary<Square, int> vertices = new();
        private readonly Dictionary<Square, Square> chosen = new();

        /// <summary>Adds the island's vertices to its cell.</summary>
        public void Count(StaticIsland island)
        {
            ref int count = ref CollectionsMarshal.GetValueRefOrAddDefault(vertices, Cell(island.bounds.center), out _);
            count += island.vertexCount;
        }

        /// <summary>Adds each cell's count to every larger square round it: a city has thousands of islands but few cells.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddToLargerSquares()
        {
            foreach (var (cell, count) in vertices.ToArray())
            {
                for (int level = 1; level <= Levels; level++)
                {
                    ref int total = ref CollectionsMarshal.GetValueRefOrAddDefault(vertices, Parent(cell, level), out _);
                    total += count;
                }
            }
        }

        /// <summary>The largest square round the island's cell that is still sparse, the cell itself when even that is dense; found once per cell.</summary>
        public Square SquareOf(StaticIsland island)
        {
            var cell = Cell(island.bounds.center);
            ref var square = ref CollectionsMarshal.GetValueRefOrAddDefault(chosen, cell, out bool known);
            if (!known) square = Sparsest(cell);
            return square;
        }

        private Square Sparsest(Square cell)
        {
            for (int level = Levels; level > 0; level--)
            {
                var square = Parent(cell, level);
                if (vertices[square] <= SparseVertices) return square;
            }
            return cell;
        }
    }

    /// <summary>A run of a bucket's pieces that makes one merged mesh of at most <see cref="MaxVertices"/> vertices.</summary>
    private readonly record struct Chunk(int bucket, StaticPieces pieces, Bounds bounds);

    /// <summary>Cuts a bucket's pieces into chunks, in order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Plan(int bucket, List<Piece> pieces, List<Chunk> chunks)
    {
        int first = 0;
        while (first < pieces.Count)
        {
            var merged = new StaticPieces();
            var bounds = pieces[first].island.bounds;
            for (; first < pieces.Count && merged.vertexCount + pieces[first].island.vertexCount <= MaxVertices; first++)
            {
                merged.Add(pieces[first].island);
                bounds = bounds.Encapsulate(pieces[first].island.bounds);
            }
            chunks.Add(new Chunk(bucket, merged, bounds));
        }
    }
}
