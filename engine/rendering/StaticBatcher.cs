using System.Numerics;
using MetroDrive.Engine.Math;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Merges static opaque renderers into world-space meshes, one group per material, layer and square of the ground
/// (so merged meshes still cull by place), split where a mesh would pass <see cref="MaxVertices"/>.
/// </summary>
internal static class StaticBatcher
{
    /// <summary>The most vertices a merged mesh holds: the host's index buffers are 16-bit.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Side of the ground squares that group batches, in metres.</summary>
    public const float CellSize = 80f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, int, int)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.isStatic || renderer.batch is not null || renderer.mesh is not { } mesh) continue;
            if (renderer.material.transparent || mesh.vertexCount == 0 || mesh.vertexCount > MaxVertices || !mesh.IsConsistent()) continue;
            var center = renderer.worldBounds.center;
            var key = (renderer.material, renderer.sceneObject.layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(renderer);
        }

        var batches = new List<StaticBatch>();
        foreach (var key in order)
        {
            var chunk = new List<MeshRenderer>();
            int vertices = 0;
            foreach (var renderer in groups[key])
            {
                int count = renderer.mesh!.vertexCount;
                if (vertices + count > MaxVertices)
                {
                    batches.Add(Merge(chunk, key.Item1, key.Item2));
                    chunk = new List<MeshRenderer>();
                    vertices = 0;
                }
                chunk.Add(renderer);
                vertices += count;
            }
            if (chunk.Count > 0) batches.Add(Merge(chunk, key.Item1, key.Item2));
        }
        return batches;
    }

    private static StaticBatch Merge(List<MeshRenderer> sources, Material material, int layer)
    {
        int vertexTotal = 0, indexTotal = 0;
        foreach (var renderer in sources)
        {
            vertexTotal += renderer.mesh!.vertexCount;
            indexTotal += renderer.mesh.triangles.Length;
        }
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color32[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var triangles = new int[indexTotal];
        int v = 0, t = 0;
        foreach (var renderer in sources)
        {
            var mesh = renderer.mesh!;
            if (mesh.normals.Length == 0) mesh.RecalculateNormals();
            var world = renderer.transform.localToWorldMatrix;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.vertices[i], world);
                normals[v + i] = MathX.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
                colors[v + i] = mesh.colors.Length == 0 ? new Color32(255, 255, 255) : mesh.colors[i];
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
        var merged = new Mesh($"Static {material.name}") { vertices = positions, normals = normals, colors = colors, uv = uvs, triangles = triangles };
        return new StaticBatch(merged, material, layer, sources);
    }
}
