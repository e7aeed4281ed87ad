using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Input;
using MetroDrive.Engine.Physics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Tests.VehicleCore;

using Input = MetroDrive.Engine.Input.Input;

/// <summary>A bare engine with flat ground, input from a simulator and frames of 1/60 s, for driving vehicles headless.</summary>
public sealed class VehicleScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public VehicleScene()
    {
        Input.Reset();
        Loop = new GameLoop();
        Log.SetSinks(Memory);
        Loop.beginInput = dt => Input.BeginFrame(Sim.Capture(), dt);
    }

    public GameLoop Loop { get; }

    public InputSimulator Sim { get; } = new();

    public MemoryLogSink Memory { get; } = new();

    /// <summary>A static 400 x 400 m ground whose top is at y = 0.</summary>
    public MeshCollider Ground()
    {
        var mesh = new SceneObject("ground").AddComponent<MeshCollider>();
        mesh.SetMesh(
            new[] { new Vector3(-200, 0, -200), new Vector3(-200, 0, 200), new Vector3(200, 0, 200), new Vector3(200, 0, -200) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }

    /// <summary>A loose crate with a body resting at <paramref name="position"/> (its centre).</summary>
    public RigidBody Crate(Vector3 position, float mass = 200f)
    {
        var box = new SceneObject("crate").AddComponent<BoxCollider>();
        box.transform.position = position;
        var body = box.sceneObject.AddComponent<RigidBody>();
        body.mass = mass;
        return body;
    }

    public void Run(float seconds)
    {
        var end = GameTime.unscaledTimeAsDouble + seconds - 1e-6;
        while (GameTime.unscaledTimeAsDouble < end) Loop.Frame(FrameSeconds);
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>, then releases it.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Sim.Press(key);
        Run(seconds);
        Sim.Release(key);
    }

    /// <summary>A one-second 220 Hz tone at 8 kHz, for engine sounds.</summary>
    public static MetroDrive.Engine.Audio.AudioClip Hum()
    {
        var samples = new float[8000];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 220f / 8000f);
        return MetroDrive.Engine.Audio.AudioClip.Create("hum", samples, 8000);
    }

    /// <summary>Heading of a transform in degrees, −180..180.</summary>
    public static float Heading(Transform t) => MetroDrive.Engine.Math.MathX.DeltaAngle(0f, t.eulerAngles.Y);

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Input.Reset();
    }
}
