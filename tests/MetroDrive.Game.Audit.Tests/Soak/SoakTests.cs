using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using Xunit.Abstractions;

namespace MetroDrive.Game.Audit.Tests.Soak;

public sealed class SoakTests(ITestOutputHelper output)
{
    private const double WarmUpSeconds = 120;
    private const double SoakSeconds = 30 * 60;
    private const double SampleSeconds = 120;

    // What the heap may gain over the soak once warm; a leak of a few hundred bytes a frame passes it in minutes.
    private const long AllowedGrowthBytes = 8 * 1024 * 1024;

    [Fact]
    public void HalfAnHourOfRandomInputInTheOpenWorldKeepsTheHeapFlat()
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay, Seed = 3 });
        runner.Boot();
        var monkey = new Monkey(runner.Input, seed: 3);

        Play(runner, monkey, WarmUpSeconds);
        long warm = SettledHeap();
        long largest = warm;
        for (double played = 0; played < SoakSeconds; played += SampleSeconds)
        {
            Play(runner, monkey, SampleSeconds);
            long heap = SettledHeap();
            largest = Math.Max(largest, heap);
            // Nothing of the scene is read here: a reference left in this frame would keep a reloaded scene alive.
            output.WriteLine($"{(WarmUpSeconds + played + SampleSeconds) / 60:0} min: {heap / 1024} KiB, {runner.VisitedScenes.Count} scenes loaded");
        }

        Assert.True(largest - warm < AllowedGrowthBytes, $"the heap grew from {warm / 1024} KiB to {largest / 1024} KiB");
    }

    // The monkey may press its way home; the soak is about the open world, so it goes back. Every so often the
    // walker is carried to a parked vehicle's entry zone, so the monkey's E gets it driving, flying or riding too.
    private static void Play(HeadlessRunner runner, Monkey monkey, double seconds)
    {
        var random = new Random(7);
        runner.RunUntil(() =>
        {
            if (runner.ActiveScene != SceneNames.Gameplay) runner.Load(SceneNames.Gameplay);
            else if (runner.FramesRun % VisitFrames == 0) CarryWalkerToAVehicle(random);
            monkey.Act();
            return false;
        }, seconds);
    }

    private const int VisitFrames = 20 * 60;

    private static void CarryWalkerToAVehicle(Random random)
    {
        if (GameManager.instance is not { isInVehicle: false } gm) return;
        var zones = SceneObject.FindObjectsOfType<VehicleTrigger>();
        if (zones.Length == 0) return;
        gm.Pedra_Players[gm.Driver_Index]!.transform.position = zones[random.Next(zones.Length)].transform.position;
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
