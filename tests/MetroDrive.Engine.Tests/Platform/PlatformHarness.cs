using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Platform;

namespace MetroDrive.Engine.Tests.Platform;

/// <summary>A fresh <see cref="Application"/> whose browser launches are recorded instead of run, plus a log recorder.</summary>
internal sealed class PlatformHarness : IDisposable
{
    public PlatformHarness()
    {
        Application.Reset();
        Application.urlOpener = opened.Add;
        Log.AddSink(log);
    }

    public List<Uri> opened { get; } = new();

    public MemoryLogSink log { get; } = new();

    public IEnumerable<LogEntry> Lines(LogLevel level) => log.Snapshot().Where(e => e.Level == level);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Application.Reset();
    }
}
