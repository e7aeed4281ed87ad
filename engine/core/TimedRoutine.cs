using System.Collections;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Core;

/// <summary>
/// A running iterator started by <see cref="Component.StartRoutine(IEnumerator)"/>. Its first step runs at once; each yield says when the
/// next step runs (see <see cref="Wait"/>). Yielding another routine waits until it finishes; yielding an iterator runs it
/// nested, at once. A routine ends when its iterator ends, throws (logged), is stopped, or its object is hidden or destroyed.
/// </summary>
public sealed class TimedRoutine
{
    private readonly Stack<IEnumerator> frames = new(2);
    private List<TimedRoutine>? waitingOnThis;

    internal TimedRoutine(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        frames.Push(body);
    }

    private TimedRoutine()
    {
        isDone = true;
    }

    /// <summary>A routine of <paramref name="owner"/> that has not run yet, kept to be run later by <see cref="Reuse"/>.</summary>
    internal static TimedRoutine Kept(Component owner)
    {
        var routine = new TimedRoutine(owner, EmptyBody.Instance);
        routine.Finish();
        return routine;
    }

    /// <summary>Runs <paramref name="body"/> on this ended routine, keeping its bookkeeping.</summary>
    internal void Reuse(IEnumerator body)
    {
        isDone = false;
        condition = null;
        frames.Push(body);
    }

    /// <summary>A routine that has already ended, handed out when a routine cannot start.</summary>
    internal static TimedRoutine Finished { get; } = new();

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool isDone { get; private set; }

    internal Component? owner { get; }

    internal RoutineWaitKind waitKind { get; set; }

    internal double resumeAt { get; set; }

    internal int queuedFrame { get; set; }

    internal Func<bool>? condition { get; set; }

    /// <summary>Ends the routine without running any more of it; nothing happens if it has already ended.</summary>
    internal void Stop()
    {
        if (isDone) return;
        isDone = true;
        frames.Clear();
        ReleaseWaiters();
    }

    /// <summary>Runs the routine until its next wait, then files it with the scheduler.</summary>
    internal void Step()
    {
        while (!isDone)
        {
            var top = frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                if (owner is not null) Component.ReportFault(owner, "routine", e);
                else Diagnostics.Log.Error($"routine: {e}");
                Finish();
                return;
            }
            if (isDone) return; // stopped from inside its own step
            if (!moved)
            {
                frames.Pop();
                if (frames.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            if (!Park(top.Current)) return;
        }
    }

    /// <summary>Files the routine under what it yielded; false when it must wait, true when it goes on at once.</summary>
    private bool Park(object? yielded)
    {
        var scheduler = RoutineScheduler.current;
        switch (yielded)
        {
            case null:
                scheduler.QueueFrame(this, RoutineWaitKind.NextFrame, 0);
                return false;
            case ScaledSecondsWait wait:
                scheduler.QueueFrame(this, RoutineWaitKind.ScaledTime, GameTime.timeAsDouble + wait.seconds);
                return false;
            case RealSecondsWait wait:
                scheduler.QueueFrame(this, RoutineWaitKind.RealTime, GameTime.unscaledTimeAsDouble + wait.seconds);
                return false;
            case UntilWait wait:
                if (EvaluateCondition(wait.condition)) return true;
                condition = wait.condition;
                scheduler.QueueFrame(this, RoutineWaitKind.Condition, 0);
                return false;
            case PhysicsStepWait:
                scheduler.QueuePhysics(this);
                return false;
            case EndOfFrameWait:
                scheduler.QueueEndOfFrame(this);
                return false;
            case TimedRoutine other:
                if (other.isDone || other == this) return true;
                (other.waitingOnThis ??= new List<TimedRoutine>(1)).Add(this);
                waitKind = RoutineWaitKind.OtherRoutine;
                return false;
            case IEnumerator nested:
                frames.Push(nested);
                return true;
            default:
                scheduler.QueueFrame(this, RoutineWaitKind.NextFrame, 0);
                return false;
        }
    }

    internal bool EvaluateCondition(Func<bool> test)
    {
        try
        {
            return test();
        }
        catch (Exception e)
        {
            if (owner is not null) Component.ReportFault(owner, "routine condition", e);
            Stop();
            return true;
        }
    }

    private void Finish()
    {
        isDone = true;
        frames.Clear();
        owner?.ForgetRoutine(this);
        ReleaseWaiters();
    }

    private void ReleaseWaiters()
    {
        if (waitingOnThis is null) return;
        var waiters = waitingOnThis;
        waitingOnThis = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.isDone && waiter.waitKind == RoutineWaitKind.OtherRoutine) waiter.Step();
        }
    }
}

/// <summary>The body of a routine kept before its first run: it ends at once.</summary>
file sealed class EmptyBody : IEnumerator
{
    public static readonly EmptyBody Instance = new();

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset() { }
}
