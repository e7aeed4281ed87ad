using MetroDrive.Engine.Core;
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
    /// <param name="promotions">What the house network advertises: the garage's vehicle names.</param>
    public static void Place(IReadOnlyList<string> promotions)
    {
        new SceneObject("Call_Ads").AddComponent<Call_Ads>();
        if (!RemoteConfigApp.isConfigured) return;
        AdServices.ads ??= new HouseAdService(new HouseAdSettings { promotions = promotions });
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
