/*
 * Checks the stall watchdog against real time: the tests run or withhold loop frames and look for
 * its warnings in a memory log.
 */
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.Watchdog;

namespace MetroDrive.Kits.Tests.Watchdog;

public sealed class ANRSupervisorTests : IDisposable
{
    private readonly MemoryLogSink memory = new();
    private readonly GameLoop loop = new();

    public ANRSupervisorTests() => Log.SetSinks(memory);

    public void Dispose()
    {
        // Watching stops before the console sink returns, so the watchdog is not left running into
        // later tests.
        ANRSupervisor.stop();
        Log.SetSinks(new ConsoleLogSink());
    }

    private bool Logged(string fragment) => memory.Snapshot().Any(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment));

    [Fact]
    public void AStalledLoopIsReportedWithItsLengthAndItsRecovery()
    {
        ANRSupervisor.create();
        ANRSupervisor.StartWatching(stallSeconds: 0.3, poll: TimeSpan.FromMilliseconds(20));
        loop.Frame(0.016f);

        // Sleeping 600 ms is twice the 0.3 s limit, leaving room for many 20 ms polls.
        Thread.Sleep(600);
        Assert.True(Logged("has not completed a frame for"));

        loop.Frame(0.016f);
        // Recovery is noticed by a later poll, not by the frame itself, hence the wait.
        Assert.True(SpinWait.SpinUntil(() => Logged("recovered after a stall of"), TimeSpan.FromSeconds(2)));
    }

    [Fact]
    public void ALiveLoopIsNeverReported()
    {
        ANRSupervisor.create();
        ANRSupervisor.StartWatching(stallSeconds: 0.3, poll: TimeSpan.FromMilliseconds(20));
        // Forty sleeps of 15 ms also outlast the limit in total, but no single gap should come
        // near it.
        for (var i = 0; i < 40; i++)
        {
            loop.Frame(0.016f);
            Thread.Sleep(15);
        }
        Assert.False(Logged("has not completed"));
    }
}
