using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Tests;

/// <summary>A bare engine for the walking kits: a fresh loop, input from a simulator, a memory log and a static ground.</summary>
internal sealed class PlayFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public PlayFixture(bool ground = true)
    {
        Input.Reset();
        Loop = new GameLoop();
        Log.SetSinks(Memory);
        Sim = new InputSimulator();
        Loop.beginInput = dt => Input.BeginFrame(Sim.Capture(), dt);
        if (ground) Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
    }

    public GameLoop Loop { get; }

    public InputSimulator Sim { get; }

    public MemoryLogSink Memory { get; } = new();

    public void Frame() => Loop.Frame(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Loop.Frame(FrameSeconds);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of simulated time.</summary>
    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>A static box of full size <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.transform.position = centre;
        var collider = box.AddComponent<BoxCollider>();
        collider.size = size;
        return collider;
    }

    public void Dispose()
    {
        Input.Reset();
        Log.SetSinks(new ConsoleLogSink());
    }
}
