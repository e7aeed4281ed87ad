using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Motorbike;

/// <summary>The rider's 26 hand-placed pose targets, for setting the bike up; the animation controller holds its own references.</summary>
public sealed class BikerAnimationTargets : Component
{
    public Transform? hipIdleTarget, hipNormalSpeedTarget, hipHighSpeedTarget, hipInAirTarget, hipInWheel1, hipReverseTarget;
    public Transform? spineIdleTarget, spineNormalSpeedTarget, spineHighSpeedTarget, spineInAirTarget, spineInWheel1, spineReverseTarget;
    public Transform? leftlegIdleTarget, leftlegInMotionTarget, leftlegInAirTarget, leftlegInWheel1, leftlegReverseTarget;
    public Transform? rightlegIdleTarget, rightlegInMotionTarget, rightlegInAirTarget, rightlegInWheel1, rightlegReverseTarget;
    public Transform? leftHandTarget, rightHandTarget, leftHandReverseTarget, rightHandReverseTarget;
}
