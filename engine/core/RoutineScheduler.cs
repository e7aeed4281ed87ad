using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Core;

/// <summary>
/// Holds waiting routines and scheduled calls and resumes them at their stage of the frame. Every queue is double
/// buffered, so whatever is queued while a stage runs waits for the next time that stage comes round.
/// </summary>
internal sealed class RoutineScheduler
{
    private List<TimedRoutine> frameQueue = new();
    private List<TimedRoutine> frameWorking = new();
    private List<TimedRoutine> physicsQueue = new();
    private List<TimedRoutine> physicsWorking = new();
    private List<TimedRoutine> endQueue = new();
    private List<TimedRoutine> endWorking = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly List<GameDelay> delays = new();

    internal static RoutineScheduler current { get; set; } = new();

    internal void QueueFrame(TimedRoutine routine, RoutineWaitKind kind, double resumeAt)
    {
        routine.waitKind = kind;
        routine.resumeAt = resumeAt;
        routine.queuedFrame = GameTime.frameCount;
        frameQueue.Add(routine);
    }

    internal void QueuePhysics(TimedRoutine routine)
    {
        routine.waitKind = RoutineWaitKind.PhysicsStep;
        physicsQueue.Add(routine);
    }

    internal void QueueEndOfFrame(TimedRoutine routine)
    {
        routine.waitKind = RoutineWaitKind.EndOfFrame;
        endQueue.Add(routine);
    }

    internal void Add(ScheduledCall call) => calls.Add(call);

    internal void Add(GameDelay delay) => delays.Add(delay);

    /// <summary>Stage 7: frame, time and condition waits that are due, then scheduled calls that are due.</summary>
    internal void ResumeFrame()
    {
        (frameWorking, frameQueue) = (frameQueue, frameWorking);
        var frame = GameTime.frameCount;
        foreach (var routine in frameWorking)
        {
            if (routine.isDone) continue;
            if (routine.queuedFrame < frame && IsDue(routine)) routine.Step();
            else if (!routine.isDone) frameQueue.Add(routine);
        }
        frameWorking.Clear();
        RunDueCalls(frame);
        ResumeDelays(frame);
    }

    private void ResumeDelays(int frame)
    {
        var count = delays.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                if (delays[i].TryResume(frame)) delays[i] = null!;
            }
            catch (Exception e)
            {
                delays[i] = null!;
                Diagnostics.Log.Error($"async continuation failed: {e}");
            }
        }
        delays.RemoveAll(d => d is null || d.IsCompleted);
    }

    /// <summary>Within each physics step, after components' PhysicsStep.</summary>
    internal void ResumePhysics() => Drain(ref physicsQueue, ref physicsWorking);

    /// <summary>Stage 10, before deferred destruction.</summary>
    internal void ResumeEndOfFrame() => Drain(ref endQueue, ref endWorking);

    private static void Drain(ref List<TimedRoutine> queue, ref List<TimedRoutine> working)
    {
        (working, queue) = (queue, working);
        foreach (var routine in working)
        {
            if (!routine.isDone) routine.Step();
        }
        working.Clear();
    }

    /// <summary>At a scene load, after the unload: stopped routines and dead calls leave the queues at once instead of at their next stage.</summary>
    internal void DropFinished()
    {
        frameQueue.RemoveAll(IsStopped);
        physicsQueue.RemoveAll(IsStopped);
        endQueue.RemoveAll(IsStopped);
        calls.RemoveAll(IsFinished);
    }

    private static readonly Predicate<TimedRoutine> IsStopped = routine => routine.isDone;

    private static bool IsDue(TimedRoutine routine) => routine.waitKind switch
    {
        RoutineWaitKind.ScaledTime => GameTime.timeAsDouble >= routine.resumeAt,
        RoutineWaitKind.RealTime => GameTime.unscaledTimeAsDouble >= routine.resumeAt,
        RoutineWaitKind.Condition => routine.condition is null || routine.EvaluateCondition(routine.condition),
        _ => true,
    };

    private void RunDueCalls(int frame)
    {
        // Calls scheduled by a call land at the end of the list and are seen next frame (queuedFrame check).
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.isCancelled || call.owner.isDestroyed || call.queuedFrame >= frame) continue;
            if (GameTime.timeAsDouble < call.dueTime) continue;
            if (call.repeatInterval > 0) call.dueTime += call.repeatInterval;
            else call.Cancel();
            try
            {
                call.action();
            }
            catch (Exception e)
            {
                Component.ReportFault(call.owner, "scheduled call", e);
            }
        }
        calls.RemoveAll(IsFinished);
    }

    private static readonly Predicate<ScheduledCall> IsFinished = call => call.isCancelled || call.owner.isDestroyed;
}
