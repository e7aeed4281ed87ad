using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// The bike's scene objects. <see cref="Rotator"/> rides on the body and carries heading, pitch and roll;
/// <see cref="WheelieTransform"/> pitches about its local x, <see cref="LeanTransform"/> rolls about its local z, each
/// wheel moves along its parent's local y and spins about the parent's right axis.
/// </summary>
public sealed class BikeReferences
{
    public Transform? Rotator, WheelieTransform, LeanTransform;
    public Transform? FrontWheelParent, RearWheelParent, FrontWheel, RearWheel;

    /// <summary>The handlebar, turned about its local y.</summary>
    public Transform? BikeSteering;

    /// <summary>Kept for the scene; the controller does not read these four.</summary>
    public Transform? BikeSteeringParent, SteeringMeshes, BikeModel, BodyMesh;
    public RigidBody? BikeRb;

    /// <summary>The bike's capsule, read by the crash handling.</summary>
    public CapsuleCollider? collider;

    /// <summary>Templates copied on creation.</summary>
    public SceneObject? skidmarksPrefab, tireSmokePrefab;

    /// <summary>Kept for the scene; the controller does not read it.</summary>
    public SceneObject? BikerAnimationTargets;
    public RagdollActivator? ragdollActivator;
}
