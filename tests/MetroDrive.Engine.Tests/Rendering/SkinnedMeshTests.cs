/*
 * Checks that `SkinnedMeshRenderer` poses a mesh from its bones. The constructor builds the limb
 * and records its bind pose; a test then moves a bone or changes the weights, runs a frame and
 * reads the result from `skinnedMesh`. The posed vertices go into a separate mesh, which the
 * `MeshRenderer` on the same object draws, while `sharedMesh` stays as it was.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Engine.Tests.Rendering;

/// <summary>A limb of two bones along x: a root at the origin and a joint at x = 1; three vertices, on each bone and shared.</summary>
public sealed class SkinnedMeshTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the fixture is in place before `limb` is
    /// created.
    /// </summary>
    private readonly EngineFixture engine = new();
    private readonly SceneObject limb = new("Limb");
    private readonly SkinnedMeshRenderer skin;
    private readonly Transform joint;

    public SkinnedMeshTests()
    {
        // Kept away from the origin so that vertices left in world space, and not in the limb's
        // own space, would be off by 10.
        limb.transform.position = new Vector3(10f, 0f, 0f);
        var root = new SceneObject("Root", limb.transform).transform;
        joint = new SceneObject("Joint", root).transform;
        joint.localPosition = new Vector3(1f, 0f, 0f);
        skin = limb.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = new Mesh("Limb") { vertices = [new(0.5f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], triangles = [0, 1, 2] };
        skin.bones = [root, joint];
        skin.boneWeights = [BoneWeight.Rigid(0), BoneWeight.Blend(0, 1, 0.5f), BoneWeight.Rigid(1)];
        // The bones must already be placed, since their current pose is the one recorded as
        // leaving the mesh unchanged.
        skin.RecordBindPoses();
    }

    public void Dispose() => engine.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AtTheBindPoseTheMeshIsUnchanged()
    {
        engine.Frame();
        var mesh = skin.skinnedMesh!;
        Assert.Same(mesh, limb.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(skin.sharedMesh!.vertices, mesh.vertices);
    }

    [Fact]
    public void BendingTheJointCarriesItsVerticesAndHalfOfTheSharedOne()
    {
        engine.Frame();
        int before = skin.skinnedMesh!.version;
        // About y by 90 degrees, +x turns toward −z.
        joint.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        engine.Frame();
        var v = skin.skinnedMesh!.vertices;
        Near(new Vector3(0.5f, 0f, 0f), v[0]);
        // This vertex sits on the joint's pivot, so both bones place it at x = 1 and the
        // half-and-half blend does too. The last vertex is 1 beyond the pivot; that offset turns
        // from +x to -z, giving (1, 0, -1).
        Near(new Vector3(1f, 0f, 0f), v[1]);
        Near(new Vector3(1f, 0f, -1f), v[2]);
        Assert.True(skin.skinnedMesh.version > before);
        // Posing must not write into the shared mesh, or the next frame would start from vertices
        // that are already bent.
        Near(new Vector3(0.5f, 0f, 0f), skin.sharedMesh!.vertices[0]);
    }

    [Fact]
    public void ACopyFollowsItsOwnBones()
    {
        var copy = SceneObject.Copy(limb).GetComponent<SkinnedMeshRenderer>()!;
        // The copy's `bones` must refer to its own joint. Lifting it by 1 raises the copy's last
        // vertex to y = 1, while the first limb's stays at 0.
        copy.bones[1]!.localPosition = new Vector3(1f, 1f, 0f);
        engine.Frame();
        Assert.NotSame(skin.skinnedMesh, copy.skinnedMesh);
        Near(new Vector3(2f, 0f, 0f), skin.skinnedMesh!.vertices[2]);
        Near(new Vector3(2f, 1f, 0f), copy.skinnedMesh!.vertices[2]);
    }

    [Fact]
    public void WeightsThatDoNotMatchTheMeshAreReportedOnceAndDrawnUnposed()
    {
        // One weight for three vertices can't be applied. Three frames are run so that a warning
        // repeated in each frame would be caught.
        skin.boneWeights = [BoneWeight.Rigid(0)];
        engine.Frames(3);
        Assert.Single(engine.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("bone weights"));
        // The fallback is to draw the shared mesh itself, unposed.
        Assert.Same(skin.sharedMesh, limb.GetComponent<MeshRenderer>()!.mesh);
    }
}
