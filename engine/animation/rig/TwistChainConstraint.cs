using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation.Rig;

/// <summary>
/// Turns a chain of bones from <see cref="root"/> down to <see cref="tip"/> (a spine) so the root takes
/// <see cref="rootTarget"/>'s world rotation, the tip <see cref="tipTarget"/>'s, and the bones between a share of the
/// way from one to the other. Positions follow from the rotations; the bones keep their lengths.
/// </summary>
public sealed class TwistChainConstraint : RigConstraint
{
    public Transform? root;
    public Transform? tip;
    public Transform? rootTarget;
    public Transform? tipTarget;

    private Transform[]? chain;
    private Transform? chainRoot;
    private Transform? chainTip;

    protected override bool HasReferences() =>
        root is not null && tip is not null && rootTarget is not null && tipTarget is not null && tip.IsChildOf(root);

    protected override void Solve(float blend)
    {
        var bones = Chain();
        var last = bones.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            var share = last == 0 ? 0f : (float)i / last;
            var wanted = MathX.Slerp(rootTarget!.rotation, tipTarget!.rotation, share);
            bones[i].rotation = MathX.Slerp(bones[i].rotation, wanted, blend);
        }
    }

    protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        chain = null;
    }

    /// <summary>The bones from root to tip, gathered again only when either end changes.</summary>
    private Transform[] Chain()
    {
        if (chain is not null && chainRoot == root && chainTip == tip) return chain;
        var bones = new List<Transform>();
        for (var t = tip; t is not null; t = t.parent)
        {
            bones.Add(t);
            if (t == root) break;
        }
        bones.Reverse();
        (chain, chainRoot, chainTip) = (bones.ToArray(), root, tip);
        return chain;
    }
}
