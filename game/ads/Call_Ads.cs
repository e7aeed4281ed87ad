using System.Globalization;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.CrashReporting;
using MetroDrive.Kits.RemoteConfig;

namespace MetroDrive.Game.Ads;

/// <summary>
/// The ad facade every scene asks for ads by placement. A placement reaches the ad manager only when the master
/// switch <see cref="AllAds"/> and its own switch are on; every switch is off until the remote values arrive. The
/// first facade keeps itself alive across scene loads; later copies destroy themselves on creation. The remote
/// values are fetched once, when the first facade runs; the service works on its own threads and every
/// continuation comes back to the main thread before it touches a switch.
/// </summary>
public sealed class Call_Ads : Component
{
    /// <summary>What the facade asks of the ad manager; the ad manager registers itself in <see cref="adManager"/>.</summary>
    public interface IAdManager
    {
        void ShowAdMobBannerTopLeft();
        void ShowAdMobBannerTopRight();
        void ShowAdmobAdpativeBannerTop();
        void ShowAdMobRectangleBannerBottomLeft();

        /// <summary>Hides the rectangle banner if there is one and clears its showing flag.</summary>
        void HideRectangleBanner();

        void ShowAdmobInterstitialAd();

        /// <summary>Runs <paramref name="Pas"/> when, and only when, the viewer earns the reward.</summary>
        void ShowRewardedVideoAd(Action Pas);

        /// <summary>True when a rewarded video can be shown now.</summary>
        bool rewardedVideoReady { get; }
    }

    /// <summary>The single live facade, or null; callers test it before every call.</summary>
    public static Call_Ads? instance;

    /// <summary>The ad manager, or null while there is none.</summary>
    public static IAdManager? adManager;

    /// <summary>The remote configuration service's application object, once its dependency check has passed.</summary>
    public static RemoteConfigApp? app;

    public static bool AllAds, topleft, topright, adaptive, Rectangle, PPC_Int, Moodselect, Home_Int, Pause, Restart, Fail, Next,
        Profile_Back, Profile, Secting_Back, Spin_Back, Daily_Reward_Back, Grage_select, Grage_Back, Mood_Back, Secting_Save,
        complet, Call, Gameplay_Reward;

    /// <summary>Turns every placement switch off and forgets the facade and the manager (a fresh launch).</summary>
    public static void ResetStatics()
    {
        instance = null;
        adManager = null;
        app = null;
        AllAds = topleft = topright = adaptive = Rectangle = PPC_Int = Moodselect = Home_Int = Pause = Restart = Fail = Next =
            Profile_Back = Profile = Secting_Back = Spin_Back = Daily_Reward_Back = Grage_select = Grage_Back = Mood_Back =
                Secting_Save = complet = Call = Gameplay_Reward = false;
    }

    protected override void Awake()
    {
        if (instance is not null && !instance.isDestroyed && instance != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void Start()
    {
        if (instance == this) StartRemoteConfig();
    }

    private static void StartRemoteConfig() =>
        OnMainThread(RemoteConfigApp.CheckAndFixDependenciesAsync(), check =>
        {
            if (check.IsFaulted || check.IsCanceled)
            {
                Log.Error("❌ Remote config dependency check failed: " + check.Exception?.GetBaseException().Message);
                return;
            }
            if (check.Result == DependencyStatus.NotConfigured)
            {
                // A plain launch has no template address: the in-app defaults are the normal state, not a fault.
                Log.Info("Remote config is not configured; the in-app defaults stand.");
                return;
            }
            if (check.Result != DependencyStatus.Available)
            {
                Log.Error("❌ Remote config has a dependency error: " + check.Result);
                return;
            }
            Log.Info("✅ Remote config service is ready.");
            app = RemoteConfigApp.DefaultInstance;
            if (CrashReporter.isCrashCollectionEnabled) CrashReporter.reportUncaughtExceptionsAsFatal = true;
            var defaults = new Dictionary<string, object> { ["AllAds"] = true, ["Rectangle"] = true };
            OnMainThread(app.config.SetDefaultsAsync(defaults), _ =>
            {
                Log.Info("✅ RemoteConfig configured!");
                Fetch(app.config);
            });
        });

    private static void Fetch(ConfigService config)
    {
        Log.Info("📡 Fetching Remote Config...");
        OnMainThread(config.FetchAsync(TimeSpan.Zero), fetch =>
        {
            if (fetch.IsCanceled || fetch.IsFaulted)
            {
                Log.Warning("⚠️ Remote Config fetch canceled or failed.");
                return;
            }
            if (config.info.lastFetchStatus != LastFetchStatus.Success)
            {
                Log.Warning($"⚠️ Fetch Failed: {config.info.lastFetchStatus}");
                return;
            }
            OnMainThread(config.ActivateAsync(), _ =>
            {
                Log.Info($"✅ Remote data loaded! Fetch time: {config.info.fetchTime.ToString("u", CultureInfo.InvariantCulture)}");
                RemoteSwitches.Read(config);
            });
        });
    }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once <paramref name="task"/> has ended, however it ended.</summary>
    private static void OnMainThread<T>(T task, Action<T> continuation) where T : Task =>
        task.ContinueWith(done => MainThread.Post(() => continuation((T)done)), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsAdManagerReady() => adManager is not null;

    public void ShowTopLeft()
    {
        if (AllAds && topleft) adManager?.ShowAdMobBannerTopLeft();
    }

    public void ShowTopRight()
    {
        if (AllAds && topright) adManager?.ShowAdMobBannerTopRight();
    }

    public void ShowAdaptive()
    {
        if (AllAds && adaptive) adManager?.ShowAdmobAdpativeBannerTop();
    }

    public void ShowRec()
    {
        if (AllAds && Rectangle) adManager?.ShowAdMobRectangleBannerBottomLeft();
    }

    /// <summary>Hides the rectangle banner whatever the switches say.</summary>
    public void HideRec() => adManager?.HideRectangleBanner();

    public void Int_one() => Interstitial(PPC_Int);
    public void Int_two() => Interstitial(Moodselect);
    public void Int_Three() => Interstitial(Home_Int);
    public void Int_Foure() => Interstitial(Pause);
    public void Int_Five() => Interstitial(Restart);
    public void Int_Six() => Interstitial(Fail);
    public void Int_Seven() => Interstitial(Next);
    public void Int_Eight() => Interstitial(Profile_Back);
    public void Int_Nine() => Interstitial(Profile);
    public void Int_Ten() => Interstitial(Secting_Back);
    public void Int_Eleven() => Interstitial(Spin_Back);
    public void Int_Tewevelv() => Interstitial(Daily_Reward_Back);
    public void Int_Thirteen() => Interstitial(Grage_select);
    public void Int_Fourteen() => Interstitial(Grage_Back);
    public void Int_Fifteen() => Interstitial(Mood_Back);
    public void Int_sixteen() => Interstitial(Secting_Save);
    public void Int_seventeen() => Interstitial(complet);
    public void Int_eigahteen() => Interstitial(Call);

    /// <summary>Asks for an interstitial without testing a switch; the time scale is 1 afterwards either way.</summary>
    public void ShowInter()
    {
        if (adManager is not null) adManager.ShowAdmobInterstitialAd();
        else Log.Warning("⚠️ AdmobAdManager Not Found! Cannot show Interstitial.");
        GameTime.timeScale = 1f;
    }

    /// <summary>
    /// Asks for a rewarded video; <paramref name="Rewad"/> runs only if the viewer earns the reward, never here. True
    /// when a video is on its way: the switches allow one and one is loaded.
    /// </summary>
    public bool Reward_vdo(Action Rewad)
    {
        if (adManager is not { rewardedVideoReady: true } manager || !AllAds || !Gameplay_Reward) return false;
        manager.ShowRewardedVideoAd(Rewad);
        return true;
    }

    private void Interstitial(bool placement)
    {
        if (AllAds && placement) ShowInter();
    }
}
