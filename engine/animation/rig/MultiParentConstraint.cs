using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation.Rig;

/// <summary>
/// Makes <see cref="constrainedObject"/> (the hips, say) follow one or more sources as if parented to each, blending
/// their results by weight. Sources with no weight or no transform are skipped.
/// </summary>
public sealed class MultiParentConstraint : RigConstraint
{
    public Transform? constrainedObject;
    public List<WeightedSource> sources = new();

    /// <summary>
    /// Adds <paramref name="source"/>; with <paramref name="keepOffset"/> the current pose relative to it is kept,
    /// otherwise the constrained object snaps onto it.
    /// </summary>
    public WeightedSource AddSource(Transform source, float sourceWeight = 1f, bool keepOffset = true)
    {
        var entry = new WeightedSource { source = source, weight = sourceWeight };
        if (keepOffset && constrainedObject is not null)
        {
            var inverse = Quaternion.Inverse(source.rotation);
            entry.positionOffset = Vector3.Transform(constrainedObject.position - source.position, inverse);
            entry.rotationOffset = inverse * constrainedObject.rotation;
        }
        sources.Add(entry);
        return entry;
    }

    protected override bool HasReferences() => constrainedObject is not null && sources.Count > 0;

    protected override void Solve(float blend)
    {
        var total = 0f;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var i = 0; i < sources.Count; i++)
        {
            var entry = sources[i];
            if (entry.source is null || entry.weight <= 0f) continue;
            var followed = entry.source;
            total += entry.weight;
            position += (followed.position + Vector3.Transform(entry.positionOffset, followed.rotation)) * entry.weight;
            var wanted = followed.rotation * entry.rotationOffset;
            // Blending one more rotation in by its share of the weight so far averages them all.
            rotation = total == entry.weight ? wanted : MathX.Slerp(rotation, wanted, entry.weight / total);
        }
        if (total <= 0f) return;
        position /= total;
        var obj = constrainedObject!;
        obj.position = Vector3.Lerp(obj.position, position, blend);
        obj.rotation = Quaternion.Slerp(obj.rotation, rotation, blend);
    }
}
