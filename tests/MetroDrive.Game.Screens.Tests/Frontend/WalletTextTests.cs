/*
 * Follows balances from the wallet and the store to the texts on the menu. SpinAndClaim earns
 * coins through the real wheel, while other tests write Prefs or call Wallet directly, and
 * MenuTexts collects the three displayed values for comparison. Prefs that steer the launch, such
 * as "first", must be set before the fixture starts.
 */
using MetroDrive.Engine.Storage;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Save;
using RewardType = MetroDrive.Game.Frontend.SpinWheelReward.RewardType;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>Every wallet text on the menu shows the stored balance without waiting for a redraw of its own.</summary>
public sealed class WalletTextTests : IDisposable
{
    private readonly MenuFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Main_Manu menu => fixture.menu;

    private (string coins, string diamonds, string cash) MenuTexts() =>
        (menu.Coins_[0].text, menu.Dimiond[0].text, menu.Cash[0].text);

    private void SpinAndClaim(int coins)
    {
        var spin = fixture.runner.Find<SpinWheelReward>()!;
        // With the same prize on every segment, the amount won does not depend on the stop.
        for (var i = 0; i < spin.rewards.Count; i++) spin.rewards[i] = new SpinWheelReward.Reward(RewardType.Coins, coins);
        fixture.runner.Input.Click(spin.spinButton!);
        fixture.runner.Frame();
        Assert.True(fixture.runner.RunUntil(() => spin.hasPrize, maxSeconds: spin.spinDuration + 0.5));
        spin.Onex_clame();
    }

    [Fact]
    public void TheFirstRunRewardsShowOnTheMenuAndTheGarageAtOnce()
    {
        fixture.Start();
        Assert.True(fixture.Shown(Main_Manu.SpinWheelPanel));

        SpinAndClaim(500);
        // Read straight after the claim with no frame between, so the redraw has to come from the
        // change itself.
        Assert.Equal(("500", "0", "0"), MenuTexts());

        menu.Spin_Back();
        fixture.runner.Frame();
        fixture.runner.Find<DailyRewardSystem>()!.ClaimReward(1);
        // The first daily reward adds 150 to the 500 from the wheel.
        Assert.Equal(("650", "0", "0"), MenuTexts());

        menu.Dali_Reward_Back();
        menu.Profile_Back();
        menu.Play();
        fixture.runner.Frame();
        Assert.True(fixture.Shown(Main_Manu.GaragePage));
        Assert.Equal(("650", "0", "0"), MenuTexts());
        Assert.Equal(650, Prefs.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData(Main_Manu.GaragePage)]
    [InlineData(Main_Manu.FrontPage)]
    public void AShownPanelReadsTheStoredBalancesEvenWhenTheyWereWrittenBehindTheWalletsBack(int panel)
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        // Direct writes bypass Wallet, so showing a panel must read the store again. The negative
        // balance is displayed unchanged.
        Prefs.SetInt("TotalDiamonds", 40);
        Prefs.SetInt("TotalCash", -75);
        if (panel == Main_Manu.GaragePage) menu.Play();
        else menu.Grage_Back();
        Assert.Equal(("0", "40", "-75"), MenuTexts());
    }

    [Fact]
    public void AWalletChangeRedrawsTheMenuWhileItRunsAndNotAfterItIsGone()
    {
        Prefs.SetInt("first", 1);
        fixture.Start();
        Wallet.Add(CurrencyType.Cash, 320);
        Assert.Equal(("0", "0", "320"), MenuTexts());

        // Other listeners may be subscribed too, so the count is compared with itself: disabling
        // the menu must remove exactly one.
        var subscribers = Wallet.changed.subscriberCount;
        menu.enabled = false;
        Assert.Equal(subscribers - 1, Wallet.changed.subscriberCount);
    }
}
