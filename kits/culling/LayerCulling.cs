using MetroDrive.Engine.Core;

namespace MetroDrive.Kits.Culling;

/// <summary>
/// Per-layer view distances for the camera on the same object: one entry per engine layer (32). Edit
/// <see cref="layers"/>, then <see cref="ApplySettings"/>; the camera honours the distances from the next rendered frame.
/// </summary>
public sealed class LayerCulling : Component
{
    public const int LayerCount = 32;

    /// <summary>Layer 0..31 to its entry; every layer starts at the camera's own distance.</summary>
    public LayerCullEntry[] layers = NewEntries();

    /// <summary>The distances last applied, per layer, in metres; 0 means the camera's far plane.</summary>
    public float[] appliedDistances { get; private set; } = new float[LayerCount];

    /// <summary>Turns the entries into per-layer cull distances for the camera.</summary>
    public void ApplySettings()
    {
        var distances = new float[LayerCount];
        for (var i = 0; i < LayerCount && i < layers.Length; i++)
        {
            distances[i] = layers[i].useDefaultDistance ? 0f : MathF.Max(0f, layers[i].distance);
        }
        appliedDistances = distances;
    }

    protected override void ResetAfterCopy()
    {
        layers = (LayerCullEntry[])layers.Clone();
        appliedDistances = (float[])appliedDistances.Clone();
    }

    private static LayerCullEntry[] NewEntries()
    {
        var entries = new LayerCullEntry[LayerCount];
        for (var i = 0; i < LayerCount; i++) entries[i].useDefaultDistance = true;
        return entries;
    }
}
