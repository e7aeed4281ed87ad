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
    // Loading runs these loops over every static vertex once: optimised from the first call, not after tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteVertices(Span<Vector3> positions, Span<Vector3> normals, Span<Color32> colors, Span<Vector2> uvs)
    {
        if (mesh.normals.Length == 0) mesh.RecalculateNormals();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        Color32 plain = tint;
        var sourceColors = mesh.colors;
        var sourceUvs = mesh.uv;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            positions[i] = Vector3.Transform(mesh.vertices[i], transform);
            normals[i] = MathX.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
            colors[i] = sourceColors.Length == 0 ? plain : (Color)sourceColors[i] * tint;
            uvs[i] = sourceUvs.Length == 0 ? default : sourceUvs[i];
        }
    }

    /// <summary>Writes the part's triangle indices, offset by <paramref name="baseVertex"/>, into the start of <paramref name="destination"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTriangles<T>(Span<T> destination, int baseVertex) where T : IBinaryInteger<T>
    {
        bool mirrored = transform.GetDeterminant() < 0f;
        var source = mesh.triangles;
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            destination[i] = T.CreateTruncating(baseVertex + source[i]);
            destination[i + 1] = T.CreateTruncating(baseVertex + (mirrored ? source[i + 2] : source[i + 1]));
            destination[i + 2] = T.CreateTruncating(baseVertex + (mirrored ? source[i + 1] : source[i + 2]));
        }
    }
}
