using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation.Rig;

/// <summary>Turns <see cref="constrainedObject"/> (a head, say) so its local <see cref="aimAxis"/> points at <see cref="target"/>, by the shortest turn.</summary>
public sealed class MultiAimConstraint : RigConstraint
{
    public Transform? constrainedObject;
    public Transform? target;

    /// <summary>The axis, in the constrained object's own space, that should point at the target; +z by default.</summary>
    public Vector3 aimAxis = Vector3.UnitZ;

    protected override bool HasReferences() => constrainedObject is not null && target is not null;

    protected override void Solve(float blend)
    {
        var rotation = constrainedObject!.rotation;
        var aim = Vector3.Transform(MathX.Normalize(aimAxis), rotation);
        var wanted = target!.position - constrainedObject.position;
        if (aim == Vector3.Zero || wanted.LengthSquared() < 1e-10f) return;
        var aimed = MathX.FromToRotation(aim, wanted) * rotation;
        constrainedObject.rotation = Quaternion.Slerp(rotation, aimed, blend);
    }
}
