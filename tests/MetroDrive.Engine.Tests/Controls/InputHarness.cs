/*
 * Drives the static Input class for the tests in this namespace, feeding simulator captures in as
 * frames and recording log entries so that warnings can be counted. Input is static, so it is
 * reset both on construction and on disposal to keep held keys and registered controls from
 * leaking between tests.
 */
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;

namespace MetroDrive.Engine.Tests.Controls;


/// <summary>A clean input state, a simulator and a log recorder; <see cref="Frame"/> runs the loop's input stage once.</summary>
internal sealed class InputHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public InputHarness()
    {
        Input.Reset();
        // Added after the reset, so anything the reset logs stays out of the warning count.
        Log.AddSink(log);
    }

    public InputSimulator sim { get; } = new();

    public MemoryLogSink log { get; } = new();

    public int Warnings
    {
        get
        {
            int count = 0;
            foreach (var entry in log.Snapshot()) if (entry.Level == LogLevel.Warning) count++;
            return count;
        }
    }

    /// <summary>
    /// Device changes queued on the simulator reach Input only here, so a test must run a frame
    /// before reading them.
    /// </summary>
    public void Frame(float deltaSeconds = FrameSeconds) => Input.BeginFrame(sim.Capture(), deltaSeconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Input.Reset();
    }
}
