using System.Numerics;
using System.Runtime.InteropServices;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using Raylib_cs;
using EngineMesh = MetroDrive.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes. A mesh is uploaded when first drawn and again only when its version changes;
/// a dynamic mesh of unchanged size rewrites its buffers in place. Copies not drawn for a while are released. A mesh
/// with a source (merged static geometry) is written straight into the upload, never into managed arrays.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    private const int IdleFrames = 300;

    private const int MaxIndexedVertices = 65535;

    // Held by value: meshes leave and come back into view all drive long, and their records cost nothing to make again.
    private struct Entry
    {
        public RlMesh gpu;
        public int version;
        public int lastFrame;
        public bool uploaded;
    }

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> reported = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>Uploads and in-place rewrites since start; a steady scene adds none per frame.</summary>
    public int uploads { get; private set; }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it first when new or changed; false for a mesh that cannot draw.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out _);
        entry.lastFrame = frame;
        if (!entry.uploaded || entry.version != mesh.version) Upload(mesh, ref entry);
        gpu = entry.gpu;
        return entry.uploaded;
    }

    /// <summary>Call once per drawn frame; releases meshes that went undrawn for <see cref="IdleFrames"/>.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the idle ones.
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.lastFrame <= IdleFrames) continue;
            Unload(entry);
            entries.Remove(mesh);
        }
    }

    /// <summary>Releases every GPU copy at once (the scene they belonged to is gone); meshes drawn again upload afresh.</summary>
    public void ReleaseAll()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
        reported.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }

    private void Upload(EngineMesh mesh, ref Entry entry)
    {
        entry.version = mesh.version;
        if (mesh.source is { } source && source.vertexCount <= MaxIndexedVertices)
        {
            UploadFrom(source, ref entry);
            return;
        }
        if (mesh.triangles.Length == 0 || !mesh.IsConsistent())
        {
            if (mesh.triangles.Length > 0 && reported.Add(mesh)) Log.Warning($"Mesh '{mesh.name}' has arrays of different lengths or indices out of range; it is not drawn.");
            Release(ref entry);
            return;
        }
        if (mesh.normals.Length == 0) mesh.RecalculateNormals();
        entry.version = mesh.version;

        bool indexed = mesh.vertexCount <= MaxIndexedVertices;
        int vertexCount = indexed ? mesh.vertexCount : mesh.triangles.Length;
        int triangleCount = mesh.triangles.Length / 3;
        if (entry.uploaded && mesh.isDynamic && entry.gpu.VertexCount == vertexCount && entry.gpu.TriangleCount == triangleCount)
        {
            Fill(mesh, ref entry.gpu, indexed);
            Raylib.UpdateMeshBuffer(entry.gpu, RlMesh.VboIdIndexVertices, entry.gpu.VerticesAs<float>(), 0);
            Raylib.UpdateMeshBuffer(entry.gpu, RlMesh.VboIdIndexTexCoords, entry.gpu.TexCoordsAs<float>(), 0);
            Raylib.UpdateMeshBuffer(entry.gpu, RlMesh.VboIdIndexNormals, entry.gpu.NormalsAs<float>(), 0);
            Raylib.UpdateMeshBuffer(entry.gpu, RlMesh.VboIdIndexColors, entry.gpu.ColorsAs<byte>(), 0);
            if (indexed) Raylib.UpdateMeshBuffer(entry.gpu, RlMesh.VboIdIndexIndices, entry.gpu.IndicesAs<ushort>(), 0);
            uploads++;
            return;
        }

        Release(ref entry);
        var gpu = Allocate(vertexCount, triangleCount, indexed);
        Fill(mesh, ref gpu, indexed);
        Finish(ref gpu, mesh.isDynamic, ref entry);
    }

    private void UploadFrom(IMeshSource source, ref Entry entry)
    {
        Release(ref entry);
        if (source.indexCount == 0) return;
        var gpu = Allocate(source.vertexCount, source.indexCount / 3, indexed: true);
        source.WriteVertices(
            MemoryMarshal.Cast<float, Vector3>(gpu.VerticesAs<float>()),
            MemoryMarshal.Cast<float, Vector3>(gpu.NormalsAs<float>()),
            MemoryMarshal.Cast<byte, Color32>(gpu.ColorsAs<byte>()),
            MemoryMarshal.Cast<float, Vector2>(gpu.TexCoordsAs<float>()));
        source.WriteTriangles(gpu.IndicesAs<ushort>());
        Finish(ref gpu, dynamic: false, ref entry);
    }

    private static RlMesh Allocate(int vertexCount, int triangleCount, bool indexed)
    {
        var gpu = new RlMesh(vertexCount, triangleCount);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        gpu.AllocColors();
        if (indexed) gpu.AllocIndices();
        return gpu;
    }

    private void Finish(ref RlMesh gpu, bool dynamic, ref Entry entry)
    {
        Raylib.UploadMesh(ref gpu, dynamic);
        entry.gpu = gpu;
        entry.uploaded = true;
        uploads++;
    }

    /// <summary>Copies the engine arrays into the raylib mesh's CPU buffers; above 65,535 vertices the triangles are unrolled.</summary>
    private static void Fill(EngineMesh mesh, ref RlMesh gpu, bool indexed)
    {
        var positions = gpu.VerticesAs<float>();
        var uvs = gpu.TexCoordsAs<float>();
        var normals = gpu.NormalsAs<float>();
        var colors = gpu.ColorsAs<byte>();
        var source = mesh.triangles;
        bool hasColors = mesh.colors.Length > 0, hasUv = mesh.uv.Length > 0;
        for (int i = 0; i < gpu.VertexCount; i++)
        {
            int v = indexed ? i : source[i];
            var p = mesh.vertices[v];
            var n = mesh.normals[v];
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            var uv = hasUv ? mesh.uv[v] : default;
            uvs[i * 2] = uv.X; uvs[i * 2 + 1] = uv.Y;
            var c = hasColors ? mesh.colors[v] : new Color32(255, 255, 255);
            colors[i * 4] = c.r; colors[i * 4 + 1] = c.g; colors[i * 4 + 2] = c.b; colors[i * 4 + 3] = c.a;
        }
        if (!indexed) return;
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < source.Length; i++) indices[i] = (ushort)source[i];
    }

    private static void Release(ref Entry entry)
    {
        Unload(entry);
        entry.gpu = default;
        entry.uploaded = false;
    }

    private static void Unload(in Entry entry)
    {
        if (entry.uploaded) Raylib.UnloadMesh(entry.gpu);
    }
}
