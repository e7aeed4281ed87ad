/*
 * Tests MissionManager's call timer, stored progress and mission switching without the real scene.
 * Each test calls Start, which boots a runner whose first scene is made by Build, then plays the
 * player's part by calling the manager directly and letting time run. Every instance has its own
 * data directory, so progress starts empty unless Start is given an index. Start must come first,
 * as it sets the runner and manager that the tests, CallShown and Dispose use.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The chain of calls and missions on a bare scene: a controller, the manager, five empty missions and a call panel.</summary>
public sealed class MissionManagerTests : IDisposable
{
    private const string SceneName = "Fixture";
    private readonly string data = Directory.CreateTempSubdirectory("missions").FullName;
    private HeadlessRunner runner = null!;
    private MissionManager manager = null!;
    private GameManager gm = null!;
    /// <summary>
    /// Both test values must be set before Start, because Build copies them into the manager while
    /// the scene is being made.
    /// </summary>
    private bool testSwitch;
    private int testIndex;

    public void Dispose()
    {
        // The runner goes first, since its preference store lives in the directory deleted next.
        runner.Dispose();
        Directory.Delete(data, true);
    }

    private void Start(int? stored = null)
    {
        runner = new HeadlessRunner(new RunnerOptions
        {
            Register = d =>
            {
                d.Register(SceneName, 0, Build);
                d.Register(SceneNames.MainMenu, 1, () => { });
            },
            DataDirectory = data,
        });
        runner.Boot();
        // Written after Boot, which opens the preferences, and before the first frame, so that the
        // manager finds it when it starts. With null nothing is written, as on a fresh install.
        if (stored is { } index) runner.Prefs.SetInt(SaveKeys.CurrentMissionIndex.name, index);
        runner.Frame();
        manager = runner.Find<MissionManager>()!;
        gm = runner.Find<GameManager>()!;
    }

    private void Build()
    {
        // The complete panel sits at index 1, so index 0 is filled with null to keep its place.
        new SceneObject("GameManager").AddComponent<GameManager>().Pnls = [null, new SceneObject("Complete")];
        var m = new SceneObject("MissionManager").AddComponent<MissionManager>();
        m.callPanel = new SceneObject("Call");
        m.is_test = testSwitch;
        m.index = testIndex;
        m.AllLevel = new Level[5];
        for (var i = 0; i < 5; i++) m.AllLevel[i] = new Level { level = new SceneObject($"Mission {i}"), Parking = [new SceneObject("Marker")] };
    }

    private bool CallShown => manager.callPanel!.activeSelf;

    [Fact]
    public void AFreshInstallOffersTheStuntRunAndStoresTheNextMissionAtOnceOnCompletion()
    {
        Start();
        Assert.Equal(0, manager.currentMissionIndex);
        Assert.False(CallShown);
        Assert.All(manager.AllLevel, l => Assert.False(l.level!.activeSelf));
        Assert.All(manager.AllLevel, l => Assert.False(l.Parking[0]!.activeSelf));

        manager.OnPlayerEnterCar();
        // Stopping 0.1 s short of the delay and then going 0.1 s past it pins the call to the
        // delay from both sides.
        runner.Run(MissionManager.DefaultCallDelay - 0.1);
        Assert.False(CallShown);
        runner.Run(0.2);
        Assert.True(CallShown);

        manager.OnAcceptCall();
        Assert.False(CallShown);
        Assert.True(manager.AllLevel[0].level!.activeSelf);
        manager.CompleteMission();
        Assert.False(manager.AllLevel[0].level!.activeSelf);
        Assert.Equal(1, runner.Prefs.GetInt(SaveKeys.CurrentMissionIndex.name, -1));
        // The line above reads the runner's own preferences, while this one reads the disk, so it
        // shows that completion saves without waiting for the runner to close.
        Assert.Equal(1, FlushedIndex());
    }

    [Fact]
    public void CompletingTheLastMissionStoresZeroAndLoadsTheMenu()
    {
        Start(stored: MissionManager.LastMission);
        Assert.Equal(MissionManager.LastMission, manager.currentMissionIndex);
        manager.CompleteMission();
        Assert.Equal(0, manager.currentMissionIndex);
        Assert.Equal(0, FlushedIndex());
        // The index changes within CompleteMission, but the menu becomes the active scene only
        // once a frame has run.
        runner.Frame();
        Assert.Equal(SceneNames.MainMenu, runner.ActiveScene);
        Assert.Contains(runner.Log, l => l.Message == "All Missions Completed. Restarting Loop.");
    }

    [Fact]
    public void ADeclinedCallWaitsUntilThePlayerRingsForIt()
    {
        Start();
        manager.OnPlayerEnterCar();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        manager.OnRejectCall();
        // Getting out and in again normally starts a new wait for the call. After a refusal it
        // must not, even over three full delays.
        manager.OnPlayerExitCar();
        manager.OnPlayerEnterCar();
        runner.Run(3 * MissionManager.DefaultCallDelay);
        Assert.False(CallShown);
        manager.RingNextMission();
        Assert.True(CallShown);
    }

    [Theory]
    [InlineData(MissionManager.CallsRing, true)]
    [InlineData(MissionManager.CallsWhenAsked, false)]
    public void TheCallsSettingDecidesWhetherACallComesByItself(int setting, bool comes)
    {
        Start();
        // The setting is written after the manager has started, so the manager must read it when
        // it decides about a call.
        runner.Prefs.SetInt(SaveKeys.MissionCalls.name, setting);
        manager.OnPlayerEnterCar();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        Assert.Equal(comes, CallShown);
        manager.OnAcceptCall();
        manager.CompleteMission();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        Assert.Equal(comes, CallShown);
        // When calls ring by themselves the second one is already up. Otherwise it must be asked
        // for, and both cases end with the panel shown.
        if (!comes) manager.RingNextMission();
        Assert.True(CallShown);
    }

    [Fact]
    public void RingingOnFootOrDuringAMissionBringsNoCall()
    {
        Start();
        manager.RingNextMission();
        Assert.False(CallShown);
        manager.OnPlayerEnterCar();
        // Ringing brings the call at once, so it can be accepted with no time run in between.
        manager.RingNextMission();
        manager.OnAcceptCall();
        manager.RingNextMission();
        Assert.False(CallShown);
    }

    [Fact]
    public void GettingOutCancelsThePendingCallAndGettingInAgainWaitsTheFullDelay()
    {
        Start();
        manager.OnPlayerEnterCar();
        runner.Run(3);
        manager.OnPlayerExitCar();
        runner.Run(3);
        Assert.False(CallShown);
        manager.OnPlayerEnterCar();
        // The 3 s spent in the car before getting out must not count: 0.1 s short of a full new
        // delay there is still no call.
        runner.Run(MissionManager.DefaultCallDelay - 0.1);
        Assert.False(CallShown);
        runner.Run(0.2);
        Assert.True(CallShown);
    }

    [Fact]
    public void NoCallWhileTheOfferedMissionRuns()
    {
        Start();
        manager.OnPlayerEnterCar();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        manager.OnAcceptCall();
        manager.OnPlayerEnterCar();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        Assert.False(CallShown);
    }

    [Fact]
    public void TheTestSwitchOffersItsMissionWhateverIsStored()
    {
        testSwitch = true;
        testIndex = MissionManager.PoliceChase;
        // The stored index differs from the test index, so the check below can pass only if the
        // test switch wins.
        Start(stored: 1);
        Assert.Equal(MissionManager.PoliceChase, manager.currentMissionIndex);
        manager.OnPlayerEnterCar();
        runner.Run(MissionManager.DefaultCallDelay + 0.1);
        manager.OnAcceptCall();
        Assert.True(manager.AllLevel[MissionManager.PoliceChase].level!.activeSelf);
        runner.Frame();
        Assert.True(manager.Police_Chase);
    }

    [Fact]
    public void ResetForgetsTheStoredProgress()
    {
        Start(stored: 2);
        manager.ResetProgress();
        // Reset removes the key rather than storing 0, although both lead to mission 0.
        Assert.False(runner.Prefs.HasKey(SaveKeys.CurrentMissionIndex.name));
        Assert.Equal(0, manager.currentMissionIndex);
    }

    /// <summary>What a fresh store opened on the data directory reads: only what was flushed.</summary>
    private int FlushedIndex()
    {
        using var fresh = PreferenceStore.Open(data);
        // The fallback of -1 tells a key that was never written from a stored mission 0.
        return fresh.GetInt(SaveKeys.CurrentMissionIndex.name, -1);
    }
}
