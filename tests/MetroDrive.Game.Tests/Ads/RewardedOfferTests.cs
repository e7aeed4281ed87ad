/*
 * Checks that the refuel panel's ad fills the tank only if the reward is earned. The constructor
 * joins facade, ad manager and fake network to a gameplay fixture, puts the player in the car and
 * drops the fuel to 0.2 so that the panel opens. The test then takes the offer and plays the
 * network's part itself. Ad statics outlive the fixture, so they are reset before and after.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Game.Ads;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Tests.Gameplay;
using MetroDrive.Kits.AdSdk;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>A paid offer's "Ad" button through the facade, the ad manager and a fake network.</summary>
public sealed class RewardedOfferTests : IDisposable
{
    private readonly GameplayFixture f = new();
    private readonly FakeAdService network = new();

    public RewardedOfferTests()
    {
        // The fixture's own scene does not boot through the game, so nothing else clears what earlier tests left.
        AdStatics.Reset();
        AdServices.ads = network;
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        new SceneObject("AdmobAdManager").AddComponent<AdmobAdManager>().wantToShowVideoAd = true;
        Call_Ads.AllAds = Call_Ads.Gameplay_Reward = true;
        f.Run(0.1);
        f.GetInto(GameplayFixture.Car, VehicleType.Tarmo);
        f.Run(0.1);
        f.CarController.fuel = 0.2f;
        f.Run(0.05);
    }

    public void Dispose()
    {
        f.Dispose();
        AdStatics.Reset();
    }

    [Theory]
    [InlineData(true, TarmoVehicleController.FuelCapacity)]
    [InlineData(false, 0.2f)]
    public void TheRefuelAdFillsTheTankOnlyWhenWatchedToTheEnd(bool watched, float fuel)
    {
        Assert.True(f.Manager.Pnls[GameManager.RefuelPanel]!.activeSelf);
        f.Manager.Refil_Ads();
        var ad = network.Last(AdFormat.Rewarded);
        Assert.Equal(1, ad.shows);
        // Closing without earning stands for a viewer who leaves early.
        if (watched) ad.Earn();
        ad.Close();
        f.Run(0.05);
        Assert.Equal(fuel, f.CarController.fuel, 3);
        Assert.Equal(!watched, f.Manager.Pnls[GameManager.RefuelPanel]!.activeSelf);
        // One load supplied the ad just shown; the second is its replacement, requested whether or
        // not the reward was earned.
        Assert.Equal(2, network.LoadsOf(AdFormat.Rewarded));
    }
}
