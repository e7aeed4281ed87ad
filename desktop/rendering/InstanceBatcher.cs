using System.Numerics;
using Raylib_cs;
using EngineMesh = MetroDrive.Engine.Rendering.Mesh;
using Material = MetroDrive.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Copies of one large moving mesh (traffic cars of one model) drawn in one instanced call per mesh and material
/// instead of one call each. Groups not drawn for a while are forgotten and their records reused, so meshes of cars
/// long gone are not kept and a car coming into view allocates nothing.
/// </summary>
internal sealed class InstanceBatcher
{
    /// <summary>Draws a group may miss before it is forgotten.</summary>
    private const int IdleDraws = 120;

    /// <summary>
    /// Groups made up front: the city's cars and props with their materials come to about two dozen at the highest
    /// quality, so a model's first time in view mid-drive takes a record instead of allocating one.
    /// </summary>
    private const int ReservedGroups = 32;

    private sealed class Group
    {
        public EngineMesh? mesh;
        public Material? material;
        public Matrix4x4[] transforms = new Matrix4x4[8];
        public int count;
        public int lastDraw;
    }

    private readonly Dictionary<(EngineMesh, Material), Group> groups = new();
    private readonly List<Group> used = new();
    private readonly Stack<Group> spare = Reserve();
    private int draws;

    /// <summary>
    /// Whether a mesh at <paramref name="world"/> is drawn by instances: only evenly scaled ones, because the
    /// instanced shader turns normals by the model matrix itself.
    /// </summary>
    public static bool Takes(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Abs(x - y) <= 0.02f * x && MathF.Abs(x - z) <= 0.02f * x && world.GetDeterminant() > 0f;
    }

    private static Stack<Group> Reserve()
    {
        var groups = new Stack<Group>(ReservedGroups);
        for (int i = 0; i < ReservedGroups; i++) groups.Push(new Group());
        return groups;
    }

    public void Add(EngineMesh mesh, Material material, in Matrix4x4 world)
    {
        if (!groups.TryGetValue((mesh, material), out var group))
        {
            group = spare.Count > 0 ? spare.Pop() : new Group();
            group.mesh = mesh;
            group.material = material;
            groups[(mesh, material)] = group;
        }
        group.lastDraw = draws;
        if (group.count == 0) used.Add(group);
        if (group.count == group.transforms.Length) Array.Resize(ref group.transforms, group.count * 2);
        group.transforms[group.count++] = Matrix4x4.Transpose(world);
    }

    /// <summary>Forgets every group, keeping their records for reuse (the scene whose meshes they held is gone).</summary>
    public void Forget()
    {
        foreach (var group in groups.Values) Recycle(group);
        groups.Clear();
        used.Clear();
    }

    /// <summary>Draws and forgets the added instances lit; returns the number of draw calls.</summary>
    public int Draw(GpuMeshCache meshes, LitShader lit, DrawRecorder? recorder, int pass)
    {
        int calls = 0;
        foreach (var group in used)
        {
            if (meshes.TryGet(group.mesh!, out var gpu))
            {
                lit.SetSurface(group.material!);
                Raylib.DrawMeshInstanced(gpu, lit.material, group.transforms, group.count);
                Record(recorder, pass, gpu, group);
                calls++;
            }
            group.count = 0;
        }
        EndDraw();
        return calls;
    }

    /// <summary>Draws and forgets the added instances into a shadow map; returns the number of draw calls.</summary>
    public int DrawDepth(GpuMeshCache meshes, RlMaterial depth, DrawRecorder? recorder, int cascade)
    {
        int calls = 0;
        foreach (var group in used)
        {
            if (meshes.TryGet(group.mesh!, out var gpu))
            {
                Raylib.DrawMeshInstanced(gpu, depth, group.transforms, group.count);
                Record(recorder, cascade, gpu, group);
                calls++;
            }
            group.count = 0;
        }
        EndDraw();
        return calls;
    }

    /// <summary>Forgets the drawn instances and, now and then, the groups that have gone undrawn.</summary>
    private void EndDraw()
    {
        used.Clear();
        if (++draws % IdleDraws != 0) return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the idle ones.
        foreach (var (key, group) in groups)
        {
            if (draws - group.lastDraw <= IdleDraws) continue;
            Recycle(group);
            groups.Remove(key);
        }
    }

    private void Recycle(Group group)
    {
        group.mesh = null;
        group.material = null;
        group.count = 0;
        spare.Push(group);
    }

    private static void Record(DrawRecorder? recorder, int pass, Raylib_cs.Mesh gpu, Group group) =>
        recorder?.draws.Add(new DrawRecorder.Draw(pass, gpu, default, pass >= 0 ? null : group.material, false, group.transforms[..group.count]));
}
