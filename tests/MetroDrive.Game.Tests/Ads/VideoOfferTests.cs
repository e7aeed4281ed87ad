/*
 * Presses the video button on the gameplay panels that offer one, in a scene given no ad set-up,
 * and checks that a notice appears and passes while the offer stays open. Buttons are looked up by
 * name under the panel, so each panel listed needs one called "Ad" and one called "Coins".
 */
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Scenario.Tests.Missions;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>With no ads configured, every video offer of the gameplay scene says so and keeps its other choice.</summary>
public sealed class VideoOfferTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(GameManager.StuntFailedPanel)]
    [InlineData(GameManager.RepairPanel)]
    [InlineData(GameManager.RefuelPanel)]
    [InlineData(GameManager.PizzaPanel)]
    [InlineData(GameManager.CheckpostPanel)]
    public void AVideoOfferWithNoVideoSaysSoForAMomentAndLeavesTheOfferUp(int panel)
    {
        var offer = scene.Game.Pnls[panel]!;
        offer.SetActive(true);
        // One frame passes with the panel active, so the click does not land in the same frame
        // that shows it.
        scene.Runner.Frame();
        scene.Runner.Input.Click(Find(offer, "Ad"));
        scene.Run(0.1);
        Assert.True(PassingNotice.Showing(VideoOffer.NoVideo));
        Assert.True(offer.activeSelf);
        Assert.True(Find(offer, "Coins").isActiveAndEnabled, "the other choice stays");
        // With the 0.1 seconds already run, this ends just past the notice's full time.
        scene.Run(PassingNotice.Seconds);
        Assert.False(PassingNotice.Showing(VideoOffer.NoVideo));
    }

    private static Button Find(Engine.Core.SceneObject panel, string name) => Array.Find(panel.GetComponentsInChildren<Button>(), b => b.name == name)!;
}
