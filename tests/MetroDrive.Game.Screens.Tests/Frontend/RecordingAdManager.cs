using MetroDrive.Game.Ads;

namespace MetroDrive.Game.Screens.Tests.Frontend;

/// <summary>An ad manager that only notes what the facade asked of it, in order.</summary>
internal sealed class RecordingAdManager : Call_Ads.IAdManager
{
    public readonly List<string> calls = new();

    public void ShowAdMobBannerTopLeft() => calls.Add("topleft");
    public void ShowAdMobBannerTopRight() => calls.Add("topright");
    public void ShowAdmobAdpativeBannerTop() => calls.Add("adaptive");
    public void ShowAdMobRectangleBannerBottomLeft() => calls.Add("rectangle");
    public void HideRectangleBanner() => calls.Add("hide rectangle");
    public void ShowAdmobInterstitialAd() => calls.Add("interstitial");
    public void ShowRewardedVideoAd(Action Pas) => calls.Add("rewarded");

    /// <summary>Whether a video is loaded; one is, unless a test says otherwise.</summary>
    public bool rewardedVideoReady { get; set; } = true;
}
