using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Kits.Watchdog;

/// <summary>
/// What the watchdog makes of each look at the heartbeat: a warning once the loop has completed no frame for the stall
/// length, and one more with the whole length when frames come again. Times are seconds on any clock that only goes up.
/// </summary>
internal sealed class StallWatch
{
    private readonly double stallSeconds;
    private long lastFrame;
    private double lastBeat;
    private bool reported;

    public StallWatch(double stallSeconds, long completedFrames, double now)
    {
        this.stallSeconds = stallSeconds;
        lastFrame = completedFrames;
        lastBeat = now;
    }

    /// <summary>Takes one look: <paramref name="completedFrames"/> is the heartbeat's count at time <paramref name="now"/>.</summary>
    public void Look(long completedFrames, double now)
    {
        var stalled = now - lastBeat;
        if (completedFrames != lastFrame)
        {
            if (reported) Log.Warning($"ANRSupervisor: main loop recovered after a stall of {stalled:0.0} s");
            lastFrame = completedFrames;
            lastBeat = now;
            reported = false;
            return;
        }
        if (reported || stalled < stallSeconds) return;
        reported = true;
        Log.Warning($"ANRSupervisor: main loop has not completed a frame for {stalled:0.0} s");
    }
}
