using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Kits.Tests.Tarmo;

/// <summary>A bare engine with flat ground, simulated input and frames of 1/60 s, for driving a car headless.</summary>
internal sealed class CarFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public CarFixture()
    {
        Input.Reset();
        Loop = new GameLoop();
        Log.SetSinks(Memory);
        Loop.beginInput = dt => Input.BeginFrame(Sim.Capture(), dt);
        var ground = new SceneObject("ground").AddComponent<MeshCollider>();
        ground.SetMesh(
            [new Vector3(-500, 0, -500), new Vector3(-500, 0, 500), new Vector3(500, 0, 500), new Vector3(500, 0, -500)],
            [0, 1, 2, 0, 2, 3]);
    }

    public GameLoop Loop { get; }

    public InputSimulator Sim { get; } = new();

    public MemoryLogSink Memory { get; } = new();

    /// <summary>A default car at the origin facing +z, settled on its springs.</summary>
    public TarmoVehicleController Car(TarmoCarSetup? shape = null, string name = "car")
    {
        var car = TarmoCarBuilder.Build(name, new SceneObject(name + " visual"), shape);
        Run(1.0);
        return car;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Loop.Frame(FrameSeconds);
    }

    public void Run(double seconds) => Frames((int)MathF.Round((float)(seconds / FrameSeconds)));

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>, then lets it go.</summary>
    public void Hold(KeyCode key, double seconds)
    {
        Sim.Press(key);
        Run(seconds);
        Sim.Release(key);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Input.Reset();
    }
}
