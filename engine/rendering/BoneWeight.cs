namespace MetroDrive.Engine.Rendering;

/// <summary>
/// How one vertex of a skinned mesh follows its bones: up to two bones by index into the renderer's bone list, with
/// weights that add up to 1.
/// </summary>
public readonly record struct BoneWeight(int boneIndex0, float weight0, int boneIndex1 = 0, float weight1 = 0f)
{
    /// <summary>A vertex carried by one bone alone.</summary>
    public static BoneWeight Rigid(int bone) => new(bone, 1f);

    /// <summary>A vertex shared between two bones, <paramref name="towardSecond"/> (0..1) of the way to the second.</summary>
    public static BoneWeight Blend(int first, int second, float towardSecond)
    {
        var t = Math.Clamp(towardSecond, 0f, 1f);
        return new BoneWeight(first, 1f - t, second, t);
    }
}
