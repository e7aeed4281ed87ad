using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Missions;

/// <summary>
/// A mission's scene parts as they stood at one moment: which objects were shown, where every part stood, how every
/// body was held, and the stunt run's continue point. <see cref="Restore"/> puts all of it back in place (no scene
/// load) and leaves every body at rest; what was made or destroyed since is not its business.
/// </summary>
public sealed class LevelSnapshot
{
    private readonly Level level;
    private readonly SceneObject? continueFrom;
    private readonly List<(Transform part, bool shown, Vector3 position, Quaternion rotation)> parts = new();
    private readonly List<(RigidBody body, bool kinematic, float drag)> bodies = new();

    public LevelSnapshot(Level level)
    {
        this.level = level;
        continueFrom = level.Temp_pos;
        if (level.level is not { } root) return;
        foreach (var part in root.GetComponentsInChildren<Transform>(true)) parts.Add((part, part.sceneObject.activeSelf, part.localPosition, part.localRotation));
        foreach (var body in root.GetComponentsInChildren<RigidBody>(true)) bodies.Add((body, body.isKinematic, body.drag));
    }

    public void Restore()
    {
        level.Temp_pos = continueFrom;
        foreach (var (part, shown, position, rotation) in parts)
        {
            if (part.isDestroyed) continue;
            part.localPosition = position;
            part.localRotation = rotation;
            if (part.sceneObject.activeSelf != shown) part.sceneObject.SetActive(shown);
        }
        foreach (var (body, kinematic, drag) in bodies)
        {
            if (body.isDestroyed) continue;
            body.isKinematic = kinematic;
            body.drag = drag;
            body.position = body.transform.position;
            body.rotation = body.transform.rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
