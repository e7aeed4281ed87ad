/*
 * Lets a scripted player press the real buttons through whole sessions of the game, and judges
 * them by the log, the preferences and the scenes visited. The first class covers the tour, a
 * returning player's drive, the first two missions and the motorbike. The second plays the mission
 * chain on a data directory of its own and compares the saved file before and after each payout.
 * In both, the player acts only when Tick is called, so it is ticked inside the condition that
 * RunUntil checks. Failed waits report what the player was waiting for.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Autoplay;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenes;

namespace MetroDrive.Game.Screens.Tests.Frontend;

public sealed class FirstTimePlayerTests : IDisposable
{
    private readonly HeadlessRunner runner = new(new RunnerOptions { Register = GameBoot.Register });

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Ticks the player each time the condition is checked, then asks whether the goal is reached.
    /// False means that the time ran out first.
    /// </summary>
    private bool RunWith(FirstTimePlayer player, Func<bool> until, double seconds) =>
        runner.RunUntil(() =>
        {
            player.Tick();
            return until();
        }, seconds);

    [Fact]
    public void ANewcomerGoesFromSplashThroughTheTourToTheOpenWorld()
    {
        runner.Boot();
        var player = new FirstTimePlayer(runner.Input.Click);
        // The menu gets a limit of its own, so a hang in the splash or consent is told apart from
        // one in the tour.
        Assert.True(RunWith(player, () => Main_Manu.instance is not null, 12));
        runner.Frame();

        Assert.True(RunWith(player, () => player.droveTheOpenWorld, 80), $"stuck waiting for {player.waitingFor}");
        foreach (var pressed in new[] { "Spin", "Claim x1", "Claim", "Door", "Door1" })
        {
            Assert.Contains(runner.Log, l => l.Message == $"Autoplay: pressed {pressed}");
        }
        // The sum accepts a prize in any of the three currencies.
        Assert.True(Prefs.GetInt("TotalCoins") + Prefs.GetInt("TotalDiamonds") + Prefs.GetInt("TotalCash") > 0);
        // Compares the whole list, so an extra scene, a repeat or another order fails too.
        Assert.Equal([SceneNames.Splash, SceneNames.Consent, SceneNames.MainMenu, SceneNames.Gameplay], runner.VisitedScenes);
        Assert.Equal(1, Prefs.GetInt("first"));
        Assert.Equal(FirstTimePlayer.PlayerName, Prefs.GetString("Name"));
        Assert.Equal(2, Prefs.GetInt("PIc"));
        Assert.Equal(3, Prefs.GetInt("Flag"));
    }

    [Fact]
    public void AReturningPlayerSkipsTheTour()
    {
        runner.Boot();
        // Marks the tour as done, which is the only difference from a newcomer's launch.
        Prefs.SetInt("first", 1);
        var player = new FirstTimePlayer(runner.Input.Click);
        Assert.True(RunWith(player, () => Main_Manu.instance is not null, 12));
        runner.Frame();

        Assert.True(RunWith(player, () => player.droveTheOpenWorld, 60), $"stuck waiting for {player.waitingFor}");
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: drove car 0");
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: flew the drone");
        var gm = MetroDrive.Game.Gameplay.GameManager.instance!;
        // After the drive and the flight the player must be back on foot: out of the car, the
        // drone put away and the walking figure visible.
        Assert.False(gm.isInVehicle);
        Assert.False(gm.isDroneOut);
        Assert.True(gm.Pedra_Players[gm.Driver_Index]!.activeSelf);
        // Car 0 waits facing west beside the start; the drive takes it well past the start.
        Assert.True(gm.OW_Players[0]!.transform.position.X < gm.Start_Pos!.transform.position.X - 5f, $"car 0 at {gm.OW_Players[0]!.transform.position}");
        // The tour is where the name gets entered, so a missing key shows that it was skipped.
        Assert.False(Prefs.HasKey("Name"));
    }

    [Fact]
    public void AfterItsDriveThePlayerAnswersTheCallAndPlaysTheFirstTwoMissions()
    {
        runner.Boot();
        Prefs.SetInt("first", 1);
        var player = new FirstTimePlayer(runner.Input.Click);
        Assert.True(RunWith(player, () => player.playedTheMissions, 600), $"stuck waiting for {player.waitingFor}");
        // The last press, the collect button, lands a frame later.
        runner.Run(0.5);
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: completed mission 0");
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: completed mission 1");
        // Missions count from 0, so after 0 and 1 the stored index points at 2, the next to play.
        Assert.Equal(2, Prefs.GetInt("CurrentMissionIndex"));
    }

    [Fact]
    public void AfterTheTwoMissionsThePlayerWalksToTheMotorbikeAndRidesItWithAWheelie()
    {
        runner.Boot();
        Prefs.SetInt("first", 1);
        var player = new FirstTimePlayer(runner.Input.Click);
        Assert.True(RunWith(player, () => player.rodeTheMotorbike, 800), $"stuck waiting for {player.waitingFor}");
        runner.Run(0.5);
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: pulled a wheelie");
        // The ride alone would not show that the walk succeeded, so the log must also be free of
        // targets the player failed to reach.
        Assert.DoesNotContain(runner.Log, l => l.Message.StartsWith("Autoplay: never reached", StringComparison.Ordinal));
        var gm = MetroDrive.Game.Gameplay.GameManager.instance!;
        Assert.True(gm.isInVehicle, "still in the saddle for the next call");
        var bike = gm.OW_Players[GameManager.MotorbikeEntry]!.transform;
        // The local position is relative to the bike's parent, so its length is the distance from
        // there wherever the bay lies in the world.
        Assert.True(bike.localPosition.Length() > 10f, $"the motorbike only got {bike.localPosition.Length()} m from its bay");
    }
}

/// <summary>The scripted player through the mission chain from a fresh data directory, each payout read back from the saved file.</summary>
public sealed class FirstTimePlayerChainTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-chain").FullName;
    private readonly HeadlessRunner runner;

    public FirstTimePlayerChainTests() => runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, DataDirectory = directory });

    public void Dispose()
    {
        // The runner goes first, because it works in the directory that is deleted next.
        runner.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// Opens the saved file afresh on each call. The defaults of 0 make a new directory read as
    /// mission 0 with empty balances.
    /// </summary>
    private (int mission, int coins, int diamonds, int cash) Saved()
    {
        var saved = PreferenceStore.Open(directory);
        return (saved.GetInt("CurrentMissionIndex", 0), saved.GetInt("TotalCoins", 0), saved.GetInt("TotalDiamonds", 0), saved.GetInt("TotalCash", 0));
    }

    [Fact]
    public void EachOfTheFiveMissionsIsPaidIntoTheSavedFileAndTheChainEndsBackAtTheMenu()
    {
        runner.Boot();
        var player = new FirstTimePlayer(runner.Input.Click);
        var last = 0;
        var completeShown = false;
        var before = Saved();
        var payouts = new List<string>();
        var ran = runner.RunUntil(() =>
        {
            player.Tick();
            // Outside gameplay there is no manager; the pattern then gives false instead of
            // failing.
            var shown = MetroDrive.Game.Gameplay.GameManager.instance?.Pnls[MetroDrive.Game.Gameplay.GameManager.CompletePanel] is { activeInHierarchy: true };
            // Taken only on the tick when the panel first appears, before the reward is collected.
            // Anything earned during the mission is then in the starting balance and not in the
            // difference.
            if (shown && !completeShown) before = Saved();
            completeShown = shown;
            var stored = runner.Prefs.GetInt("CurrentMissionIndex", 0);
            // With no change of mission there is nothing to check but the end: the player finished
            // and back at the menu.
            if (stored == last) return player.finished && runner.ActiveScene == SceneNames.MainMenu;
            // The reward as the file holds it once the chain has moved on: the diamonds and the cash are the reward's alone.
            var now = Saved();
            Assert.Equal(stored, now.mission);
            // Each mission must add exactly 100 diamonds and 250 cash. Coins are left out, as they
            // are not the reward's alone.
            Assert.Equal((before.diamonds + 100, before.cash + 250), (now.diamonds, now.cash));
            payouts.Add($"mission {last} paid");
            // After mission 4 the index returns to 0, which still differs from the 4 held here, so
            // the fifth payout is counted like the others.
            last = stored;
            return false;
        }, 1500);
        Assert.True(ran, $"stuck waiting for {player.waitingFor} after {string.Join(", ", payouts)}");
        Assert.Equal(["mission 0 paid", "mission 1 paid", "mission 2 paid", "mission 3 paid", "mission 4 paid"], payouts);
        // The finished chain leaves the saved index back at the first mission.
        Assert.Equal(0, Saved().mission);
        Assert.Equal(SceneNames.MainMenu, runner.ActiveScene);
        Assert.Contains(runner.Log, l => l.Message == "Autoplay: completed mission 4");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AReturningPlayerGoesOnFromTheStoredMissionToTheEndOfTheChain(int stored)
    {
        runner.Boot();
        runner.Prefs.SetInt("first", 1);
        runner.Prefs.SetInt("CurrentMissionIndex", stored);
        var player = new FirstTimePlayer(runner.Input.Click);
        var ran = runner.RunUntil(() =>
        {
            player.Tick();
            return player.finished && runner.ActiveScene == SceneNames.MainMenu;
        }, 1200);
        Assert.True(ran, $"stuck waiting for {player.waitingFor}");
        // The log must name each mission from the stored one on; starting at 3, that means 3 and
        // 4.
        for (int mission = stored; mission <= 4; mission++) Assert.Contains(runner.Log, l => l.Message == $"Autoplay: completed mission {mission}");
        Assert.DoesNotContain(runner.Log, l => l.Message.EndsWith("; went on", StringComparison.Ordinal));
        Assert.Equal(0, Saved().mission);
    }
}
