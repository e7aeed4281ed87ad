using System.Numerics;
using MetroDrive.Engine.Math;

namespace MetroDrive.Engine.Rendering;

/// <summary>One piece for <see cref="Mesh.Combine"/>: a mesh placed by a transform (row-vector form) with its vertex colours multiplied by a tint.</summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 transform, Color tint)
{
    /// <summary>A mesh at a pose, untinted.</summary>
    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }
}
