namespace MetroDrive.Engine.Rendering;

/// <summary>Where one part of a combined mesh lies in its arrays: a run of vertices and the run of indices over them.</summary>
internal readonly record struct MeshRange(int firstVertex, int vertexCount, int firstIndex, int indexCount);
