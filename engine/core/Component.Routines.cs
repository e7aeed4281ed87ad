using System.Collections;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.Core;

public abstract partial class Component
{
    private List<TimedRoutine>? routines;
    private List<ScheduledCall>? scheduled;

    /// <summary>
    /// Starts a timed routine owned by this component and runs its first step at once. The routine stops when its object
    /// is hidden or destroyed, but not when the component is only disabled. On a hidden object nothing starts (logged).
    /// </summary>
    public TimedRoutine StartRoutine(IEnumerator body)
    {
        if (isDestroyed || !sceneObject.activeInHierarchy)
        {
            Log.Warning($"{sceneObject.name}: routine not started because the object is inactive");
            return TimedRoutine.Finished;
        }
        var routine = new TimedRoutine(this, body);
        (routines ??= new List<TimedRoutine>()).Add(routine);
        routine.Step();
        return routine;
    }

    /// <summary>
    /// A routine of this component to run bodies on again and again with <see cref="StartRoutine(IEnumerator, TimedRoutine)"/>;
    /// made at load, it lets an event that recurs in play start its routine without allocating.
    /// </summary>
    protected TimedRoutine KeepRoutine()
    {
        routines ??= new List<TimedRoutine>(4);
        return TimedRoutine.Kept(this);
    }

    /// <summary>
    /// Starts <paramref name="body"/> as <see cref="StartRoutine(IEnumerator)"/> does, on <paramref name="reuse"/> when that is
    /// a routine of this component that has ended (its handle then means the new run), else on a new routine.
    /// </summary>
    public TimedRoutine StartRoutine(IEnumerator body, TimedRoutine reuse)
    {
        if (reuse.owner != this || !reuse.isDone || isDestroyed || !sceneObject.activeInHierarchy) return StartRoutine(body);
        reuse.Reuse(body);
        (routines ??= new List<TimedRoutine>()).Add(reuse);
        reuse.Step();
        return reuse;
    }

    /// <summary>Stops one routine; stopping a finished or foreign routine does nothing.</summary>
    public void StopRoutine(TimedRoutine? routine)
    {
        if (routine is null || routine.owner != this || routine.isDone) return;
        routine.Stop();
        routines?.Remove(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines is null || routines.Count == 0) return;
        var running = routines.ToArray();
        routines.Clear();
        foreach (var routine in running) routine.Stop();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of scaled time, at the routines stage.</summary>
    public ScheduledCall Schedule(float delaySeconds, Action action) => Schedule(delaySeconds, 0f, action);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time and then every
    /// <paramref name="repeatSeconds"/> (0 for once). Dropped when this component is destroyed.
    /// </summary>
    public ScheduledCall Schedule(float delaySeconds, float repeatSeconds, Action action)
    {
        var call = new ScheduledCall(this, action, GameTime.timeAsDouble + MathF.Max(0, delaySeconds), MathF.Max(0, repeatSeconds));
        (scheduled ??= new List<ScheduledCall>()).Add(call);
        scheduled.RemoveAll(c => c.isCancelled);
        RoutineScheduler.current.Add(call);
        return call;
    }

    /// <summary>Cancels every call this component has scheduled.</summary>
    public void CancelAllScheduled()
    {
        if (scheduled is null) return;
        foreach (var call in scheduled) call.Cancel();
        scheduled.Clear();
    }

    internal void ForgetRoutine(TimedRoutine routine) => routines?.Remove(routine);

    private void ResetEngineState()
    {
        routines = null;
        scheduled = null;
    }
}
