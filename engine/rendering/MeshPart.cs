using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// One mesh placed by a transform (row-vector form) with its vertex colours multiplied by a tint: a piece of
/// <see cref="Mesh.Combine"/> or of the renderer's merged draws. Writing it transforms positions, turns normals by the
/// inverse transpose (non-uniform scales light correctly) and reverses the triangles of mirrored parts so they still face out.
/// </summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 transform, Color tint)
{
    /// <summary>A mesh at a pose, untinted.</summary>
    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }

    /// <summary>Writes the part's <see cref="Mesh.vertexCount"/> vertices into the start of each span; allocates nothing once the mesh has normals.</summary>
    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs) =>
        Write(null, 0, mesh.vertexCount, positions, normals, colors, uvs);

    /// <summary>Writes the mesh's vertices listed in <paramref name="picked"/>, in that order, into the start of each span.</summary>
    public void WriteVertices(int[] picked, Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs) =>
        Write(picked, 0, picked.Length, positions, normals, colors, uvs);

    /// <summary>Writes the mesh's <paramref name="count"/> vertices from <paramref name="first"/> on into the start of each span.</summary>
    public void WriteVertices(int first, int count, Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs) =>
        Write(null, first, count, positions, normals, colors, uvs);

    // Loading runs these loops over every static vertex once: optimised from the first call, not after tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Write(int[]? picked, int first, int count, Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        if (mesh.normals.Length == 0) mesh.RecalculateNormals();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Color32 plain = tint;
        var sourcePositions = mesh.vertices;
        var sourceNormals = mesh.normals;
        var sourceColors = mesh.colors;
        var sourceUvs = mesh.uv;
        for (int i = 0; i < count; i++)
        {
            int v = picked is null ? first + i : picked[i];
            positions[i] = Vector3.Transform(sourcePositions[v], transform);
            normals[i] = MathX.Normalize(Vector3.TransformNormal(sourceNormals[v], normalMatrix));
            colors[i] = sourceColors.Length == 0 ? plain : (Color)sourceColors[v] * tint;
            uvs[i] = sourceUvs.Length == 0 ? default : sourceUvs[v];
        }
    }

    /// <summary>Writes the part's triangle indices, offset by <paramref name="baseVertex"/>, into the start of <paramref name="destination"/>.</summary>
    public void WriteTriangles<T>(Span<T> destination, int baseVertex) where T : IBinaryInteger<T> =>
        WriteTriangles(destination, baseVertex, 0, mesh.triangles.Length);

    /// <summary>
    /// Writes <paramref name="count"/> of the part's triangle indices from <paramref name="firstIndex"/> on, offset by
    /// <paramref name="baseVertex"/>, into the start of <paramref name="destination"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTriangles<T>(Span<T> destination, int baseVertex, int firstIndex, int count) where T : IBinaryInteger<T>
    {
        bool mirrored = transform.GetDeterminant() < 0f;
        var source = mesh.triangles;
        for (int i = 0; i + 2 < count; i += 3)
        {
            int t = firstIndex + i;
            destination[i] = T.CreateTruncating(baseVertex + source[t]);
            destination[i + 1] = T.CreateTruncating(baseVertex + source[t + Corner(mirrored, 1)]);
            destination[i + 2] = T.CreateTruncating(baseVertex + source[t + Corner(mirrored, 2)]);
        }
    }

    /// <summary>Which corner of a triangle comes <paramref name="k"/>th once placed: a mirroring pose turns triangles round so they still face out.</summary>
    internal static int Corner(bool mirrored, int k) => mirrored && k > 0 ? 3 - k : k;
}
