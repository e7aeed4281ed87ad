using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Motorbike;

/// <summary>The bodies of a ragdoll's fifteen parts, for setting the template up.</summary>
public sealed class RagdollReference : Component
{
    public RigidBody? hips, leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot, chest;
    public RigidBody? leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand, head;
}
