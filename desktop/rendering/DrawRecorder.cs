using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Every mesh draw of a frame, as the scene renderer issued it: which pass, the GPU mesh, its raylib matrix and the
/// surface it was lit with. Benchmarks replay a recorded frame with plain raylib calls to price the game's own work.
/// </summary>
internal sealed class DrawRecorder
{
    /// <summary>The pass of a draw: shadow cascades count from 0; the lit passes follow.</summary>
    public const int Opaque = -1;

    public const int Transparent = -2;

    /// <param name="pass">A shadow cascade's index, <see cref="Opaque"/> or <see cref="Transparent"/>.</param>
    /// <param name="mesh">The GPU mesh drawn.</param>
    /// <param name="transform">Its model matrix as raylib takes it.</param>
    /// <param name="material">The surface it was lit with; null in the shadow maps.</param>
    /// <param name="merged">The mesh is one of the renderer's reused buffers, rewritten every frame.</param>
    /// <param name="instances">For an instanced draw, each instance's matrix as raylib takes it (a copy); null otherwise.</param>
    public readonly record struct Draw(int pass, RlMesh mesh, Matrix4x4 transform, Engine.Rendering.Material? material, bool merged, Matrix4x4[]? instances = null);

    public List<Draw> draws { get; } = new();
}
