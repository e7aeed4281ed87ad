/*
 * Tests the game clock and the work tied to it: physics steps, frame capping, time scaling and
 * actions posted to the main thread. Time moves only when a test runs frames through the engine
 * fixture, so results don't depend on real elapsed time.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.Tests.Core;

namespace MetroDrive.Engine.Tests.Time;

public sealed class GameTimeTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class StepCounter : Component
    {
        public int steps;
        public float seenDelta;

        protected override void PhysicsStep()
        {
            steps++;
            seenDelta = GameTime.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 1.0, 50)]
    [InlineData(0.5f, 1.0, 25)]
    [InlineData(0f, 1.0, 0)]
    public void PhysicsStepsFollowScaledTime(float scale, double seconds, int expectedSteps)
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        GameTime.timeScale = scale;
        engine.Run(seconds, 0.01f);
        // At scale 0.5, one second gives 0.5 scaled seconds and 25 steps of 0.02. One step fewer
        // is accepted because rounding can leave the last one just short.
        Assert.InRange(counter.steps, expectedSteps - 1, expectedSteps);
        if (expectedSteps > 0) Assert.Equal(GameTime.fixedDeltaTime, counter.seenDelta);
    }

    [Fact]
    public void ALongFrameIsCappedAndStepsAreLimited()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        engine.Frame(5f);
        Assert.Equal(0.333f, GameTime.unscaledDeltaTime, 4);
        Assert.Equal(0.333f, GameTime.time, 4);
        Assert.Equal(5f, GameTime.realtimeSinceStartup, 4);
        // The capped 0.333 seconds hold 16 whole steps of 0.02 (0.32), not the 250 that 5 seconds
        // would need.
        Assert.Equal(16, counter.steps);
    }

    [Fact]
    public void ScaledAndUnscaledClocksDiverge()
    {
        GameTime.timeScale = 0.5f;
        engine.Run(1.0);
        Assert.Equal(0.5f, GameTime.time, 2);
        Assert.Equal(1f, GameTime.unscaledTime, 2);
        GameTime.timeScale = -3;
        // A negative scale reads back as zero, so time can stop but not run backwards.
        Assert.Equal(0f, GameTime.timeScale);
    }

    [Fact]
    public void PostedActionsRunAtTheStartOfTheNextFrameFromAnyThread()
    {
        var ran = new List<int>();
        var thread = new Thread(() =>
        {
            for (var i = 0; i < 100; i++) MainThread.Post(() => ran.Add(Environment.CurrentManagedThreadId));
        });
        thread.Start();
        // After the join all 100 actions are queued, so the empty list proves that posting doesn't
        // run them.
        thread.Join();
        Assert.Empty(ran);
        engine.Frame();
        Assert.Equal(100, ran.Count);
        Assert.All(ran, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }
}
