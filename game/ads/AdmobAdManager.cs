using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

/// <summary>
/// Owns every ad the network hands out: loads them once the network is up, shows them when the facade asks, reloads
/// them after use and shows an app-open ad when the player comes back. The network answers on its own threads; every
/// answer and event is handed to the main thread before it is handled. Full-screen shows put back the time scale
/// that was current when they were asked for.
/// </summary>
public sealed partial class AdmobAdManager : Component, Call_Ads.IAdManager
{
    /// <summary>Width of the fixed-width adaptive banner, in banner points.</summary>
    public const int CustomAdaptiveWidth = 500;

    /// <summary>Real seconds the loading hold keeps game time still before a full-screen ad.</summary>
    public const float LoadingHoldSeconds = 2f;

    public static AdmobAdManager? instance;

    public bool ShowTestAds;
    public bool showLoadingAdsPanel;
    public bool stopShowingAds;
    public string interstitialAdID = "";
    public string RewardeInterstitialAdID = "";
    public bool wantToShowRewardedInterstitialAd;
    public string rewardedVideoID = "";
    public bool wantToShowVideoAd;
    public string appOpenAdID = "";
    public bool showAppOpenAd;
    public List<string> admobBannerIds = [];

    public IFullScreenAd? _interstitialAd;
    public IRewardedAd? _rewardedAd;
    public IRewardedAd? _rewardedInterstitialAd;
    public IFullScreenAd? appOpenAd;

    public readonly BannerSlot bannerViewTopLeft = new("top left", () => AdSize.Banner, AdPosition.TopLeft);
    public readonly BannerSlot bannerViewTopRight = new("top right", () => AdSize.Banner, AdPosition.TopRight);
    public readonly BannerSlot bannerViewTopLeft2 = new("second top left", () => AdSize.Banner, AdPosition.TopLeft);
    public readonly BannerSlot bannerViewTopRight2 = new("second top right", () => AdSize.Banner, AdPosition.TopRight);
    public readonly BannerSlot bannerViewRectangleBottomLeft = new("rectangle", () => AdSize.MediumRectangle, AdPosition.BottomLeft);
    public readonly BannerSlot bannerViewFullAdaptiveTop = new("adaptive", () => AdSize.AnchoredAdaptive(FullWidth()), AdPosition.Top);
    public readonly BannerSlot bannerViewCustomWidthAdaptiveTop = new("custom adaptive", () => AdSize.AnchoredAdaptive(CustomAdaptiveWidth), AdPosition.Top);
    public readonly BannerSlot bannerViewSmartTop = new("smart", () => AdSize.Banner, AdPosition.Top);

    public int bannerInc;
    public bool isLoadingIntersitialAd;
    public float currentTimeScale = 1f;
    public bool wentToBackground;
    public bool isLoadingRewardedINtersitialAd;
    public bool isLoadedRewardedIntersitialAd;
    public int retryAttemptRewarded;

    private static IAdService network => AdServices.ads!;

    private IEnumerable<BannerSlot> slots =>
    [
        bannerViewTopLeft, bannerViewTopRight, bannerViewTopLeft2, bannerViewTopRight2, bannerViewRectangleBottomLeft,
        bannerViewFullAdaptiveTop, bannerViewCustomWidthAdaptiveTop, bannerViewSmartTop,
    ];

    protected override void Awake()
    {
        if (instance is null || instance.isDestroyed)
        {
            instance = this;
            Call_Ads.adManager ??= this;
        }
        SceneObject.DontDestroyOnLoad(sceneObject);
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Call_Ads.adManager == this) Call_Ads.adManager = null;
    }

    /// <summary>Brings the network up; each completion loads every full-screen format.</summary>
    public void Initialize()
    {
        if (AdServices.ads is null)
        {
            Log.Warning("No ad network is set up; the ad manager stays idle.");
            return;
        }
        network.Initialize(() => MainThread.Post(OnInitialized));
    }

    private void OnInitialized()
    {
        if (isDestroyed) return;
        Log.Info("startInit");
        if (admobBannerIds.Count > 0 && string.IsNullOrEmpty(admobBannerIds[0])) admobBannerIds[0] = TestAdUnits.Banner;
        LoadInterstitialAd();
        LoadAppOpenAd();
        LoadRewardedInterstitialAd();
        LoadRewardedAd();
    }

    public AdRequest CreateAdRequest() => new();

    /// <summary>
    /// The identifier a full-screen load uses: the field's own, or the network's test identifier when the field is
    /// empty or test ads are asked for, in which case the field keeps the test identifier from then on.
    /// </summary>
    private string Identifier(ref string field, AdFormat format)
    {
        if (string.IsNullOrEmpty(field) || ShowTestAds) field = TestAdUnits.For(format);
        return field;
    }

    /// <summary>Puts back the time scale saved when the current full-screen show was asked for.</summary>
    private void RestoreTimeScale() => GameTime.timeScale = currentTimeScale;

    /// <summary>Wraps a network callback so that it runs on the main thread, and not at all once the manager is gone.</summary>
    private Action OnMain(Action handler) => () => MainThread.Post(() =>
    {
        if (!isDestroyed) handler();
    });

    private Action<T> OnMain<T>(Action<T> handler) => value => MainThread.Post(() =>
    {
        if (!isDestroyed) handler(value);
    });

    private static int FullWidth() => (int)(Engine.UI.Canvas.referenceWidth / AdLayer.PointScale);
}
