using MetroDrive.Engine.Core;

namespace MetroDrive.Game.World;

/// <summary>What the scene builder keeps of the city it built: its root and the checkpost barrier whose animator opens it.</summary>
public sealed record BuiltCity(Transform root, SceneObject checkpostBarrier);
