namespace MetroDrive.Kits.AdSdk;

/// <summary>
/// An ad network. Completions and ad events arrive on the service's own threads; a caller that touches game state
/// hands them to the main thread. Calls into the service are made on the main thread.
/// </summary>
public interface IAdService
{
    void Initialize(Action onComplete);

    /// <summary>A hidden banner view; it shows itself once <see cref="IBannerView.LoadAd"/> has filled it.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads one full-screen ad; the callback gets the ad or the error. Rewarded formats give an <see cref="IRewardedAd"/>.</summary>
    void Load(AdFormat format, string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> callback);
}

public interface IBannerView
{
    event Action? loaded;
    event Action<AdError>? loadFailed;

    AdSize size { get; }
    AdPosition position { get; }

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

public interface IFullScreenAd
{
    event Action? opened;
    event Action? closed;
    event Action<AdError>? failedToShow;
    event Action<AdValue>? paid;
    event Action? impression;
    event Action? clicked;

    AdFormat format { get; }
    string responseInfo { get; }

    bool CanShowAd();
    void Show();
    void Destroy();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="rewarded"/> is called once, if the viewer earns the reward.</summary>
    void Show(Action<Reward> rewarded);
}
