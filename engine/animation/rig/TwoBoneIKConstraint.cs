using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation.Rig;

/// <summary>
/// Bends a root–mid–tip chain (an upper arm, forearm and hand, or thigh, shin and foot) so the tip reaches
/// <see cref="target"/>, bending toward <see cref="hint"/> (the elbow or knee goal; without one the chain keeps its
/// current bend plane). A target beyond reach straightens the chain toward it. The tip also turns to the target's
/// rotation by <see cref="targetRotationWeight"/>. Bone lengths are taken from the current pose each frame.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    private const float ReachMargin = 1e-5f;

    public Transform? root;
    public Transform? mid;
    public Transform? tip;
    public Transform? target;
    public Transform? hint;

    /// <summary>0..1: how far the tip takes the target's world rotation.</summary>
    public float targetRotationWeight = 1f;

    protected override bool HasReferences() => root is not null && mid is not null && tip is not null && target is not null;

    protected override void Solve(float blend)
    {
        var a = root!.position;
        var b = mid!.position;
        var c = tip!.position;
        var goal = Vector3.Lerp(c, target!.position, blend);
        var upper = Vector3.Distance(a, b);
        var lower = Vector3.Distance(b, c);
        if (upper < 1e-6f || lower < 1e-6f) return;

        var toGoal = goal - a;
        var reach = toGoal.Length();
        var direction = reach > 1e-6f ? toGoal / reach : MathX.Normalize(c - a);
        if (direction == Vector3.Zero) return;
        var longest = (upper + lower) * (1f - ReachMargin);
        var shortest = MathF.Abs(upper - lower) * (1f + ReachMargin) + ReachMargin;
        reach = Math.Clamp(reach, MathF.Min(shortest, longest), longest);

        var bendDirection = BendDirection(a, b, direction, blend);
        var cosRoot = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        var midGoal = a + direction * (upper * cosRoot) + bendDirection * (upper * sinRoot);
        var tipGoal = a + direction * reach;

        root.rotation = MathX.FromToRotation(b - a, midGoal - a) * root.rotation;
        var midNow = mid.position;
        mid.rotation = MathX.FromToRotation(tip.position - midNow, tipGoal - midNow) * mid.rotation;
        var turn = blend * Math.Clamp(targetRotationWeight, 0f, 1f);
        if (turn > 0f) tip.rotation = Quaternion.Slerp(tip.rotation, target.rotation, turn);
    }

    /// <summary>Unit direction, across the root-to-goal line, in which the mid joint should sit.</summary>
    private Vector3 BendDirection(Vector3 a, Vector3 b, Vector3 direction, float blend)
    {
        var current = MathX.ProjectOnPlane(b - a, direction);
        var wanted = current;
        if (hint is not null)
        {
            var hinted = MathX.ProjectOnPlane(hint.position - a, direction);
            if (hinted.LengthSquared() > 1e-10f) wanted = Vector3.Lerp(MathX.Normalize(current), MathX.Normalize(hinted), blend);
        }
        var bend = MathX.Normalize(wanted);
        if (bend != Vector3.Zero) return bend;
        // A straight chain with no hint: any direction across the line does.
        var side = MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return MathX.Normalize(MathX.ProjectOnPlane(side, direction));
    }
}
