/*
 * Gives buttons and scripts one flat set of ad calls and passes each to the scene's Handler
 * through With, which drops the call when none was found. Start publishes the component as
 * Instance, looks the Handler up, then loads and shows an interstitial straight away. Requests
 * made before Start has run therefore do nothing.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Scenes;
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

/// <summary>Forwards ad requests to the scene's provider <see cref="Handler"/>, found once when it first runs; without one every request does nothing.</summary>
public sealed class AdCallBack : Component
{
    /// <summary>
    /// Set in Start, not on creation, so it is null until then; a component that starts later
    /// replaces the earlier one.
    /// </summary>
    public static AdCallBack? Instance;

    public Handler? adsControllerInstance;

    public static void ResetStatics() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        // The only lookup: a Handler added to the scene afterwards is not picked up, and requests
        // keep being dropped.
        adsControllerInstance = SceneObject.FindObjectOfType<Handler>();
        if (adsControllerInstance is null) return;
        adsControllerInstance.LoadInterstitialAd();
        adsControllerInstance.ShowInterstitialAd();
    }

    protected override void OnDestroy()
    {
        // Clears the static only if it still points here, so destroying an older component leaves
        // a newer one published.
        if (Instance == this) Instance = null;
    }

    private void With(Action<Handler> request)
    {
        if (adsControllerInstance is not null) request(adsControllerInstance);
    }

    public void Show_SmallBanner() => With(h => h.Show_Left_SmallBanner());
    public void Show_SmallBanner_Right() => With(h => h.Show_Right_SmallBanner());

    public void Load_SmallBanner() => With(h =>
    {
        h.Load_Left_SmallBanner();
        h.Load_Right_SmallBanner();
    });

    public void Hide_SmallBanner() => With(h => h.Hide_Left_SmallBannerEvent());
    public void Hide_SmallBanner_Right() => With(h => h.Hide_Right_SmallBannerEvent());
    public void loadleftbanner() => With(h => h.Load_Left_SmallBanner());
    public void showleftbanner() => With(h => h.Show_Left_SmallBanner());
    public void hideleftbanner() => With(h => h.Hide_Left_SmallBannerEvent());
    public void loadrightbanner() => With(h => h.Load_Right_SmallBanner());
    public void showrightbanner() => With(h => h.Show_Right_SmallBanner());
    public void hiderightbanner() => With(h => h.Hide_Right_SmallBannerEvent());
    public void loadleftbannerbottom() => With(h => h.Load_Left_SmallBannerBottom());

    /// <summary>
    /// Loads before showing, so no earlier load call is needed; showleftbanner and showrightbanner
    /// only show.
    /// </summary>
    public void showsmallbennerbottom() => With(h =>
    {
        h.Load_Left_SmallBannerBottom();
        h.Show_Left_SmallBannerBottom();
    });

    public void hidesmallbannerbottom() => With(h => h.Hide_Left_SmallBannerBottomEvent());
    public void Show_LargeBanner() => With(h => h.ShowMediumBanner(AdPosition.BottomLeft));
    public void Hide_LargeBanner() => With(h => h.HideMediumBannerEvent());
    public void LoadInterstitial() => With(h => h.LoadInterstitialAd());

    public void showinterstitial() => With(h =>
    {
        h.LoadInterstitialAd();
        h.ShowInterstitialAd();
    });

    public void Plain_InterstitialMain_Ad() => With(h => h.ShowInterstitialAd());
    public void Plain_InterstitialGame_Ad() => With(h => h.ShowInterstitialAd());
    /// <summary>
    /// Hands ShowInt this class's own LoadInterstitial, so when that action is invoked it passes
    /// through With again and is forwarded to the Handler.
    /// </summary>
    public void Show_Admob_InterstitialMain() => With(h => h.ShowInt(LoadInterstitial, IsTimeScaled: false));
    public void Show_Admob_InterstitialGame() => With(h => h.ShowInt(LoadInterstitial, IsTimeScaled: false));
    public void ShowAdmobRewardedVideo() => With(h => h.ShowRewardedAdsBoth(OncompleteRewarded));
    public void ShowRewardedVideo_InterstitialAd() => With(h => h.ShowRewardedAdsBoth(OncompleteRewarded));
    public void Show_Admob_InterstitialRewarded() => With(h => h.ShowRewardVideo());

    /// <summary>Grants nothing; a provider that rewards the player does so in its own callback.</summary>
    public void OncompleteRewarded() => _ = SceneDirector.current.activeBuildIndex;
}
