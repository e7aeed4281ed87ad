using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>One mesh holding every part at its transform (see <see cref="MeshPart"/>). Parts whose arrays disagree are skipped.</summary>
    // A city's load runs this over millions of vertices before the tiered JIT would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh Combine(string name, IReadOnlyList<MeshPart> parts)
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (var part in parts)
        {
            if (!part.mesh.IsConsistent()) continue;
            vertexTotal += part.mesh.vertexCount;
            indexTotal += part.mesh.triangles.Length;
        }
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color32[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var triangles = new int[indexTotal];
        var ranges = new List<MeshRange>(parts.Count);
        int v = 0, t = 0;
        foreach (var part in parts)
        {
            if (!part.mesh.IsConsistent()) continue;
            part.WriteVertices(positions.AsSpan(v), normals.AsSpan(v), colors.AsSpan(v), uvs.AsSpan(v));
            part.WriteTriangles<int>(triangles.AsSpan(t), v);
            ranges.Add(new MeshRange(v, part.mesh.vertexCount, t, part.mesh.triangles.Length));
            v += part.mesh.vertexCount;
            t += part.mesh.triangles.Length;
        }
        var combined = new Mesh(name) { vertices = positions, normals = normals, colors = colors, uv = uvs, triangles = triangles };
        combined.partRanges = [.. ranges];
        return combined;
    }
}
