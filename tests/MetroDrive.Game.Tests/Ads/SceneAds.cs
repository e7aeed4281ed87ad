using MetroDrive.Engine.Core;
using MetroDrive.Game.Ads;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>The facade and the ad manager on a fake network, placed in a scene before it starts, with the ads and the given switches on.</summary>
internal static class SceneAds
{
    public static FakeAdService Place(Action switchesOn)
    {
        AdStatics.Reset();
        var network = new FakeAdService();
        AdServices.ads = network;
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        var manager = new SceneObject("AdmobAdManager").AddComponent<AdmobAdManager>();
        manager.showLoadingAdsPanel = true;
        manager.wantToShowVideoAd = true;
        Call_Ads.AllAds = true;
        switchesOn();
        return network;
    }
}
