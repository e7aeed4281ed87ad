using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Kits.Rewind;

/// <summary>
/// Marks an object for <see cref="RewindManager"/> to record and play back: its rigid body's pose and velocities when
/// it has one on the same object, else its transform's pose.
/// </summary>
public sealed class Rewindable : Component
{
    internal RigidBody? body;

    protected override void Awake() => body = GetComponent<RigidBody>();
}
