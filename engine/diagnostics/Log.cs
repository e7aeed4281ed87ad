namespace MetroDrive.Engine.Diagnostics;

/// <summary>
/// The game's debug log. Texts are written as given, except that control characters are escaped
/// (<see cref="LogText.Escape"/>), so text from outside can neither forge a line nor send escape sequences to a terminal. Safe to call from any thread;
/// each line goes to every attached sink in the order they were attached.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>Unscaled game time stamped on each entry; the loop points this at its clock.</summary>
    public static Func<double> Clock { get; set; } = () => 0;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, LogText.Escape(message), Clock());
        foreach (var sink in sinks) sink.Write(entry);
    }

    /// <summary>Replaces every sink at once (the hosts call this when they start).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate) sinks = newSinks.ToArray();
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }
}
