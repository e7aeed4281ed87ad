namespace MetroDrive.Engine.Time;

/// <summary>Counts frames the loop has completed; safe to read from any thread (the watchdog does).</summary>
public static class GameLoopHeartbeat
{
    private static long completed;

    public static long completedFrames => Interlocked.Read(ref completed);

    internal static void Beat() => Interlocked.Increment(ref completed);
}
