using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Animation.Rig;
using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>The rider's seven rig constraints and the targets and hints they follow, for setting the rider up.</summary>
public sealed class BikerRigReferences : Component
{
    public MultiParentConstraint? hipRig;
    public TwistChainConstraint? spineRig;
    public TwoBoneIKConstraint? RightLegRig, LeftLegRig, RightHandRig, LeftHandRig;
    public MultiAimConstraint? headRig;
    public Transform? hipTarget, spineRootTarget, spineTipTarget, rightLegTarget, rightLegHint, leftLegTarget, leftLegHint;
    public Transform? rightHandTarget, rightHandHint, leftHandTarget, leftHandHint, headLookAtTarget;
}
