namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Static geometry of one material and layer from one square of the ground, merged into one world-space mesh of at
/// most <see cref="StaticBatcher.MaxVertices"/> vertices. It lasts until one of the renderers of its square is disabled
/// or destroyed; then that square's renderers draw on their own again.
/// </summary>
public sealed class StaticBatch
{
    private readonly StaticBatchSet set;

    internal StaticBatch(Mesh mesh, Material material, int layer, StaticBatchSet set)
    {
        this.mesh = mesh;
        this.material = material;
        this.layer = layer;
        this.set = set;
    }

    /// <summary>Merged triangles in world space.</summary>
    public Mesh mesh { get; }

    public Material material { get; }

    public int layer { get; }

    public Bounds bounds => mesh.bounds;

    /// <summary>The renderers of this batch's square, whose pieces this batch and its neighbours hold.</summary>
    public IReadOnlyList<MeshRenderer> renderers => set.renderers;

    internal void BreakUp() => set.BreakUp();
}

/// <summary>
/// The pieces of one square's static geometry that throw shadows, merged without regard to material (the shadow maps
/// draw depth only).
/// </summary>
public sealed class StaticCaster
{
    internal StaticCaster(Mesh mesh) => this.mesh = mesh;

    public Mesh mesh { get; }

    public Bounds bounds => mesh.bounds;
}

/// <summary>The batches and shadow casters built from one square's static renderers: they come apart together.</summary>
internal sealed class StaticBatchSet(List<MeshRenderer> renderers)
{
    public List<MeshRenderer> renderers { get; } = renderers;

    public List<StaticBatch> batches { get; } = new();

    public List<StaticCaster> casters { get; } = new();

    public void BreakUp()
    {
        foreach (var renderer in renderers) renderer.batch = null;
        RenderWorld.Remove(this);
        renderers.Clear();
    }
}
