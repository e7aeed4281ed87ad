using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Geometry written on demand instead of held in arrays: merged static batches keep the pieces they are made of, and
/// the renderer has them written straight into its upload buffers, so the managed heap holds no copy of the batch.
/// </summary>
public interface IMeshSource
{
    int vertexCount { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    int indexCount { get; }

    /// <summary>Writes the <see cref="vertexCount"/> vertices into the start of each span.</summary>
    void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs);

    /// <summary>Writes the <see cref="indexCount"/> indices, clockwise seen from the front, into the start of <paramref name="destination"/>.</summary>
    void WriteTriangles<T>(Span<T> destination) where T : IBinaryInteger<T>;
}
