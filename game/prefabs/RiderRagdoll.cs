using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// The rider's crash double: the same dressed skeleton, cut into fifteen loose parts (each a body with a box) held
/// together by ball joints. The parts hang flat under the template's root, so each one moves only by its own body.
/// </summary>
public static class RiderRagdoll
{
    private static readonly (HumanBone bone, float mass)[] Parts =
    [
        (HumanBone.Hips, 12f), (HumanBone.Spine, 20f), (HumanBone.Head, 5f),
        (HumanBone.LeftUpperArm, 2.5f), (HumanBone.LeftLowerArm, 1.8f), (HumanBone.LeftHand, 0.6f),
        (HumanBone.RightUpperArm, 2.5f), (HumanBone.RightLowerArm, 1.8f), (HumanBone.RightHand, 0.6f),
        (HumanBone.LeftUpperLeg, 8f), (HumanBone.LeftLowerLeg, 4f), (HumanBone.LeftFoot, 1.2f),
        (HumanBone.RightUpperLeg, 8f), (HumanBone.RightLowerLeg, 4f), (HumanBone.RightFoot, 1.2f),
    ];

    /// <summary>A hidden template in <paramref name="look"/>'s colours, for the ragdoll activator to copy.</summary>
    public static SceneObject Template(CharacterLook look)
    {
        var root = new SceneObject("Rider Ragdoll") { layer = MotorbikePrefab.RagdollLayer };
        root.SetActive(false);
        var animator = root.AddComponent<Animator>();
        HumanSkeleton.Build(animator);
        RiderBody.Dress(animator, look);
        var reference = root.AddComponent<RagdollReference>();

        // Each part's parent part is found before the skeleton is flattened.
        var parents = new Transform?[Parts.Length];
        for (var i = 0; i < Parts.Length; i++) parents[i] = ParentPart(animator, animator.GetBoneTransform(Parts[i].bone)!);
        var bodies = new RigidBody[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            var (bone, mass) = Parts[i];
            var part = animator.GetBoneTransform(bone)!;
            part.SetParent(root.transform, worldPositionStays: true);
            part.sceneObject.layer = MotorbikePrefab.RagdollLayer;
            var box = part.sceneObject.AddComponent<BoxCollider>();
            box.center = RiderBody.BlockCentre(bone);
            box.size = RiderBody.BlockSize(bone);
            var body = part.sceneObject.AddComponent<RigidBody>();
            body.mass = mass;
            body.drag = 0.1f;
            body.angularDrag = 2f;
            bodies[i] = body;
        }
        for (var i = 0; i < Parts.Length; i++)
        {
            if (parents[i] is not { } parent) continue;
            var part = bodies[i].transform;
            var joint = part.sceneObject.AddComponent<RagdollJoint>();
            joint.connectedBody = parent.GetComponent<RigidBody>();
            joint.anchor = Vector3.Zero;
            joint.connectedAnchor = parent.InverseTransformPoint(part.position);
        }
        Refer(reference, bodies);
        return root;
    }

    /// <summary>The nearest bone above <paramref name="bone"/> that is itself a part.</summary>
    private static Transform? ParentPart(Animator animator, Transform bone)
    {
        for (var up = bone.parent; up is not null && up != animator.transform; up = up.parent)
        {
            foreach (var (partBone, _) in Parts)
            {
                if (animator.GetBoneTransform(partBone) == up) return up;
            }
        }
        return null;
    }

    private static void Refer(RagdollReference r, RigidBody[] b)
    {
        (r.hips, r.chest, r.head) = (b[0], b[1], b[2]);
        (r.leftUpperArm, r.leftLowerArm, r.leftHand, r.rightUpperArm, r.rightLowerArm, r.rightHand) = (b[3], b[4], b[5], b[6], b[7], b[8]);
        (r.leftUpperLeg, r.leftLowerLeg, r.leftFoot, r.rightUpperLeg, r.rightLowerLeg, r.rightFoot) = (b[9], b[10], b[11], b[12], b[13], b[14]);
    }
}
