using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Engine.Tests.Dynamics;

/// <summary>A bare engine with helpers that build bodies and colliders and advance exactly one physics step per frame.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public EngineFixture Engine { get; } = new();

    public void Steps(int count = 1) => Engine.Frames(count, Step);

    /// <summary>A static 100 x 100 m ground whose top face is at y = 0, made of two triangles.</summary>
    public MeshCollider Ground(string name = "ground")
    {
        var mesh = new SceneObject(name).AddComponent<MeshCollider>();
        mesh.SetMesh(
            new[] { new Vector3(-50, 0, -50), new Vector3(-50, 0, 50), new Vector3(50, 0, 50), new Vector3(50, 0, -50) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, bool trigger = false)
    {
        var box = new SceneObject(name).AddComponent<BoxCollider>();
        box.transform.position = position;
        box.size = size ?? Vector3.One;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A 1 m box with a body; gravity off unless asked for.</summary>
    public RigidBody Body(string name, Vector3 position, float mass = 1, bool gravity = false)
    {
        var box = Box(name, position);
        var body = box.sceneObject.AddComponent<RigidBody>();
        body.mass = mass;
        body.useGravity = gravity;
        body.angularDrag = 0;
        return body;
    }

    public void Dispose() => Engine.Dispose();
}
