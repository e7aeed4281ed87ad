using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink sink = new();

    public LogCapture() => Log.AddSink(sink);

    public LogEntry[] At(LogLevel level) => sink.Snapshot().Where(e => e.Level == level).ToArray();

    /// <summary>Warnings and errors.</summary>
    public LogEntry[] Problems() => sink.Snapshot().Where(e => e.Level != LogLevel.Info).ToArray();

    public void Dispose() => Log.RemoveSink(sink);
}
