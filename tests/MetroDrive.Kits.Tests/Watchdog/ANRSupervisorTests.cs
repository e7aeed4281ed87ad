/*
 * Tests stall reporting at two levels, reading the outcome from warnings captured in a memory log
 * sink. One test runs the real watcher thread against a game loop that stops producing frames and
 * then resumes. The others feed StallWatch invented frame counts and times, so their results do
 * not depend on the clock.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Kits.Watchdog;

namespace MetroDrive.Kits.Tests.Watchdog;

public sealed class ANRSupervisorTests : IDisposable
{
    /// <summary>
    /// Upper limit for a failing wait only; SpinUntil returns as soon as the warning appears.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly MemoryLogSink memory = new();
    private readonly GameLoop loop = new();

    public ANRSupervisorTests() => Log.SetSinks(memory);

    public void Dispose()
    {
        // The supervisor is stopped before the sinks change back, as its thread writes to the log.
        ANRSupervisor.stop();
        Log.SetSinks(new ConsoleLogSink());
    }

    private string[] Warnings() => memory.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    private bool Logged(string fragment) => Warnings().Any(m => m.Contains(fragment));

    [Fact]
    public void TheWatcherThreadReportsAStalledLoopAndItsRecovery()
    {
        ANRSupervisor.create();
        ANRSupervisor.StartWatching(stallSeconds: 0.3, poll: TimeSpan.FromMilliseconds(20));
        loop.Frame(0.016f);
        Assert.True(SpinWait.SpinUntil(() => Logged("has not completed a frame for"), Patience));

        loop.Frame(0.016f);
        Assert.True(SpinWait.SpinUntil(() => Logged("recovered after a stall of"), Patience));
    }

    [Fact]
    public void AStallIsReportedOnceWithItsLengthAndAgainWhenItEnds()
    {
        // Frame 11 is first seen at 1 s, so the limit falls at 6 s: 5.9 is silent, 6 warns, 7 adds
        // nothing. Frame 12 at 9.5 s ends a stall of 9.5 - 1 = 8.5 s.
        var watch = new StallWatch(stallSeconds: 5, completedFrames: 10, now: 0);
        watch.Look(11, 1);
        watch.Look(11, 5.9);
        Assert.Empty(Warnings());

        watch.Look(11, 6);
        watch.Look(11, 7);
        Assert.Equal(["ANRSupervisor: main loop has not completed a frame for 5.0 s"], Warnings());

        watch.Look(12, 9.5);
        Assert.Equal("ANRSupervisor: main loop recovered after a stall of 8.5 s", Warnings()[^1]);
        Assert.Equal(2, Warnings().Length);
    }

    [Fact]
    public void ALiveLoopIsNeverReported()
    {
        var watch = new StallWatch(stallSeconds: 0.3, completedFrames: 0, now: 0);
        // Frames arrive 0.25 s apart, just inside the 0.3 s limit.
        for (var frame = 1; frame <= 1000; frame++) watch.Look(frame, frame * 0.25);
        Assert.Empty(Warnings());
    }
}
