using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using EngineMesh = MetroDrive.Engine.Rendering.Mesh;
using Material = MetroDrive.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using Color = MetroDrive.Engine.Mathematics.Color;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Small opaque meshes that are not static (people, props) drawn together: each frame the visible ones are transformed
/// on the CPU into a reused dynamic GPU buffer and drawn in one call per surface, since a draw call costs far more than
/// transforming a few hundred vertices. Materials that differ only in colour share a surface: their colour goes into
/// the vertex colours, so a crowd in a dozen clothing colours is still one draw.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes with more vertices than this draw on their own.</summary>
    public const int MaxMeshVertices = 1024;

    private const int BufferVertices = 65535;
    private const int BufferIndices = BufferVertices * 3;

    private sealed class Group
    {
        public required Material material;
        public readonly List<MeshPart> parts = new();
    }

    /// <summary>
    /// What decides how a merged surface draws besides its colour: its glow, and the material itself when its colour
    /// cannot live in 8-bit vertex colours.
    /// </summary>
    private readonly record struct Surface(Material? own, Color emission, float lampGlow, float litLamps);

    private readonly Dictionary<Surface, Group> groups = new();
    private readonly List<Group> used = new();
    private readonly Dictionary<EngineMesh, int> checkedVersions = new(ReferenceEqualityComparer.Instance);
    private readonly List<RlMesh> buffers = new();
    private readonly List<(int buffer, Material material, int triangles)> prepared = new();

    /// <summary>Takes a visible opaque mesh for this frame's merged draws; false when it is too big or malformed and must draw alone.</summary>
    public bool TryAdd(EngineMesh mesh, Material material, in Matrix4x4 world)
    {
        if (mesh.vertexCount > MaxMeshVertices || mesh.triangles.Length == 0 || !IsConsistent(mesh)) return false;
        // A dissolve lays its noise in the mesh's own space, which merging into world space would set swimming.
        if (material.HasProperty(Material.ErodeProperty)) return false;
        var colour = material.color;
        bool bakes = !material.transparent && colour.r is >= 0f and <= 1f && colour.g is >= 0f and <= 1f && colour.b is >= 0f and <= 1f;
        var surface = new Surface(bakes ? null : material, material.emission, material.GetFloat(Material.LampGlow), material.GetFloat(Material.LitLamps));
        if (!groups.TryGetValue(surface, out var group))
        {
            group = new Group { material = bakes ? Blank(surface) : material };
            groups[surface] = group;
        }
        if (group.parts.Count == 0) used.Add(group);
        // Opaque vertex alpha marks lamps, so the baked tint leaves it alone.
        group.parts.Add(new MeshPart(mesh, world, bakes ? colour with { a = 1f } : Color.white));
        return true;
    }

    /// <summary>A white material that glows as <paramref name="surface"/> says, for the merged draws of every colour.</summary>
    private static Material Blank(Surface surface)
    {
        var material = new Material("Merged") { emission = surface.emission };
        material.SetFloat(Material.LampGlow, surface.lampGlow);
        material.SetFloat(Material.LitLamps, surface.litLamps);
        return material;
    }

    /// <summary>Draws and clears this frame's groups; returns the number of draw calls.</summary>
    public int Flush(LitShader lit, DrawRecorder? recorder, int pass)
    {
        Prepare();
        return DrawPrepared(lit, recorder, pass);
    }

    /// <summary>
    /// Writes this frame's groups into the GPU buffers and clears them, ready for <see cref="DrawPreparedDepth"/> and
    /// <see cref="DrawPrepared"/>, so the shadow pass and the lit pass share one upload.
    /// </summary>
    public void Prepare()
    {
        int buffer = 0;
        prepared.Clear();
        foreach (var group in used)
        {
            int vertices = 0, indices = 0;
            foreach (var part in group.parts)
            {
                if (vertices + part.mesh.vertexCount > BufferVertices || indices + part.mesh.triangles.Length > BufferIndices)
                {
                    Upload(buffer++, vertices, indices, group.material);
                    vertices = indices = 0;
                }
                var gpu = Buffer(buffer);
                part.WriteVertices(
                    MemoryMarshal.Cast<float, Vector3>(gpu.VerticesAs<float>())[vertices..],
                    MemoryMarshal.Cast<float, Vector3>(gpu.NormalsAs<float>())[vertices..],
                    MemoryMarshal.Cast<byte, Color32>(gpu.ColorsAs<byte>())[vertices..],
                    MemoryMarshal.Cast<float, Vector2>(gpu.TexCoordsAs<float>())[vertices..]);
                part.WriteTriangles<ushort>(gpu.IndicesAs<ushort>()[indices..], vertices);
                vertices += part.mesh.vertexCount;
                indices += part.mesh.triangles.Length;
            }
            if (indices > 0) Upload(buffer++, vertices, indices, group.material);
            group.parts.Clear();
        }
        used.Clear();
    }

    /// <summary>Draws the prepared buffers lit and forgets them; returns the number of draw calls.</summary>
    public int DrawPrepared(LitShader lit, DrawRecorder? recorder, int pass)
    {
        foreach (var (index, material, triangles) in prepared)
        {
            lit.SetSurface(material);
            var gpu = Prepared(index, triangles);
            Raylib.DrawMesh(gpu, lit.material, Matrix4x4.Identity);
            recorder?.draws.Add(new DrawRecorder.Draw(pass, gpu, Matrix4x4.Identity, material, true));
        }
        int draws = prepared.Count;
        prepared.Clear();
        return draws;
    }

    /// <summary>Draws the prepared buffers into a shadow map; returns the number of draw calls.</summary>
    public int DrawPreparedDepth(RlMaterial depth, DrawRecorder? recorder, int cascade)
    {
        foreach (var (index, _, triangles) in prepared)
        {
            var gpu = Prepared(index, triangles);
            Raylib.DrawMesh(gpu, depth, Matrix4x4.Identity);
            recorder?.draws.Add(new DrawRecorder.Draw(cascade, gpu, Matrix4x4.Identity, null, true));
        }
        return prepared.Count;
    }

    /// <summary>A copy of buffer <paramref name="index"/> that draws only its first <paramref name="triangles"/>; the buffer keeps its full size.</summary>
    private RlMesh Prepared(int index, int triangles)
    {
        var gpu = buffers[index];
        gpu.TriangleCount = triangles;
        return gpu;
    }

    /// <summary>Forgets the surfaces and meshes seen so far (the scene they belonged to is gone); the GPU buffers stay for the next.</summary>
    public void Forget()
    {
        groups.Clear();
        used.Clear();
        checkedVersions.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in buffers) Raylib.UnloadMesh(gpu);
        buffers.Clear();
    }

    private void Upload(int index, int vertices, int indices, Material material)
    {
        var gpu = buffers[index];
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexVertices, gpu.VerticesAs<float>()[..(vertices * 3)], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexNormals, gpu.NormalsAs<float>()[..(vertices * 3)], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexColors, gpu.ColorsAs<byte>()[..(vertices * 4)], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexTexCoords, gpu.TexCoordsAs<float>()[..(vertices * 2)], 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexIndices, gpu.IndicesAs<ushort>()[..indices], 0);
        prepared.Add((index, material, indices / 3));
    }

    /// <summary>The reused GPU buffer at <paramref name="index"/>, made on first use.</summary>
    private RlMesh Buffer(int index)
    {
        while (buffers.Count <= index)
        {
            var gpu = new RlMesh(BufferVertices, BufferIndices / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocColors();
            gpu.AllocTexCoords();
            gpu.AllocIndices();
            Raylib.UploadMesh(ref gpu, true);
            buffers.Add(gpu);
        }
        return buffers[index];
    }

    private bool IsConsistent(EngineMesh mesh)
    {
        if (checkedVersions.TryGetValue(mesh, out int version) && version == mesh.version) return true;
        if (!mesh.IsConsistent()) return false;
        if (checkedVersions.Count > 4096) checkedVersions.Clear();
        checkedVersions[mesh] = mesh.version;
        return true;
    }
}
