using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Bench;

/// <summary>
/// The taxi run in "Game_Play", driven by the taxi's own lane driver from the end of its intro to its complete panel
/// (the call, the pick-up cutscene, the refuel offer and any repair paid with coins, and the drop-off included), headless.
/// A run is too short to warm up inside: the benchmark makes whole runs first, unmeasured, as its warm-up.
/// </summary>
public static class MissionRunBenchmark
{
    private const int WarmupFrames = 120;
    private const int MaxFrames = 60 * 240;

    /// <summary>
    /// One measured run: its frame costs, how long it took in game time (-1 when it never finished), and the bytes per
    /// frame Jitter2 allocated for itself in it, which the frames' bytes include.
    /// </summary>
    public sealed record Run(FrameStats stats, double seconds, double solverBytesPerFrame)
    {
        public double ownBytesPerFrame => Math.Max(0, stats.BytesPerFrame - solverBytesPerFrame);
    }

    public static Run Measure(string data)
    {
        using var runner = GameplayRunner.Boot(data);
        runner.Frame();
        var gm = runner.Find<GameManager>()!;
        var missions = runner.Find<MissionManager>()!;
        missions.currentMissionIndex = MissionManager.Taxi;
        gm.currentVehicleType = VehicleType.Tarmo;
        gm.Player_Index = 0;
        gm.Tarmo_DoorEnter();
        runner.RunUntil(() => missions.callPanel!.activeSelf, 10);
        missions.OnAcceptCall();
        runner.Run(MissionManager.IntroSeconds[MissionManager.Taxi] + 0.2);

        var level = missions.AllLevel[MissionManager.Taxi];
        var driver = level.lead!.GetComponent<RouteDriver>()!;
        var complete = gm.Pnls[GameManager.CompletePanel]!;
        var refuel = gm.Pnls[GameManager.RefuelPanel]!;
        var repair = gm.Pnls[GameManager.RepairPanel]!;
        Action advance = runner.Frame;
        void Step()
        {
            if (refuel.activeSelf) gm.Refil_Coins();
            if (repair.activeSelf) gm.Rapare_Coins();
            driver.destination = ShownMarker(level);
            driver.enabled = driver.destination is not null;
            advance();
        }
        for (var i = 0; i < WarmupFrames; i++) Step();
        var stats = new FrameStats();
        var frames = WarmupFrames;
        var solverBefore = Physics.solverAllocatedBytes;
        while (!complete.activeSelf && frames < MaxFrames)
        {
            stats.Measure(Step, 60);
            frames += 60;
        }
        var solverBytes = Physics.solverAllocatedBytes - solverBefore;
        return new Run(stats, complete.activeSelf ? frames * GameplayRunner.FrameSeconds : -1, stats.Count == 0 ? 0 : (double)solverBytes / stats.Count);
    }

    private static Transform? ShownMarker(Level level)
    {
        foreach (var marker in level.Parking)
        {
            if (marker is { activeSelf: true }) return marker.transform;
        }
        return null;
    }
}
