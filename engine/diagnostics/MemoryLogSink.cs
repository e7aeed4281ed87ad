namespace MetroDrive.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests and the headless summary.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    /// <summary>A copy of the lines written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Snapshot()
    {
        lock (entries) return entries.ToArray();
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }
}
