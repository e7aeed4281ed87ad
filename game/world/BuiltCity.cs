using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>What the scene builder keeps of the city it built: its root and the checkpost barrier whose animator opens it.</summary>
public sealed record BuiltCity(Transform root, SceneObject checkpostBarrier)
{
    /// <summary>The street lamps' point lights, dark until the day-night cycle lights them.</summary>
    public IReadOnlyList<Light> lamps { get; init; } = [];
}
