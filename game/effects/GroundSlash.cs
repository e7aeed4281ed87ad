using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Effects;

/// <summary>
/// A launched blade of light along the ground: the tiger's glide without its switches, trail or dissolve. It drops to
/// the ground, slows step by step, follows the ground each physics step until it has stopped, and removes itself
/// <see cref="destroyDelay"/> seconds after launch.
/// </summary>
public sealed class GroundSlash : Component
{
    /// <summary>Launch speed in metres per second; the shooter reads it.</summary>
    public float speed = 30f;

    public float slowDownRate = 0.01f;
    public float detectingDistance = 0.1f;
    public float destroyDelay = 5f;
    public RigidBody? rb;
    public bool stopped;

    protected override void Start()
    {
        GroundGlide.SetHeight(transform, 0f);
        rb = GetComponent<RigidBody>();
        if (rb is not null) StartRoutine(GroundGlide.SlowDown(rb, slowDownRate, () => stopped = true));
        else Log.Info("No Rigidbody");
        SceneObject.Destroy(sceneObject, destroyDelay);
    }

    protected override void PhysicsStep()
    {
        if (!stopped) GroundGlide.SetHeight(transform, GroundGlide.HeightBelow(transform, detectingDistance));
    }
}
