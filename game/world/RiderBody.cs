using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.World;

/// <summary>
/// A motorbike rider's body on the engine's humanoid skeleton: leathers, boots, gloves and a full-face helmet, one
/// block per bone in the bone's own axes (arms run along x, legs down y), so posing the bones poses the body.
/// </summary>
public static class RiderBody
{
    private enum Cloth { Jacket, Trousers, Skin, Helmet, Visor, Boots, Gloves }

    private static readonly (HumanBone bone, Vector3 centre, Vector3 size, Cloth cloth)[] LeftAndMiddle =
    [
        (HumanBone.Hips, new(0f, 0.02f, 0f), new(0.34f, 0.18f, 0.22f), Cloth.Trousers),
        (HumanBone.Spine, new(0f, 0.08f, 0f), new(0.31f, 0.17f, 0.2f), Cloth.Jacket),
        (HumanBone.Chest, new(0f, 0.08f, 0f), new(0.37f, 0.18f, 0.23f), Cloth.Jacket),
        (HumanBone.UpperChest, new(0f, 0.07f, 0f), new(0.42f, 0.16f, 0.24f), Cloth.Jacket),
        (HumanBone.Neck, new(0f, 0.05f, 0f), new(0.1f, 0.1f, 0.1f), Cloth.Skin),
        (HumanBone.Head, new(0f, 0.11f, 0f), new(0.28f, 0.3f, 0.31f), Cloth.Helmet),
        (HumanBone.Head, new(0f, 0.12f, 0.12f), new(0.22f, 0.1f, 0.1f), Cloth.Visor),
        (HumanBone.LeftShoulder, new(-0.06f, 0f, 0f), new(0.14f, 0.13f, 0.15f), Cloth.Jacket),
        (HumanBone.LeftUpperArm, new(-0.14f, 0f, 0f), new(0.28f, 0.11f, 0.11f), Cloth.Jacket),
        (HumanBone.LeftLowerArm, new(-0.125f, 0f, 0f), new(0.25f, 0.095f, 0.095f), Cloth.Jacket),
        (HumanBone.LeftHand, new(-0.05f, 0f, 0.01f), new(0.11f, 0.07f, 0.09f), Cloth.Gloves),
        (HumanBone.LeftUpperLeg, new(0f, -0.225f, 0f), new(0.16f, 0.45f, 0.16f), Cloth.Trousers),
        (HumanBone.LeftLowerLeg, new(0f, -0.21f, 0f), new(0.13f, 0.42f, 0.13f), Cloth.Trousers),
        (HumanBone.LeftLowerLeg, new(0f, -0.33f, 0f), new(0.14f, 0.18f, 0.14f), Cloth.Boots),
        (HumanBone.LeftFoot, new(0f, -0.04f, 0.05f), new(0.11f, 0.09f, 0.25f), Cloth.Boots),
    ];

    private static readonly Material Leathers = new("Rider");

    /// <summary>The bone a left-side bone mirrors to; middle bones are their own.</summary>
    private static HumanBone Mirror(HumanBone bone) => bone switch
    {
        >= HumanBone.LeftShoulder and <= HumanBone.LeftHand => bone + (HumanBone.RightShoulder - HumanBone.LeftShoulder),
        >= HumanBone.LeftUpperLeg and <= HumanBone.LeftToes => bone + (HumanBone.RightUpperLeg - HumanBone.LeftUpperLeg),
        _ => bone,
    };

    /// <summary>Gives every bone of <paramref name="animator"/>'s skeleton its blocks, in the colours of <paramref name="look"/>.</summary>
    public static void Dress(Animator animator, CharacterLook look)
    {
        foreach (var (bone, centre, size, cloth) in LeftAndMiddle)
        {
            Block(animator.GetBoneTransform(bone), centre, size, cloth, Paint(cloth, look));
            var mirrored = Mirror(bone);
            if (mirrored != bone) Block(animator.GetBoneTransform(mirrored), centre with { X = -centre.X }, size, cloth, Paint(cloth, look));
        }
    }

    /// <summary>The size of a bone's main block, for the ragdoll's colliders.</summary>
    public static Vector3 BlockSize(HumanBone bone)
    {
        foreach (var (left, _, size, _) in LeftAndMiddle)
        {
            if (left == bone || Mirror(left) == bone) return size;
        }
        return new Vector3(0.1f);
    }

    /// <summary>The centre of a bone's main block in the bone's axes.</summary>
    public static Vector3 BlockCentre(HumanBone bone)
    {
        foreach (var (left, centre, _, _) in LeftAndMiddle)
        {
            if (left == bone) return centre;
            if (Mirror(left) == bone) return centre with { X = -centre.X };
        }
        return Vector3.Zero;
    }

    private static Color Paint(Cloth cloth, CharacterLook look) => cloth switch
    {
        Cloth.Jacket => look.shirt,
        Cloth.Trousers => look.trousers,
        Cloth.Skin => look.skin,
        Cloth.Helmet => look.shirt * 0.85f + new Color(0.15f, 0.15f, 0.15f, 0.15f),
        Cloth.Visor => new Color(0.08f, 0.1f, 0.14f),
        Cloth.Boots => look.shoes,
        _ => new Color(0.12f, 0.12f, 0.13f),
    };

    /// <summary>One block on a bone; the helmet is round, the rest are boxes.</summary>
    private static void Block(Transform? bone, Vector3 centre, Vector3 size, Cloth cloth, Color colour)
    {
        if (bone is null) return;
        var renderer = new SceneObject(bone.name + " look", bone).AddComponent<MeshRenderer>();
        var sketch = new MeshSketch();
        renderer.mesh = (cloth == Cloth.Helmet ? sketch.Ball(centre, size, colour) : sketch.Box(centre, size, colour)).Build(bone.name)!;
        renderer.material = Leathers;
    }
}
