using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// The islands a merged static mesh is made of, written out in world space whenever the renderer uploads the mesh.
/// Keeping these instead of the merged arrays leaves the managed heap holding only vertex numbers per island.
/// </summary>
internal sealed class StaticPieces : IMeshSource
{
    private readonly record struct Piece(PlacedMesh placed, int[] vertices, int[] triangles);

    private readonly List<Piece> pieces = new();

    public int vertexCount { get; private set; }

    public int indexCount { get; private set; }

    public void Add(StaticIsland island)
    {
        pieces.Add(new Piece(island.source, island.vertices, island.triangles));
        vertexCount += island.vertices.Length;
        indexCount += island.triangles.Length;
    }

    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        int at = 0;
        foreach (var piece in pieces)
        {
            int n = piece.vertices.Length;
            // A static renderer's mesh must not change once merged; if it did, its piece collapses rather than read past its arrays.
            if (piece.placed.unchanged) piece.placed.part.WriteVertices(piece.vertices, positions[at..], normals[at..], colors[at..], uvs[at..]);
            else positions.Slice(at, n).Clear();
            at += n;
        }
    }

    public void WriteTriangles<T>(Span<T> destination) where T : IBinaryInteger<T>
    {
        int at = 0, start = 0;
        foreach (var piece in pieces)
        {
            foreach (int t in piece.triangles) destination[at++] = T.CreateTruncating(start + t);
            start += piece.vertices.Length;
        }
    }
}

/// <summary>A static renderer's mesh at its pose, as it was when merged.</summary>
internal sealed class PlacedMesh(MeshPart part)
{
    private readonly int vertexCount = part.mesh.vertexCount;

    public MeshPart part { get; } = part;

    /// <summary>Whether the mesh still has the vertices it was merged with.</summary>
    public bool unchanged => part.mesh.vertexCount == vertexCount;
}
