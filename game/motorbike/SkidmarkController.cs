using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Tyre marks as one dynamic mesh in world space: a ring of <see cref="MaxSkidMarks"/> sections, each joined to the
/// previous point of its strip by a quad whose alpha is the wheel's slip. The oldest sections are overwritten when the
/// ring wraps; the mesh is re-uploaded at most once a frame, after the updates.
/// </summary>
public sealed class SkidmarkController : Component
{
    public const int MaxSkidMarks = 2048;

    /// <summary>Metres the mark is lifted along the road's normal.</summary>
    public const float contact_Offset = 0.02f;
    public const float MinDistance = 0.25f;
    public const float MinDistanceSquare = MinDistance * MinDistance;

    /// <summary>A squared step above this breaks the strip.</summary>
    public const float BreakDistanceSquare = MinDistanceSquare * 10f;
    public const float MaxOpacity = 1f;

    /// <summary>Must draw with vertex-colour alpha.</summary>
    public Material? SkidmarkMaterial;
    public float SkidmarkWidth = 0.5f;
    public int markIndex;
    public SkidMarkSection[] skidmarks = [];
    public Mesh? marksMesh;
    public MeshRenderer? mr;
    public Vector3[] vertices = [], normals = [];
    public Vector4[] tangents = [];
    public Color32[] colors = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];
    public bool meshUpdated;
    /// <summary>The arrays have been handed to the mesh; the engine's mesh works its bounds out itself.</summary>
    public bool haveSetBounds;
    public Color32 black = new(0, 0, 0, 255);

    protected override void Awake()
    {
        // Vertex positions are world positions.
        if (transform.position != Vector3.Zero) transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    protected override void Start()
    {
        skidmarks = new SkidMarkSection[MaxSkidMarks];
        for (var i = 0; i < MaxSkidMarks; i++) skidmarks[i] = new SkidMarkSection();
        mr = GetComponent<MeshRenderer>() ?? sceneObject.AddComponent<MeshRenderer>();
        marksMesh = new Mesh("Skidmarks");
        marksMesh.MarkDynamic();
        vertices = new Vector3[MaxSkidMarks * 4];
        normals = new Vector3[MaxSkidMarks * 4];
        tangents = new Vector4[MaxSkidMarks * 4];
        colors = new Color32[MaxSkidMarks * 4];
        uvs = new Vector2[MaxSkidMarks * 4];
        triangles = new int[MaxSkidMarks * 6];
        mr.mesh = marksMesh;
        if (SkidmarkMaterial is not null) mr.material = SkidmarkMaterial;
    }

    /// <summary>Marks a point at a slip of 0..1 (more counts as 1); returns the slot written, or −1 for no mark.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex)
    {
        if (opacity > MaxOpacity) opacity = MaxOpacity;
        else if (opacity < 0f) return -1;
        black = black with { a = (byte)(opacity * 255f) };
        return AddSkidMark(pos, normal, black, lastIndex);
    }

    /// <summary>Marks a point in a colour; returns the slot written, <paramref name="lastIndex"/> when too close to it, or −1 for alpha 0.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, Color32 colour, int lastIndex)
    {
        if (colour.a == 0 || skidmarks.Length == 0) return -1;
        pos += normal * contact_Offset;
        SkidMarkSection? prev = null;
        var d = Vector3.Zero;
        if (lastIndex != -1)
        {
            var last = skidmarks[lastIndex];
            d = pos - last.Pos;
            var squared = d.LengthSquared();
            if (squared < MinDistanceSquare) return lastIndex;
            if (squared <= BreakDistanceSquare) prev = last;
        }

        var curr = skidmarks[markIndex];
        curr.Pos = pos;
        curr.Normal = normal;
        curr.Colour = colour;
        curr.LastIndex = prev is null ? -1 : lastIndex;
        if (prev is not null)
        {
            var side = MathX.Normalize(Vector3.Cross(d, normal));
            var half = side * SkidmarkWidth * 0.5f;
            curr.Posl = pos + half;
            curr.Posr = pos - half;
            curr.Tangent = new Vector4(side, 1f);
            if (prev.LastIndex == -1)
            {
                prev.Tangent = curr.Tangent;
                prev.Posl = pos + half;
                prev.Posr = pos - half;
            }
        }
        UpdateSlot();
        var written = markIndex;
        markIndex = (markIndex + 1) % MaxSkidMarks;
        return written;
    }

    private void UpdateSlot()
    {
        var i = markIndex;
        var curr = skidmarks[i];
        if (curr.LastIndex == -1) return;
        var last = skidmarks[curr.LastIndex];
        var v = i * 4;
        (vertices[v], vertices[v + 1], vertices[v + 2], vertices[v + 3]) = (last.Posl, last.Posr, curr.Posl, curr.Posr);
        (normals[v], normals[v + 1], normals[v + 2], normals[v + 3]) = (last.Normal, last.Normal, curr.Normal, curr.Normal);
        (tangents[v], tangents[v + 1], tangents[v + 2], tangents[v + 3]) = (last.Tangent, last.Tangent, curr.Tangent, curr.Tangent);
        (colors[v], colors[v + 1], colors[v + 2], colors[v + 3]) = (last.Colour, last.Colour, curr.Colour, curr.Colour);
        (uvs[v], uvs[v + 1], uvs[v + 2], uvs[v + 3]) = (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f));
        var t = i * 6;
        (triangles[t], triangles[t + 1], triangles[t + 2]) = (v, v + 2, v + 1);
        (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v + 2, v + 3, v + 1);
        meshUpdated = true;
    }

    protected override void LateUpdate()
    {
        if (!meshUpdated || marksMesh is null) return;
        meshUpdated = false;
        if (!haveSetBounds)
        {
            // The arrays are handed over once; later frames only say they changed, so nothing is copied or allocated.
            marksMesh.vertices = vertices;
            marksMesh.normals = normals;
            marksMesh.colors = colors;
            marksMesh.uv = uvs;
            marksMesh.triangles = triangles;
            haveSetBounds = true;
        }
        marksMesh.MarkChanged();
        if (mr is not null) mr.mesh = marksMesh;
    }
}
