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
    public const float CellSize = 160f;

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
        var parts = new MeshPart[sources.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = new MeshPart(sources[i].mesh!, sources[i].transform.localToWorldMatrix);
        return new StaticBatch(Mesh.Combine($"Static {material.name}", parts), material, layer, sources);
    }
}
