/*
 * Opens the complete panel of the real scene once for each button on it, clicks that button, and
 * checks that the panel closes and the wallet grows by the same reward.
 */
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>The mission-complete panel of the real scene: whichever way the player leaves it, it pays what it shows.</summary>
public sealed class CompletePanelTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EveryButtonOffThePanelPaysTheShownReward()
    {
        var panel = scene.Game.Pnls[GameManager.CompletePanel]!;
        var buttons = panel.GetComponentsInChildren<Button>(true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            scene.Game.hepn();
            panel.SetActive(true);
            // Read afresh on each pass, since the rewards of earlier buttons stay in the wallet
            // and only the difference counts.
            var (coins, diamonds, cash) = (SaveKeys.Coins.Read(), SaveKeys.Diamonds.Read(), SaveKeys.Cash.Read());
            scene.Runner.Input.Click(button);
            scene.Run(0.1);
            Assert.False(panel.activeSelf);
            Assert.Equal((coins + 500, diamonds + 100, cash + 250), (SaveKeys.Coins.Read(), SaveKeys.Diamonds.Read(), SaveKeys.Cash.Read()));
        }
    }
}
