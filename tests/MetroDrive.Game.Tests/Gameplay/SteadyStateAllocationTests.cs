using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>
/// Once "Game_Play" has settled, a frame allocates nothing on the main thread, on foot and in each vehicle. The physics
/// solver's own first-touch bookkeeping (<see cref="Physics.solverAllocatedBytes"/>) is counted apart: it is not ours to remove.
/// </summary>
public sealed class SteadyStateAllocationTests : IDisposable
{
    private const int MeasuredFrames = 300;

    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.Gameplay });

    public SteadyStateAllocationTests()
    {
        runner.Boot();
        runner.Run(0.5);
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData(-1, VehicleType.None, KeyCode.W)]
    [InlineData(0, VehicleType.Tarmo, KeyCode.W)]
    [InlineData(GameManager.TankEntry, VehicleType.Tank, KeyCode.W)]
    [InlineData(GameManager.BicycleEntry, VehicleType.Cycle, KeyCode.W)]
    [InlineData(GameManager.HelicopterEntry, VehicleType.Helicopter, KeyCode.Space)]
    public void AFrameAllocatesNothing(int index, VehicleType kind, KeyCode key)
    {
        if (kind != VehicleType.None)
        {
            var manager = runner.Find<GameManager>()!;
            manager.currentVehicleType = kind;
            manager.Player_Index = index;
            manager.Door!.SetActive(true);
            manager.Tarmo_DoorEnter();
        }
        runner.Input.Press(key);
        // Warm-up: first texts, pools and caches fill while the body gets going.
        runner.Run(8);

        // The quietest of three stretches counts: on a busy machine the runtime or a watchdog may allocate once in a
        // while, but an allocation of ours per frame comes back in every stretch.
        var quietest = long.MaxValue;
        for (var stretch = 0; stretch < 3 && quietest != 0; stretch++) quietest = Math.Min(quietest, MeasureStretch());
        runner.Input.Release(key);

        Assert.True(quietest == 0, $"{kind}: {quietest} bytes over {MeasuredFrames} frames in the quietest of three stretches");
    }

    /// <summary>Bytes the frames allocated on this thread, besides the physics solver's own.</summary>
    private long MeasureStretch()
    {
        var solverBefore = Physics.solverAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) runner.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return allocated - (Physics.solverAllocatedBytes - solverBefore);
    }
}
