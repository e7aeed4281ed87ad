using MetroDrive.Engine.Core;
using MetroDrive.Game.World;
using MetroDrive.Kits.AdSdk;
using MetroDrive.Kits.Consent;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game.Ads;

/// <summary>
/// Places the facade, and, when a remote template is configured, the ad manager and the consent controller on the
/// desktop ad network. Without a template every switch stays off for the launch, so there is no network to start and
/// no consent to ask for.
/// </summary>
public static class AdObjects
{
    public static void Place()
    {
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        if (!RemoteConfigApp.isConfigured) return;
        AdServices.ads ??= new HouseAdService(new HouseAdSettings { promotions = VehicleCatalog.All.Select(v => v.name).ToArray() });
        AdServices.consent ??= new DesktopConsent();
        if (AdmobAdManager.instance is null)
        {
            var manager = new SceneObject("AdmobAdManager").AddComponent<AdmobAdManager>();
            manager.ShowTestAds = true;
            manager.showLoadingAdsPanel = true;
            manager.wantToShowVideoAd = true;
            manager.wantToShowRewardedInterstitialAd = true;
            manager.showAppOpenAd = true;
        }
        if (GDPRController.Instance is null) new SceneObject("GDPRController").AddComponent<GDPRController>();
    }
}
