using System.Diagnostics.CodeAnalysis;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

/// <summary>
/// What an ad provider plugged in behind <see cref="AdCallBack"/> must offer, with the three operations every
/// provider shares: an interstitial behind a short loading cover, alternating rewarded formats, and a default reward.
/// The game ships no provider; one plugs in by deriving from this class.
/// </summary>
public abstract class Handler : Component
{
    [SuppressMessage("Naming", "CA1711", Justification = "Providers implement the operations under this name")]
    public delegate void RewardUserDelegate();
    public delegate void AfterLoading();

    public static AdsLoadingStatus rAdStatus, riAdStatus, iAdStatus, smallBannerStatus, small2ndBannerStatus, mediumBannerStatus;

    public bool EnableTestModeAds;
    public bool DisableDebugLogs = true;

    /// <summary>The loading cover; it carries a <see cref="LoadingAds"/>.</summary>
    public SceneObject? Loading;

    /// <summary>Which rewarded format <see cref="ShowRewardedAdsBoth"/> uses next: 0 rewarded video, 1 rewarded interstitial.</summary>
    public int a;

    public static void ResetStatics() =>
        rAdStatus = riAdStatus = iAdStatus = smallBannerStatus = small2ndBannerStatus = mediumBannerStatus = AdsLoadingStatus.NotLoaded;

    public abstract bool IsInterstitialAdReady();
    public abstract void ShowInterstitialAd();
    public abstract void LoadInterstitialAd();
    public abstract bool IsSmallFirstBannerReady();
    public abstract void Load_Left_SmallBanner();
    public abstract void Show_Left_SmallBanner();
    public abstract void Hide_Left_SmallBannerEvent();
    public abstract bool IsSecondBannerReady();
    public abstract void Load_Right_SmallBanner();
    public abstract void Show_Right_SmallBanner();
    public abstract void Hide_Right_SmallBannerEvent();
    public abstract bool IsSmallThirdBannerReady();
    public abstract void Load_Left_SmallBannerBottom();
    public abstract void Hide_Left_SmallBannerBottomEvent();
    public abstract void Show_Left_SmallBannerBottom();
    public abstract bool IsMediumBannerReady();
    public abstract void LoadMediumBanner();
    public abstract void ShowMediumBanner(AdPosition pos);
    public abstract void HideMediumBannerEvent();
    public abstract bool IsRewardedAdReady();
    public abstract void LoadRewardedVideo();
    public abstract void ShowRewardedVideo(RewardUserDelegate _delegate);
    public abstract void LoadRewardedInterstitial();
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate _delegate);
    public abstract bool IsRewardedInterstitialAdReady();

    /// <summary>Shows the loading cover, which shows an interstitial and then runs <paramref name="afterLoading"/>.</summary>
    public void ShowInt(AfterLoading afterLoading, bool IsTimeScaled)
    {
        var cover = Loading!.GetComponent<LoadingAds>()!;
        cover.IsTimeScaled = IsTimeScaled;
        LoadingAds.Notify = afterLoading;
        Loading.SetActive(true);
    }

    public void ShowRewardedAdsBoth(RewardUserDelegate _delegate)
    {
        switch (a)
        {
            case 0:
                ShowRewardedVideo(_delegate);
                a = 1;
                break;
            case 1:
                ShowRewardedInterstitialAd(_delegate);
                a = 0;
                break;
        }
    }

    public void ShowRewardVideo() => ShowRewardedAdsBoth(GiveReward);

    public void GiveReward() => Log.Info("RewardGiven");
}
