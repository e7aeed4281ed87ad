/*
 * Tests what survives a restart by launching the game repeatedly on one temporary directory. Visit
 * disposes the previous runner and boots a new one, so the spin count has to come back from disk.
 * A wheel returned by Visit belongs to that launch and must be fetched again after the next.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;
using MetroDrive.Game.Scenes;
using RewardType = MetroDrive.Game.Frontend.SpinWheelReward.RewardType;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>The spin wheel of the real "Main" scene across visits: what its message says and how many spins it offers.</summary>
public sealed class SpinWheelInMenuTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("metrodrive-spin").FullName;
    private HeadlessRunner? runner;

    public void Dispose()
    {
        // The runner goes first because it works in the directory deleted next.
        runner?.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>A launch straight into the menu on the same data directory; the wheel is started.</summary>
    private SpinWheelReward Visit()
    {
        runner?.Dispose();
        runner = new HeadlessRunner(new RunnerOptions { Register = GameBoot.Register, FirstScene = SceneNames.MainMenu, DataDirectory = directory });
        runner.Boot();
        runner.Frame();
        // Passing true includes inactive objects, as the wheel may be hidden at launch. Single
        // fails unless the scene holds exactly one.
        var spin = SceneObject.FindObjectsOfType<SpinWheelReward>(true).Single();
        spin.sceneObject.SetActive(true);
        // An active child of an inactive parent still does not run, so the parent is switched on
        // before the frame that starts the wheel.
        spin.transform.parent?.sceneObject.SetActive(true);
        runner.Frame();
        return spin;
    }

    private void SpinAndClaim(SpinWheelReward spin)
    {
        spin.spinButton!.onClick.Invoke();
        Assert.True(runner!.RunUntil(() => !spin.spinning, maxSeconds: spin.spinDuration + 0.5));
        spin.Onex_clame();
    }

    [Fact]
    public void TheSpinsLeftCarryOverToTheNextVisit()
    {
        var spin = Visit();
        var offered = spin.availableSpins;
        // At least two spins are needed, so that one can be used and a nonzero count still carries
        // over.
        Assert.True(offered > 1);
        SpinAndClaim(spin);

        spin = Visit();
        Assert.Equal(offered - 1, spin.availableSpins);
        Assert.Equal($"Available {offered - 1:00}", spin.availableSpinsText!.text);
        while (spin.availableSpins > 0) SpinAndClaim(spin);

        // The loop above used up the spins. A stored 0 must be read back as 0, not replaced by the
        // default offer.
        spin = Visit();
        Assert.Equal("Available 00", spin.availableSpinsText!.text);
        Assert.False(spin.spinButton!.interactable);
    }

    /// <summary>
    /// Segment types and balances have different names: Gems pay into cash and Fuel into diamonds.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coins, "coins", "TotalCoins")]
    [InlineData(RewardType.Gems, "cash", "TotalCash")]
    [InlineData(RewardType.Fuel, "diamonds", "TotalDiamonds")]
    public void TheWinMessageNamesTheBalanceThePrizeIsPaidInto(RewardType type, string word, string key)
    {
        var spin = Visit();
        for (var i = 0; i < spin.rewards.Count; i++) spin.rewards[i] = new SpinWheelReward.Reward(type, 10);
        spin.spinButton!.onClick.Invoke();
        Assert.True(runner!.RunUntil(() => !spin.spinning, maxSeconds: spin.spinDuration + 0.5));
        Assert.Equal($"You won 10 {word}!", spin.rewardText!.text);
        // Read after the win but before the claim, so the difference of 10 comes from the claim
        // itself.
        var before = runner.Prefs.GetInt(key, 0);
        spin.Onex_clame();
        Assert.Equal(before + 10, runner.Prefs.GetInt(key, 0));
    }
}
