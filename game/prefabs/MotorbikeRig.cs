using MetroDrive.Engine.Core;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Prefabs;

/// <summary>The built motorbike and the parts the scene wires to its camera and HUD.</summary>
public sealed record MotorbikeRig(SceneObject root, BrantorBikeController controller, BikeCollisionHandler crash, RagdollActivator ragdoll, Transform cameraTarget);
