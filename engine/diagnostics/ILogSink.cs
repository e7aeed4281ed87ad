namespace MetroDrive.Engine.Diagnostics;

/// <summary>Where log lines go. Sinks may be called from any thread and must guard themselves.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
