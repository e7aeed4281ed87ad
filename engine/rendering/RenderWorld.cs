namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Everything the host draws this frame: enabled renderers, cameras, lights, 3D texts and lines, each listed while its
/// component is enabled on an active object, plus the static batches built at the last scene load. Cleared with every
/// new game loop.
/// </summary>
public static class RenderWorld
{
    internal static readonly List<MeshRenderer> rendererList = new();
    internal static readonly List<SkinnedMeshRenderer> skinnedList = new();
    internal static readonly List<Camera> cameraList = new();
    internal static readonly List<Light> lightList = new();
    internal static readonly List<TextMesh> textList = new();
    internal static readonly List<LineRenderer> lineList = new();
    internal static readonly List<StaticBatch> batchList = new();
    internal static readonly List<StaticCaster> casterList = new();

    public static IReadOnlyList<MeshRenderer> renderers => rendererList;

    public static IReadOnlyList<Light> lights => lightList;

    public static IReadOnlyList<TextMesh> texts => textList;

    public static IReadOnlyList<LineRenderer> lines => lineList;

    /// <summary>Merged static geometry; a batch leaves this list when one of its renderers is disabled or destroyed.</summary>
    public static IReadOnlyList<StaticBatch> staticBatches => batchList;

    /// <summary>The static geometry that throws shadows, merged per square without materials; it leaves with its batches.</summary>
    public static IReadOnlyList<StaticCaster> staticCasters => casterList;

    /// <summary>
    /// Merges the geometry of every enabled opaque renderer marked <see cref="MeshRenderer.isStatic"/> that is not yet in
    /// a batch. The host calls this once a scene has been built; renderers created later draw on their own.
    /// </summary>
    public static void BuildStaticBatches()
    {
        foreach (var set in StaticBatcher.Build(rendererList))
        {
            batchList.AddRange(set.batches);
            casterList.AddRange(set.casters);
        }
    }

    internal static void Remove(StaticBatchSet set)
    {
        foreach (var batch in set.batches) batchList.Remove(batch);
        foreach (var caster in set.casters) casterList.Remove(caster);
    }

    internal static void Reset()
    {
        rendererList.Clear();
        skinnedList.Clear();
        cameraList.Clear();
        lightList.Clear();
        textList.Clear();
        lineList.Clear();
        batchList.Clear();
        casterList.Clear();
        RenderSettings.Reset();
    }
}
