using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Animation;

public sealed partial class Animator
{
    private Transform?[] bones = new Transform?[(int)HumanBone.LastBone];

    /// <summary>True once any humanoid bone has been mapped.</summary>
    public bool isHuman
    {
        get
        {
            foreach (var bone in bones)
            {
                if (bone is not null) return true;
            }
            return false;
        }
    }

    /// <summary>The transform mapped to <paramref name="bone"/>, or null when unmapped, destroyed or not a bone (<see cref="HumanBone.LastBone"/>).</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        if ((uint)bone >= (uint)HumanBone.LastBone) return null;
        var mapped = bones[(int)bone];
        return mapped is { isDestroyed: false } ? mapped : null;
    }

    /// <summary>Maps <paramref name="bone"/> to a transform (null clears it). Copies of the object keep the mapping to their own bones.</summary>
    public void SetBoneTransform(HumanBone bone, Transform? boneTransform)
    {
        if ((uint)bone >= (uint)HumanBone.LastBone)
        {
            Log.Warning($"{name}: {bone} is not a humanoid bone.");
            return;
        }
        bones[(int)bone] = boneTransform;
    }
}
