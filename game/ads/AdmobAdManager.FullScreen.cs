/*
 * Loads and shows the interstitial, rewarded and rewarded interstitial ads. Each load method
 * passes its guards, destroys the ad it held and asks the network for another; the answer is
 * posted to the main thread, where the matching loaded handler stores the ad and wires its events.
 * Each show method starts a routine that saves the time scale, may hold game time still, then
 * shows the ad if it can. The ad's events, or the routine itself when there is nothing to show,
 * put the time scale back through the shared currentTimeScale.
 */
using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

public sealed partial class AdmobAdManager
{
    /// <summary>
    /// The null check on AdServices.ads must come before any use of network, which assumes a
    /// service is present.
    /// </summary>
    public void LoadInterstitialAd()
    {
        if (stopShowingAds || isLoadingIntersitialAd || AdServices.ads is null) return;
        Log.Info("loading intersitial ad");
        // Stays true after a successful load, until the ad opens, closes or fails to show. A
        // repeated call while an ad is waiting therefore returns early instead of destroying it.
        isLoadingIntersitialAd = true;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        network.Load(AdFormat.Interstitial, Identifier(ref interstitialAdID, AdFormat.Interstitial), CreateAdRequest(),
            (ad, error) => MainThread.Post(() => OnInterstitialLoaded(ad, error)));
    }

    private void OnInterstitialLoaded(IFullScreenAd? ad, AdError? error)
    {
        // The answer was queued, so the manager may have been destroyed between the request and
        // this call.
        if (isDestroyed) return;
        if (ad is null)
        {
            Log.Info("interstitial ad failed to load an ad with error : " + error);
            // Lets a later call try again; no retry is scheduled here.
            isLoadingIntersitialAd = false;
            return;
        }
        Log.Info("Interstitial ad loaded with response : " + ad.responseInfo);
        _interstitialAd = ad;
        ad.opened += OnMain(() =>
        {
            isLoadingIntersitialAd = false;
            wentToBackground = false;
            Log.Info("Intersitial ad opened");
        });
        ad.closed += OnMain(() =>
        {
            // Must be cleared before LoadInterstitialAd below, which would otherwise return at its
            // guard and leave no ad for the next show.
            isLoadingIntersitialAd = false;
            RestoreTimeScale();
            wentToBackground = false;
            LoadInterstitialAd();
            Log.Info("intersitial ad closed");
        });
        ad.failedToShow += OnMain<AdError>(_ =>
        {
            isLoadingIntersitialAd = false;
            RestoreTimeScale();
            wentToBackground = false;
            Log.Info("fail To load");
            LoadInterstitialAd();
            Log.Info("intersitial ad fail to load");
        });
    }

    public void ShowAdmobInterstitialAd()
    {
        if (!stopShowingAds) StartRoutine(ShowInterstitial());
    }

    private IEnumerator ShowInterstitial()
    {
        // Saved before HoldTime sets the scale to 0. With the game at 1, the order is save 1, hold
        // at 0, restore 1; saving after the hold would restore 0 and leave the game stopped.
        currentTimeScale = GameTime.timeScale;
        if (showLoadingAdsPanel) yield return HoldTime();
        // Tested after the wait, because the stored ad may have been replaced or lost during the
        // hold.
        if (_interstitialAd is { } ad && ad.CanShowAd())
        {
            ad.Show();
            // Leaves the scale as it is: if it was held at 0, the closed or failedToShow handler
            // restores it.
            yield break;
        }
        RestoreTimeScale();
        LoadInterstitialAd();
        RestoreTimeScale();
        wentToBackground = false;
    }

    public void LoadRewardedAd()
    {
        // There is no loading flag for this format, so each call that passes these guards drops
        // the current ad and starts a new request.
        if (stopShowingAds || !wantToShowVideoAd || AdServices.ads is null) return;
        var identifier = Identifier(ref rewardedVideoID, AdFormat.Rewarded);
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        Log.Info("Loading the rewarded ad.");
        network.Load(AdFormat.Rewarded, identifier, CreateAdRequest(), (ad, error) => MainThread.Post(() => OnRewardedLoaded(ad, error)));
    }

    private void OnRewardedLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (isDestroyed) return;
        // Rejects both a null ad and one that cannot grant rewards; in the second case error may
        // be null, hence the fallback text.
        if (ad is not IRewardedAd rewarded)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? "not a rewarded ad"));
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.responseInfo);
        _rewardedAd = rewarded;
        ad.paid += OnMain<AdValue>(value => Log.Info($"Rewarded ad paid {value.valueMicros} {value.currencyCode}."));
        ad.impression += OnMain(() => Log.Info("Rewarded ad recorded an impression."));
        ad.clicked += OnMain(() => Log.Info("Rewarded ad was clicked."));
        ad.opened += OnMain(() => Log.Info("Rewarded ad full screen content opened."));
        ad.closed += OnMain(() =>
        {
            RestoreTimeScale();
            wentToBackground = false;
            Log.Info("Rewarded ad full screen content closed.");
            LoadRewardedAd();
        });
        ad.failedToShow += OnMain<AdError>(e =>
        {
            RestoreTimeScale();
            wentToBackground = false;
            Log.Error("Rewarded ad failed to open full screen content with error : " + e);
            LoadRewardedAd();
        });
    }

    /// <summary>True when a rewarded video can be shown now: ads on, videos wanted and one loaded.</summary>
    public bool rewardedVideoReady => !stopShowingAds && wantToShowVideoAd && _rewardedAd is { } ad && ad.CanShowAd();

    /// <summary>Shows a rewarded ad; <paramref name="Pas"/> runs once, when the viewer earns the reward, and never otherwise.</summary>

    public void ShowRewardedVideoAd(Action? Pas)
    {
        if (!stopShowingAds && wantToShowVideoAd) StartRoutine(ShowRewarded(Pas));
    }

    private IEnumerator ShowRewarded(Action? Pas)
    {
        currentTimeScale = GameTime.timeScale;
        if (showLoadingAdsPanel) yield return HoldTime();
        if (_rewardedAd is { } ad && ad.CanShowAd())
        {
            // Made anew for each show, so one show's reward does not use up the next one's.
            var grant = new OneReward(Pas);
            ad.Show(OnMain<Reward>(reward =>
            {
                if (!grant.TryRun()) return;
                GameTime.timeScale = 1f;
                RestoreTimeScale();
                Log.Info($"Rewarded ad rewarded the user. Type: {reward.type}, amount: {reward.amount}.");
            }));
            yield break;
        }
        // Nothing could be shown, so Pas is not run and only the time state is put back.
        RestoreTimeScale();
        wentToBackground = false;
    }

    public void LoadRewardedInterstitialAd()
    {
        if (!wantToShowRewardedInterstitialAd || AdServices.ads is null) return;
        var identifier = Identifier(ref RewardeInterstitialAdID, AdFormat.RewardedInterstitial);
        // Skips when a request is in flight or the loaded ad can still be shown; a loaded ad that
        // no longer can is replaced.
        if (isLoadingRewardedINtersitialAd || (isLoadedRewardedIntersitialAd && _rewardedInterstitialAd?.CanShowAd() == true)) return;
        isLoadedRewardedIntersitialAd = false;
        _rewardedInterstitialAd?.Destroy();
        _rewardedInterstitialAd = null;
        isLoadingRewardedINtersitialAd = true;
        Log.Info("Loading the rewarded interstitial ad.");
        var request = CreateAdRequest();
        request.keywords.Add("driving-game");
        network.Load(AdFormat.RewardedInterstitial, identifier, request, (ad, error) => MainThread.Post(() => OnRewardedInterstitialLoaded(ad, error)));
    }

    private void OnRewardedInterstitialLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (isDestroyed) return;
        if (ad is not IRewardedAd rewarded)
        {
            Log.Error("rewarded interstitial ad failed to load an ad with error : " + (error?.ToString() ?? "not a rewarded ad"));
            isLoadingRewardedINtersitialAd = false;
            isLoadedRewardedIntersitialAd = false;
            return;
        }
        Log.Info("Rewarded interstitial ad loaded with response : " + ad.responseInfo);
        isLoadingRewardedINtersitialAd = false;
        isLoadedRewardedIntersitialAd = true;
        _rewardedInterstitialAd = rewarded;
        ad.paid += OnMain<AdValue>(value =>
        {
            wentToBackground = false;
            Log.Info($"Rewarded interstitial ad paid {value.valueMicros} {value.currencyCode}.");
        });
        // Restores the scale at the impression, before the ad closes; closed then sets the same
        // saved value again, which is harmless.
        ad.impression += OnMain(() =>
        {
            RestoreTimeScale();
            wentToBackground = false;
            Log.Info("Rewarded interstitial ad recorded an impression.");
        });
        ad.clicked += OnMain(() => Log.Info("Rewarded interstitial ad was clicked."));
        ad.opened += OnMain(() =>
        {
            wentToBackground = false;
            Log.Info("Rewarded interstitial ad full screen content opened.");
        });
        ad.closed += OnMain(() =>
        {
            RestoreTimeScale();
            wentToBackground = false;
            Log.Info("Rewarded interstitial ad full screen content closed.");
            // Makes the next load call pass its guard; unlike the other two formats, closing does
            // not itself start a reload.
            isLoadedRewardedIntersitialAd = false;
        });
        ad.failedToShow += OnMain<AdError>(e =>
        {
            RestoreTimeScale();
            wentToBackground = false;
            isLoadingRewardedINtersitialAd = false;
            Log.Error("Rewarded interstitial ad failed to open full screen content with error : " + e);
        });
    }

    public void ShowRewardedInterstitialAd()
    {
        if (!stopShowingAds) StartRoutine(ShowRewardedInterstitial());
    }

    /// <summary>Shows the rewarded interstitial only when no rewarded ad is ready to take its place.</summary>
    public void Show_RewardedVideoAd_RewardedIntersitialAd()
    {
        // Returns without showing anything; presenting the rewarded ad is left to the caller.
        if (_rewardedAd?.CanShowAd() == true) return;
        if (isLoadedRewardedIntersitialAd && _rewardedInterstitialAd?.CanShowAd() == true) ShowRewardedInterstitialAd();
    }

    private IEnumerator ShowRewardedInterstitial()
    {
        currentTimeScale = GameTime.timeScale;
        if (showLoadingAdsPanel) yield return HoldTime();
        if (_rewardedInterstitialAd is { } ad && ad.CanShowAd())
        {
            ad.Show(OnMain<Reward>(reward =>
            {
                Log.Info($"Rewarded interstitial ad rewarded the user. Type: {reward.type}, amount: {reward.amount}.");
                isLoadedRewardedIntersitialAd = false;
                GameTime.timeScale = 1f;
                RestoreTimeScale();
            }));
            yield break;
        }
        // Counted before the delay is worked out, so the first miss waits 2 seconds and the third
        // 8. A successful load does not reset the count.
        retryAttemptRewarded++;
        RestoreTimeScale();
        wentToBackground = false;
        // The delayed call goes through the load guards again, so it does nothing if a showable ad
        // has arrived meanwhile.
        Schedule(RetryDelay(retryAttemptRewarded), LoadRewardedInterstitialAd);
    }

    /// <summary>2, 4, 8, 16, 32, then 64 seconds for every later attempt.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    /// <summary>Holds game time still for the loading wait, in real seconds since the clock is stopped.</summary>
    private static Wait HoldTime()
    {
        GameTime.timeScale = 0f;
        return Wait.RealSeconds(LoadingHoldSeconds);
    }

    /// <summary>Lets a reward action run once however many reward reports a show brings.</summary>
    private sealed class OneReward(Action? action)
    {
        private bool used;

        /// <summary>
        /// Returns true on the first call even when action is null, so the caller still restores
        /// the time scale.
        /// </summary>
        public bool TryRun()
        {
            if (used) return false;
            // Marked before the action runs, so an action that throws or re-enters cannot be run a
            // second time.
            used = true;
            action?.Invoke();
            return true;
        }
    }
}
