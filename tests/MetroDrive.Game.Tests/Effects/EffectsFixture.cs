using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;

namespace MetroDrive.Game.Tests.Effects;

/// <summary>An empty scene with flat ground at y = 0, for one effect at a time.</summary>
public sealed class EffectsFixture : IDisposable
{
    public EffectsFixture()
    {
        Runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Ground", 0, BuildGround) });
        Runner.Boot();
        Runner.Frame();
    }

    public HeadlessRunner Runner { get; }

    public InputSimulator Input => Runner.Input;

    public void Frame() => Runner.Frame();

    public void Run(double seconds) => Runner.Run(seconds);

    public void Dispose() => Runner.Dispose();

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.SetMesh([new(-500, 0, -500), new(-500, 0, 500), new(500, 0, 500), new(500, 0, -500)], [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A scene object at a pose, with a yaw and a pitch in degrees.</summary>
    public static SceneObject Placed(string name, Vector3 position, float yaw = 0f, float pitch = 0f, Transform? parent = null)
    {
        var placed = new SceneObject(name, parent);
        placed.transform.position = position;
        placed.transform.eulerAngles = new Vector3(pitch, yaw, 0f);
        return placed;
    }
}
