namespace MetroDrive.Engine.Diagnostics;

/// <summary>The three levels the game logs at.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
