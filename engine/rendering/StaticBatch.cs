namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Geometry of several static renderers sharing a material and layer, merged into one world-space mesh of at most
/// <see cref="StaticBatcher.MaxVertices"/> vertices. It lasts until one of its renderers is disabled or destroyed;
/// then the remaining renderers draw on their own again.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<MeshRenderer> sources;

    internal StaticBatch(Mesh mesh, Material material, int layer, List<MeshRenderer> sources)
    {
        this.mesh = mesh;
        this.material = material;
        this.layer = layer;
        this.sources = sources;
        foreach (var renderer in sources) renderer.batch = this;
    }

    /// <summary>Merged triangles in world space.</summary>
    public Mesh mesh { get; }

    public Material material { get; }

    public int layer { get; }

    public Bounds bounds => mesh.bounds;

    public IReadOnlyList<MeshRenderer> renderers => sources;

    internal void BreakUp()
    {
        foreach (var renderer in sources) renderer.batch = null;
        sources.Clear();
        RenderWorld.Remove(this);
    }
}
