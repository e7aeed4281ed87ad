using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Tests;

/// <summary>A bare engine: a fresh loop, a memory log, and frames of a fixed length.</summary>
public sealed class EngineFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public EngineFixture()
    {
        Loop = new GameLoop();
        Log.SetSinks(Memory);
    }

    public GameLoop Loop { get; }

    public MemoryLogSink Memory { get; } = new();

    public IReadOnlyList<LogEntry> Lines => Memory.Snapshot();

    public void Frame(float seconds = FrameSeconds) => Loop.Frame(seconds);

    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++) Loop.Frame(seconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(double seconds, float frame = FrameSeconds)
    {
        var end = GameTime.unscaledTimeAsDouble + seconds - 1e-6;
        while (GameTime.unscaledTimeAsDouble < end) Loop.Frame(frame);
    }

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());
}
