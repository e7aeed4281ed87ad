namespace MetroDrive.Engine.Diagnostics;

/// <summary>One logged line: its level, its text exactly as the caller gave it, and the unscaled game time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, double Time)
{
    public override string ToString() => $"[{Level}] {Message}";
}
