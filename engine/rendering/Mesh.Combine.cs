using System.Numerics;
using MetroDrive.Engine.Math;

namespace MetroDrive.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh holding every part at its transform: positions and normals transformed (normals by the inverse
    /// transpose, so non-uniform scales light correctly), colours tinted, and triangles of mirrored parts turned round
    /// so they still face out. Parts whose arrays disagree are skipped.
    /// </summary>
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
        int v = 0, t = 0;
        foreach (var (mesh, world, tint) in parts)
        {
            if (!mesh.IsConsistent()) continue;
            if (mesh.normals.Length == 0) mesh.RecalculateNormals();
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.vertices[i], world);
                normals[v + i] = MathX.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
                colors[v + i] = mesh.colors.Length == 0 ? tint : (Color)mesh.colors[i] * tint;
                uvs[v + i] = mesh.uv.Length == 0 ? default : mesh.uv[i];
            }
            var source = mesh.triangles;
            for (int i = 0; i + 2 < source.Length; i += 3)
            {
                triangles[t++] = v + source[i];
                triangles[t++] = v + (mirrored ? source[i + 2] : source[i + 1]);
                triangles[t++] = v + (mirrored ? source[i + 1] : source[i + 2]);
            }
            v += mesh.vertexCount;
        }
        return new Mesh(name) { vertices = positions, normals = normals, colors = colors, uv = uvs, triangles = triangles };
    }
}
