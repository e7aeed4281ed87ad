using System.Diagnostics;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.Watchdog;

/// <summary>
/// The application-not-responding watchdog: a background thread that watches the loop's heartbeat and logs a warning
/// when no frame has completed for <see cref="StallSeconds"/> of real time, and again with the whole length when the
/// loop recovers. The operation names are the platform's own.
/// </summary>
public static class ANRSupervisor
{
    public const double StallSeconds = 5;
    public const int TestBlockMilliseconds = 6000;

    private static readonly object Gate = new();
    private static Thread? watcher;
    private static CancellationTokenSource? running;
    private static bool created;

    /// <summary>Prepares the watchdog; calling it again does nothing.</summary>
    public static void create()
    {
        lock (Gate) created = true;
    }

    /// <summary>Starts watching the main loop on a background thread; a second start while running does nothing.</summary>
    public static void start() => StartWatching(StallSeconds, TimeSpan.FromMilliseconds(250));

    internal static void StartWatching(double stallSeconds, TimeSpan poll)
    {
        lock (Gate)
        {
            if (!created)
            {
                Log.Warning("ANRSupervisor: start called before create");
                created = true;
            }
            if (watcher is not null) return;
            running = new CancellationTokenSource();
            var token = running.Token;
            watcher = new Thread(() => Watch(poll, stallSeconds, token)) { IsBackground = true, Name = "ANRSupervisor" };
            watcher.Start();
        }
    }

    /// <summary>Stops the watchdog and waits for its thread (the game never needs this; tests do).</summary>
    public static void stop()
    {
        Thread? thread;
        lock (Gate)
        {
            running?.Cancel();
            thread = watcher;
            watcher = null;
            created = false;
        }
        thread?.Join();
    }

    /// <summary>Blocks the calling (main) thread for six seconds, so the watchdog has a stall to report.</summary>
    public static void generateANROnMainThreadTEST()
    {
        Log.Warning("ANRSupervisor: blocking the main thread for 6 s (test)");
        Thread.Sleep(TestBlockMilliseconds);
    }

    private static void Watch(TimeSpan poll, double stallSeconds, CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        var watch = new StallWatch(stallSeconds, GameLoopHeartbeat.completedFrames, 0);
        while (!token.WaitHandle.WaitOne(poll)) watch.Look(GameLoopHeartbeat.completedFrames, clock.Elapsed.TotalSeconds);
    }
}
