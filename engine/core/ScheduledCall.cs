using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Core;

/// <summary>
/// A call made after a delay of scaled time, once or repeatedly, at the routines stage of the frame.
/// Dropped when its component is destroyed; <see cref="Cancel"/> drops it earlier.
/// </summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, Action action, double dueTime, float repeatInterval)
    {
        this.owner = owner;
        this.action = action;
        this.dueTime = dueTime;
        this.repeatInterval = repeatInterval;
        queuedFrame = GameTime.frameCount;
    }

    public bool isCancelled { get; private set; }

    internal Component owner { get; }

    internal Action action { get; }

    internal double dueTime { get; set; }

    internal float repeatInterval { get; }

    internal int queuedFrame { get; }

    public void Cancel() => isCancelled = true;
}
