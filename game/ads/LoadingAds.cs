using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Ads;

/// <summary>The loading cover of a provider <see cref="Handler"/>: shows an interstitial shortly after it appears, then hides itself.</summary>
public sealed class LoadingAds : Component
{
    public const float ShowAfter = 0.2f;
    public const float HideAfter = 0.1f;

    /// <summary>Run once the cover is done; kept until the next <see cref="Handler.ShowInt"/>.</summary>
    public static Handler.AfterLoading? Notify;

    public Handler? handler;
    public bool IsTimeScaled;

    public static void ResetStatics() => Notify = null;

    protected override void OnEnable() => Schedule(ShowAfter, () =>
    {
        handler?.ShowInterstitialAd();
        Schedule(HideAfter, Finish);
    });

    private void Finish()
    {
        if (IsTimeScaled) sceneObject.SetActive(false);
        else Schedule(HideAfter, () => sceneObject.SetActive(false));
        Notify?.Invoke();
    }
}
