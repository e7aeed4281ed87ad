using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's own space: positions in metres, one normal, colour and uv per vertex, and three
/// vertex indices per triangle, clockwise when seen from the front. Assigning any array bumps <see cref="version"/>,
/// which tells the renderer to upload the mesh again; after changing an array in place call <see cref="MarkChanged"/>.
/// A mesh made <see cref="FromSource"/> holds no arrays: the renderer has its source write them straight into the
/// upload, and they are written into arrays only when something reads them.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] vertexArray = [];
    private Vector3[] normalArray = [];
    private Color32[] colorArray = [];
    private Vector2[] uvArray = [];
    private int[] triangleArray = [];
    private Bounds cachedBounds;
    private int boundsVersion = -1;
    private bool boundsFixed;
    private IMeshSource? arraySource;
    private bool written;
    private MeshRange[]? partRanges;

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>A mesh whose geometry <paramref name="source"/> writes on demand, inside the fixed <paramref name="box"/>.</summary>
    public static Mesh FromSource(string name, IMeshSource source, Bounds box)
    {
        return new Mesh(name) { arraySource = source, cachedBounds = box, boundsVersion = 1 };
    }

    /// <summary>Where the geometry comes from while it is the one the mesh was made with; null once an array is assigned or changed.</summary>
    public IMeshSource? source => arraySource;

    /// <summary>Whether the geometry sits in this mesh's own arrays (false while only its source holds it).</summary>
    internal bool holdsArrays => arraySource is null || written;

    public string name { get; set; }

    /// <summary>Bumped on every change; starts at 1 so a renderer's cache of 0 always uploads.</summary>
    public int version { get; private set; } = 1;

    /// <summary>A hint that the mesh changes often (skid marks, trails): the renderer keeps its buffers writable.</summary>
    public bool isDynamic { get; private set; }

    public int vertexCount => arraySource?.vertexCount ?? vertexArray.Length;

    public Vector3[] vertices
    {
        get { WriteOut(); return vertexArray; }
        set { WriteOut(); vertexArray = value ?? []; MarkChanged(); }
    }

    /// <summary>Unit normals, one per vertex; empty means "work them out" (<see cref="RecalculateNormals"/> is called on upload).</summary>
    public Vector3[] normals
    {
        get { WriteOut(); return normalArray; }
        set { WriteOut(); normalArray = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color32[] colors
    {
        get { WriteOut(); return colorArray; }
        set { WriteOut(); colorArray = value ?? []; MarkChanged(); }
    }

    public Vector2[] uv
    {
        get { WriteOut(); return uvArray; }
        set { WriteOut(); uvArray = value ?? []; MarkChanged(); }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front face.</summary>
    public int[] triangles
    {
        get { WriteOut(); return triangleArray; }
        set { WriteOut(); triangleArray = value ?? []; MarkChanged(); }
    }

    /// <summary>
    /// The box around every vertex, recomputed lazily after a change, unless fixed by <see cref="SetFixedBounds"/>; a
    /// mesh from a source has the box it was made with until it changes.
    /// </summary>
    public Bounds bounds
    {
        get
        {
            if (!boundsFixed && boundsVersion != version)
            {
                cachedBounds = Bounds.Enclosing(vertexArray);
                boundsVersion = version;
            }
            return cachedBounds;
        }
    }

    public void MarkDynamic() => isDynamic = true;

    /// <summary>
    /// Pins <see cref="bounds"/> to <paramref name="box"/> from now on, however the vertices change: a mesh rewritten
    /// every frame (skid marks) then skips walking all its vertices after each upload.
    /// </summary>
    public void SetFixedBounds(Bounds box)
    {
        cachedBounds = box;
        boundsFixed = true;
    }

    /// <summary>Call after writing into one of the arrays in place.</summary>
    public void MarkChanged()
    {
        WriteOut();
        arraySource = null;
        version++;
        partRanges = null;
    }

    /// <summary>
    /// Where each part of a mesh made by <see cref="Combine"/> lies in its arrays, so static batching can take the parts
    /// as they are instead of searching the mesh for its pieces; null for a mesh made otherwise or changed since.
    /// </summary>
    internal IReadOnlyList<MeshRange>? parts => partRanges;

    /// <summary>The source's geometry written into arrays, the first time anything reads or changes them.</summary>
    private void WriteOut()
    {
        if (written || arraySource is not { } from) return;
        written = true;
        vertexArray = new Vector3[from.vertexCount];
        normalArray = new Vector3[from.vertexCount];
        colorArray = new Color32[from.vertexCount];
        uvArray = new Vector2[from.vertexCount];
        triangleArray = new int[from.indexCount];
        from.WriteVertices(vertexArray, normalArray, colorArray, uvArray);
        from.WriteTriangles<int>(triangleArray);
    }

    /// <summary>
    /// Whether the arrays agree: normals, colours and uvs are empty or one per vertex, and every index names a vertex.
    /// The renderer skips (and logs once) a mesh that is not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsConsistent()
    {
        WriteOut();
        int n = vertexArray.Length;
        if (normalArray.Length is not 0 && normalArray.Length != n) return false;
        if (colorArray.Length is not 0 && colorArray.Length != n) return false;
        if (uvArray.Length is not 0 && uvArray.Length != n) return false;
        if (triangleArray.Length % 3 != 0) return false;
        foreach (int index in triangleArray)
        {
            if ((uint)index >= (uint)n) return false;
        }
        return true;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' front-facing normals.</summary>
    public void RecalculateNormals()
    {
        WriteOut();
        var result = new Vector3[vertexArray.Length];
        for (int t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length) continue;
            var face = FaceNormal(vertexArray[a], vertexArray[b], vertexArray[c]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (int i = 0; i < result.Length; i++) result[i] = MathX.Normalize(result[i]);
        normals = result;
    }

    /// <summary>
    /// The front side of a clockwise triangle, scaled by twice its area. In this left-handed space the cross product of
    /// the first two edges points toward a viewer who sees the corners clockwise.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}
