using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// The islands a merged static mesh is made of, written out in world space whenever the renderer uploads the mesh.
/// Keeping these instead of the merged arrays leaves the managed heap holding only vertex numbers per island.
/// </summary>
internal sealed class StaticPieces : IMeshSource
{
    private readonly List<StaticIsland> pieces = new();

    public int vertexCount { get; private set; }

    public int indexCount { get; private set; }

    public void Add(StaticIsland island)
    {
        pieces.Add(island);
        vertexCount += island.vertexCount;
        indexCount += island.indexCount;
    }

    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        int at = 0;
        foreach (var piece in pieces)
        {
            // A static renderer's mesh must not change once merged; if it did, its piece collapses rather than read past its arrays.
            if (piece.source.unchanged) piece.WriteVertices(positions[at..], normals[at..], colors[at..], uvs[at..]);
            else positions.Slice(at, piece.vertexCount).Clear();
            at += piece.vertexCount;
        }
    }

    public void WriteTriangles<T>(Span<T> destination) where T : IBinaryInteger<T>
    {
        int at = 0, start = 0;
        foreach (var piece in pieces)
        {
            if (piece.source.unchanged) piece.WriteTriangles(destination[at..], start);
            else destination.Slice(at, piece.indexCount).Fill(T.CreateTruncating(start));
            at += piece.indexCount;
            start += piece.vertexCount;
        }
    }
}
