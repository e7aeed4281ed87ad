/*
 * Holds one app-open ad and shows it when the player returns to the game. Losing focus sets
 * wentToBackground; regaining it schedules DelayInAppOpen, which shows the held ad if the flag is
 * still set, or requests a new one if none is ready. The flag stays set after the check, and
 * adClosed clears it.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

public sealed partial class AdmobAdManager
{
    /// <summary>Scaled seconds between coming back to the game and the app-open check.</summary>
    public const float AppOpenDelay = 0.15f;

    private ScheduledCall? pendingAppOpen;

    public bool IsAdAvailable => appOpenAd?.CanShowAd() == true;

    public void LoadAppOpenAd()
    {
        if (stopShowingAds || AdServices.ads is null) return;
        appOpenAd?.Destroy();
        appOpenAd = null;
        // The result is handled on the main thread, where the manager may already be destroyed; a
        // late or failed load then leaves appOpenAd null.
        network.Load(AdFormat.AppOpen, Identifier(ref appOpenAdID, AdFormat.AppOpen), CreateAdRequest(), (ad, _) => MainThread.Post(() =>
        {
            if (isDestroyed || ad is null) return;
            appOpenAd = ad;
            ad.failedToShow += OnMain<AdError>(error =>
            {
                LoadAppOpenAd();
                Log.Info("App open ad failed to open full screen content with error : " + error);
            });
        }));
    }

    /// <summary>The window losing focus counts as going to the background; getting it back as coming back.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (stopShowingAds || !showAppOpenAd) return;
        if (!focused)
        {
            wentToBackground = true;
            return;
        }
        // Quick focus changes leave a single check pending, counted from the latest return.
        pendingAppOpen?.Cancel();
        pendingAppOpen = Schedule(AppOpenDelay, DelayInAppOpen);
    }

    public void DelayInAppOpen()
    {
        // If adClosed runs during the delay, say 0.1 s into the 0.15 s, the flag is already
        // cleared and no app-open ad follows.
        if (wentToBackground) ShowHeldAppOpenAd();
    }

    private void ShowHeldAppOpenAd()
    {
        // Checked again because ads may have been stopped during the delay.
        if (stopShowingAds) return;
        if (IsAdAvailable)
        {
            appOpenAd!.Show();
            return;
        }
        LoadAppOpenAd();
        Log.Info("App open ad is not ready yet.");
    }

    /// <summary>Puts back the saved time scale and forgets a trip to the background.</summary>
    public void adClosed()
    {
        RestoreTimeScale();
        wentToBackground = false;
    }

    public void rewardGarented() => RestoreTimeScale();
    public void failToLoadAd() => RestoreTimeScale();
    public void gotReward() => RestoreTimeScale();
    public void failToLoadAd1() => RestoreTimeScale();
}
