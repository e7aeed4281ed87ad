/*
 * Turns a fixed table of bones into a hierarchy of scene objects below an animator. Build walks
 * the table once from top to bottom and finds each parent through the animator's own bone map,
 * which it fills as it goes. A second call creates another set of objects and points the map at
 * that set.
 */
using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// Builds a standing humanoid skeleton of about 1.8 m (hips 1 m above the root, facing +z) below an animator's object,
/// one scene object per <see cref="HumanBone"/> named after it, and maps each bone on the animator.
/// </summary>
public static class HumanSkeleton
{
    /// <summary>
    /// A parent's row must come before its children's, and LastBone as parent marks the row that
    /// hangs on the animator itself. Offsets are in the parent's space, left being −x. As no bone
    /// is rotated they simply add up: the head sits at 1 + 0.1 + 0.15 + 0.15 + 0.15 + 0.1 = 1.65,
    /// the foot at 1 − 0.05 − 0.45 − 0.42 = 0.08.
    /// </summary>
    private static readonly (HumanBone bone, HumanBone parent, Vector3 offset)[] Layout =
    [
        (HumanBone.Hips, HumanBone.LastBone, new(0f, 1f, 0f)),
        (HumanBone.Spine, HumanBone.Hips, new(0f, 0.1f, 0f)),
        (HumanBone.Chest, HumanBone.Spine, new(0f, 0.15f, 0f)),
        (HumanBone.UpperChest, HumanBone.Chest, new(0f, 0.15f, 0f)),
        (HumanBone.Neck, HumanBone.UpperChest, new(0f, 0.15f, 0f)),
        (HumanBone.Head, HumanBone.Neck, new(0f, 0.1f, 0f)),
        (HumanBone.Jaw, HumanBone.Head, new(0f, 0.02f, 0.08f)),
        (HumanBone.LeftEye, HumanBone.Head, new(-0.03f, 0.08f, 0.08f)),
        (HumanBone.RightEye, HumanBone.Head, new(0.03f, 0.08f, 0.08f)),
        (HumanBone.LeftShoulder, HumanBone.UpperChest, new(-0.05f, 0.1f, 0f)),
        (HumanBone.LeftUpperArm, HumanBone.LeftShoulder, new(-0.12f, 0f, 0f)),
        (HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new(-0.28f, 0f, 0f)),
        (HumanBone.LeftHand, HumanBone.LeftLowerArm, new(-0.25f, 0f, 0f)),
        (HumanBone.RightShoulder, HumanBone.UpperChest, new(0.05f, 0.1f, 0f)),
        (HumanBone.RightUpperArm, HumanBone.RightShoulder, new(0.12f, 0f, 0f)),
        (HumanBone.RightLowerArm, HumanBone.RightUpperArm, new(0.28f, 0f, 0f)),
        (HumanBone.RightHand, HumanBone.RightLowerArm, new(0.25f, 0f, 0f)),
        (HumanBone.LeftUpperLeg, HumanBone.Hips, new(-0.1f, -0.05f, 0f)),
        (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new(0f, -0.45f, 0f)),
        (HumanBone.LeftFoot, HumanBone.LeftLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBone.LeftToes, HumanBone.LeftFoot, new(0f, -0.06f, 0.12f)),
        (HumanBone.RightUpperLeg, HumanBone.Hips, new(0.1f, -0.05f, 0f)),
        (HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new(0f, -0.45f, 0f)),
        (HumanBone.RightFoot, HumanBone.RightLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBone.RightToes, HumanBone.RightFoot, new(0f, -0.06f, 0.12f)),
    ];

    /// <summary>Creates the bones below <paramref name="animator"/>'s object (local poses, identity rotations) and maps them.</summary>
    public static void Build(Animator animator)
    {
        foreach (var (bone, parent, offset) in Layout)
        {
            // GetBoneTransform returns null for LastBone, so that case is handled first; the row
            // order ensures other parents are already mapped.
            var parentTransform = parent == HumanBone.LastBone ? animator.transform : animator.GetBoneTransform(parent)!;
            // The enum member's name becomes the object's name, so renaming a member also changes
            // track paths such as "Hips/Spine".
            var boneObject = new SceneObject(bone.ToString(), parentTransform);
            boneObject.transform.localPosition = offset;
            // Mapping has to happen inside the loop, because later rows look this bone up as their
            // parent.
            animator.SetBoneTransform(bone, boneObject.transform);
        }
    }
}
