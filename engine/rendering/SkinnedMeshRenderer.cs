using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Rendering;

/// <summary>
/// A mesh whose vertices follow bones: each frame, after every animator has posed the bones, <see cref="sharedMesh"/>
/// (the bind pose, in this object's space) is deformed into a mesh of this renderer's own, which the
/// <see cref="MeshRenderer"/> on the same object draws with its materials. Each vertex follows up to two bones by
/// <see cref="boneWeights"/>; <see cref="bindposes"/> hold, per bone, the matrix from this object's space into the
/// bone's space at bind time (<see cref="RecordBindPoses"/> takes them from the current pose).
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? sharedMesh;
    public Transform?[] bones = [];
    public BoneWeight[] boneWeights = [];
    public Matrix4x4[] bindposes = [];

    private Mesh? skinned;
    private MeshRenderer? output;
    private Matrix4x4[] boneMatrices = [];
    private bool reportedMismatch;

    /// <summary>The deformed mesh the renderer draws, or null before the first frame.</summary>
    public Mesh? skinnedMesh => skinned;

    /// <summary>The materials of the drawing renderer (see <see cref="MeshRenderer.materials"/>).</summary>
    public Material[] materials => Output().materials;

    /// <summary>The drawing renderer's own material copies (see <see cref="MeshRenderer.ownMaterials"/>).</summary>
    public Material[] ownMaterials => Output().ownMaterials;

    /// <summary>Takes the bones' current pose, relative to this object, as the bind pose.</summary>
    public void RecordBindPoses()
    {
        var toRoot = transform.worldToLocalMatrix;
        bindposes = new Matrix4x4[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null) continue;
            Matrix4x4.Invert(bone.localToWorldMatrix * toRoot, out bindposes[i]);
        }
    }

    /// <summary>Deforms the bind pose by the bones' current pose into <see cref="skinnedMesh"/>.</summary>
    public void BakeMesh()
    {
        var source = sharedMesh;
        if (source is null) return;
        int count = source.vertexCount;
        if (boneWeights.Length != count || bindposes.Length != bones.Length)
        {
            if (!reportedMismatch) Log.Warning($"{name}: skinned mesh has {count} vertices, {boneWeights.Length} bone weights, {bones.Length} bones and {bindposes.Length} bind poses; drawn unposed.");
            reportedMismatch = true;
            Output().mesh = source;
            return;
        }
        var mesh = SkinnedCopy(source);
        UpdateBoneMatrices();
        var from = source.vertices;
        var fromNormals = source.normals;
        var to = mesh.vertices;
        var toNormals = mesh.normals;
        bool withNormals = fromNormals.Length == count;
        for (var v = 0; v < count; v++)
        {
            var w = boneWeights[v];
            var m = Matrix(w.boneIndex0) * w.weight0;
            if (w.weight1 > 0f) m += Matrix(w.boneIndex1) * w.weight1;
            to[v] = Vector3.Transform(from[v], m);
            if (withNormals) toNormals[v] = Vector3.Normalize(Vector3.TransformNormal(fromNormals[v], m));
        }
        mesh.MarkChanged();
    }

    protected override void OnEnable() => RenderWorld.skinnedList.Add(this);

    protected override void OnDisable() => RenderWorld.skinnedList.Remove(this);

    protected override void ResetAfterCopy()
    {
        skinned = null;
        output = null;
        boneMatrices = [];
        reportedMismatch = false;
    }

    private MeshRenderer Output()
    {
        output ??= GetComponent<MeshRenderer>() ?? sceneObject.AddComponent<MeshRenderer>();
        return output;
    }

    private Mesh SkinnedCopy(Mesh source)
    {
        if (skinned is not null && skinned.vertexCount == source.vertexCount) return skinned;
        skinned = new Mesh(source.name + " (skinned)")
        {
            vertices = (Vector3[])source.vertices.Clone(),
            normals = (Vector3[])source.normals.Clone(),
            colors = source.colors,
            uv = source.uv,
            triangles = source.triangles,
        };
        skinned.MarkDynamic();
        Output().mesh = skinned;
        return skinned;
    }

    private void UpdateBoneMatrices()
    {
        if (boneMatrices.Length != bones.Length) boneMatrices = new Matrix4x4[bones.Length];
        var toRoot = transform.worldToLocalMatrix;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            boneMatrices[i] = bone is null ? Matrix4x4.Identity : bindposes[i] * bone.localToWorldMatrix * toRoot;
        }
    }

    private Matrix4x4 Matrix(int bone) => (uint)bone < (uint)boneMatrices.Length ? boneMatrices[bone] : Matrix4x4.Identity;
}
