using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Culling;

/// <summary>
/// Per-layer view distances for the <see cref="Camera"/> on the same object: one entry per engine layer (32). Edit
/// <see cref="layers"/>, then <see cref="ApplySettings"/>; the camera honours the distances from the next rendered frame.
/// </summary>
public sealed class LayerCulling : Component
{
    /// <summary>Layer 0..31 to its entry; every layer starts at the camera's own distance.</summary>
    public LayerCullEntry[] layers = NewEntries();

    /// <summary>Writes the entries into the <see cref="Camera"/>'s per-layer cull distances (0 for a layer at the camera's own distance); without a camera it only warns.</summary>
    public void ApplySettings()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning($"LayerCulling \"{name}\": no camera on this object; the distances are not applied.");
            return;
        }
        var distances = new float[LayerMask.LayerCount];
        for (var i = 0; i < LayerMask.LayerCount && i < layers.Length; i++)
        {
            distances[i] = layers[i].useDefaultDistance ? 0f : MathF.Max(0f, layers[i].distance);
        }
        camera.layerCullDistances = distances;
    }

    protected override void ResetAfterCopy() => layers = (LayerCullEntry[])layers.Clone();

    private static LayerCullEntry[] NewEntries()
    {
        var entries = new LayerCullEntry[LayerMask.LayerCount];
        for (var i = 0; i < LayerMask.LayerCount; i++) entries[i].useDefaultDistance = true;
        return entries;
    }
}
