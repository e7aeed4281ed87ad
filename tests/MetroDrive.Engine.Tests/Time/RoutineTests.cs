/*
 * Covers routines and scheduled calls that components run on the engine loop: when each kind of
 * wait resumes, what ends a routine, and how a kept handle is used again. Most tests start the
 * shared Steps iterator, which writes its progress with the frame number into trace, then advance
 * the engine by frames or seconds and compare the trace or the handle's isDone. StartRoutine runs
 * the body up to its first wait before it returns, so the first entry carries the frame number
 * current at the call. GameTime is static, so the time scale is set after the fixture exists.
 */
using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tests.Core;

namespace MetroDrive.Engine.Tests.Time;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<string> trace = new();

    public void Dispose() => engine.Dispose();

    private static Probe NewProbe(string name = "r") => new SceneObject(name).AddComponent<Probe>();

    /// <summary>
    /// Yields the same wait object count times and then records the end, so a full run takes count
    /// + 1 advances: with count 2 the trace gets step0, step1 and end.
    /// </summary>
    private IEnumerator Steps(object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add($"step{i}@{GameTime.frameCount}");
            yield return wait;
        }
        trace.Add($"end@{GameTime.frameCount}");
    }

    [Fact]
    public void FirstStepRunsAtOnceThenOncePerFrame()
    {
        var probe = NewProbe();
        var routine = probe.StartRoutine(Steps(null));
        Assert.Equal(["step0@0"], trace);
        // The third frame is one more than needed and shows that a finished routine adds nothing
        // further.
        engine.Frames(3);
        Assert.Equal(["step0@0", "step1@1", "end@2"], trace);
        Assert.True(routine.isDone);
    }

    [Theory]
    [InlineData(1f, 0.5f, false)]   // scaled wait at normal speed is due
    [InlineData(0f, 0.5f, true)]    // frozen time holds a scaled wait
    public void ScaledWaitsFollowTheTimeScale(float timeScale, float seconds, bool stillWaiting)
    {
        var probe = NewProbe();
        GameTime.timeScale = timeScale;
        var routine = probe.StartRoutine(Steps(Wait.Seconds(seconds), 1));
        // Runs 0.1 seconds past the wait, so at normal speed it is surely due; at scale 0 scaled
        // time stands still and no length of run would end it.
        engine.Run(seconds + 0.1);
        Assert.Equal(stillWaiting, !routine.isDone);
    }

    [Fact]
    public void RealTimeWaitsRunWhileTimeIsFrozen()
    {
        var probe = NewProbe();
        GameTime.timeScale = 0;
        var routine = probe.StartRoutine(Steps(Wait.RealSeconds(0.5f), 1));
        engine.Run(0.45);
        Assert.False(routine.isDone);
        // Brings the total to 0.55 seconds, just past the 0.5 second wait that was still pending
        // at 0.45.
        engine.Run(0.1);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void UntilGoesOnAtOnceWhenTrueAndWaitsOtherwise()
    {
        var probe = NewProbe();
        var open = false;
        // The lambda captures the variable itself, so setting open later changes what the waiting
        // routine sees.
        var routine = probe.StartRoutine(Steps(Wait.Until(() => open), 1));
        Assert.False(routine.isDone);
        engine.Frames(3);
        Assert.False(routine.isDone);
        open = true;
        engine.Frame();
        Assert.True(routine.isDone);

        trace.Clear();
        // A condition that already holds costs no frame: the routine is finished when StartRoutine
        // returns.
        Assert.True(probe.StartRoutine(Steps(Wait.Until(() => true), 1)).isDone);
    }

    [Fact]
    public void PhysicsAndEndOfFrameWaitsResumeAtTheirStages()
    {
        var probe = NewProbe();
        probe.StartRoutine(Steps(Wait.PhysicsStep, 1));
        probe.StartRoutine(Steps(Wait.EndOfFrame, 1));
        engine.Frame(0.001f); // no physics step is due yet
        Assert.Equal(["step0@0", "step0@0", "end@1"], trace);
        // Long enough for a physics step to fall due, so the routine left over from frame 1 ends
        // in frame 2.
        engine.Frame(0.02f);
        Assert.Equal("end@2", trace[^1]);
    }

    [Fact]
    public void YieldingARoutineOrIteratorWaitsForIt()
    {
        var probe = NewProbe();
        IEnumerator Outer(TimedRoutine inner)
        {
            // Waits on the handle of a routine that is already running by itself, whereas the
            // later yield hands over a bare iterator that is run as part of this one.
            yield return inner;
            trace.Add($"after-inner@{GameTime.frameCount}");
            yield return Steps(null, 1);
            trace.Add("after-nested");
        }
        var inner = probe.StartRoutine(Steps(Wait.Seconds(0.1f), 1));
        probe.StartRoutine(Outer(inner));
        engine.Run(0.15);
        Assert.Contains(trace, t => t.StartsWith("after-inner", StringComparison.Ordinal));
        // The nested Steps waits one frame of its own before the outer body can go on.
        engine.Frames(2);
        Assert.Equal("after-nested", trace[^1]);
    }

    [Fact]
    public void HidingStopsRoutinesButDisablingDoesNot()
    {
        var probe = NewProbe();
        var routine = probe.StartRoutine(Steps(null, 100));
        probe.enabled = false;
        engine.Frames(2);
        Assert.False(routine.isDone);
        probe.sceneObject.SetActive(false);
        // Hiding ends the routine within the SetActive call, with no frame in between.
        Assert.True(routine.isDone);

        var count = trace.Count;
        // Showing the object again must not revive the routine, so the trace may not grow.
        probe.sceneObject.SetActive(true);
        engine.Frames(2);
        Assert.Equal(count, trace.Count);
    }

    [Fact]
    public void StartingOnHiddenObjectAndStoppingTwiceAreHarmless()
    {
        var probe = NewProbe();
        var routine = probe.StartRoutine(Steps(null));
        probe.StopRoutine(routine);
        probe.StopRoutine(routine);
        probe.StopRoutine(null);
        probe.sceneObject.SetActive(false);
        // On a hidden object the result is a handle that is already done, not null, so the caller
        // can query it as usual.
        Assert.True(probe.StartRoutine(Steps(null)).isDone);
        Assert.DoesNotContain(engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void AThrowingRoutineEndsAndIsLogged()
    {
        var probe = NewProbe("Faulty");
        IEnumerator Bad()
        {
            // Puts the exception into a later frame, where the engine is driving the routine,
            // instead of inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var routine = probe.StartRoutine(Bad());
        engine.Frames(2);
        Assert.True(routine.isDone);
        Assert.Contains(engine.Lines, l => l.Level == MetroDrive.Engine.Diagnostics.LogLevel.Error && l.Message.Contains("Faulty"));
    }

    [Fact]
    public void ScheduledCallsRunInScaledTimeRepeatAndAreDroppedWithTheirComponent()
    {
        var probe = NewProbe();
        var once = 0;
        var repeated = 0;
        probe.Schedule(0.5f, () => once++);
        probe.Schedule(0.1f, 0.1f, () => repeated++);
        // Adds 100 so that a cancelled call which ran anyway would be unmistakable in once.
        var cancelled = probe.Schedule(0.1f, () => once += 100);
        cancelled.Cancel();

        engine.Run(0.6);
        Assert.Equal(1, once);
        // Calls due each 0.1 seconds over 0.6 seconds make about six; the range leaves room for
        // rounding to whole frames.
        Assert.InRange(repeated, 4, 6);

        SceneObject.Destroy(probe.sceneObject);
        engine.Frame();
        // Counted only after the frame that follows Destroy, so a call made during that frame
        // would not matter.
        var before = repeated;
        engine.Run(0.5);
        Assert.Equal(before, repeated);
    }

    [Fact]
    public void AKeptRoutineRunsEachBodyOnTheSameHandleWithoutAllocating()
    {
        var keeper = new SceneObject("k").AddComponent<Keeper>();
        var kept = keeper.Keep();
        var body = new Countdown();
        Assert.True(kept.isDone);
        Assert.Same(kept, keeper.StartRoutine(body.From(2), kept));
        // This first round also warms up the code paths, so that one-time allocations stay out of
        // the measured round.
        engine.Frames(3);
        Assert.True(kept.isDone);

        // Nothing but the start and the frames may stand between the two readings, since the
        // counter includes whatever this thread allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = keeper.StartRoutine(body.From(2), kept);
        engine.Frames(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(kept, again);
        Assert.True(kept.isDone);
        // From(2) takes three MoveNext calls, two returning true and one false, and there were two
        // rounds.
        Assert.Equal(6, body.steps);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AKeptRoutineStillRunningOrHiddenAwayIsNotTakenOver()
    {
        var keeper = new SceneObject("k").AddComponent<Keeper>();
        var kept = keeper.Keep();
        var (first, second) = (new Countdown(), new Countdown());
        keeper.StartRoutine(first.From(5), kept);

        // The kept handle is still busy with first, so this body gets a separate handle instead of
        // replacing the running one.
        var other = keeper.StartRoutine(second.From(1), kept);
        Assert.NotSame(kept, other);
        engine.Frames(2);
        Assert.True(other.isDone);
        // From(5) needs six advances and has had three: one at the start and one in each frame.
        Assert.False(kept.isDone);

        keeper.sceneObject.SetActive(false);
        Assert.True(kept.isDone);
        keeper.sceneObject.SetActive(true);
        // Hiding ended the routine, which frees the handle for another start once the object is
        // visible.
        Assert.Same(kept, keeper.StartRoutine(first.From(1), kept));
    }

    private sealed class Keeper : Component
    {
        public TimedRoutine Keep() => KeepRoutine();
    }

    /// <summary>A body that waits a frame a given number of times, made once and started again with <see cref="From"/>.</summary>
    private sealed class Countdown : IEnumerator
    {
        public int steps;
        private int left;

        public object? Current => null;

        public Countdown From(int frames)
        {
            left = frames;
            return this;
        }

        public bool MoveNext()
        {
            steps++;
            // Compares before decreasing: from 2 the calls see 2, 1 and 0 and return true, true,
            // false. That leaves left at -1, so From must set it before the next run.
            return left-- > 0;
        }

        public void Reset() => left = 0;
    }
}
