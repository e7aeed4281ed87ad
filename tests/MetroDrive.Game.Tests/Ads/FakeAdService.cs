/*
 * Stands in for the ad network so that tests decide when things happen. Load answers inside the
 * call with a FakeAd or an error, and CreateBanner returns a FakeBanner that stays empty until
 * Fill or Fail is called. The service keeps what it hands out in public lists, through which tests
 * find an ad or banner, raise its events and read its counters.
 */
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>
/// A deterministic ad network: initialisation and loads answer at once (or, with <see cref="fill"/> off, fail),
/// banners wait for the test to fill them, and every full-screen event is raised by the test.
/// </summary>
internal sealed class FakeAdService : IAdService
{
    /// <summary>
    /// Read at the time of each load, so set it before the request that should fail.
    /// </summary>
    public bool fill = true;
    public readonly List<FakeBanner> banners = [];
    public readonly List<(AdFormat format, string id, AdRequest request)> loads = [];
    public readonly List<FakeAd> ads = [];

    /// <summary>
    /// Completes inside the call: the caller's callback has run before Initialize returns.
    /// </summary>
    public void Initialize(Action onComplete) => onComplete();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner(adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> callback)
    {
        // Logged before the fill check, so LoadsOf counts failed attempts too, while ads holds
        // just those that were filled.
        loads.Add((format, adUnitId, request));
        if (!fill)
        {
            callback(null, new AdError("no fill"));
            return;
        }
        var ad = new FakeAd(format);
        ads.Add(ad);
        callback(ad, null);
    }

    public int LoadsOf(AdFormat format) => loads.Count(l => l.format == format);

    /// <summary>
    /// Throws when no ad of the format was filled, which fails a test at the point of the wrong
    /// assumption.
    /// </summary>
    public FakeAd Last(AdFormat format) => ads.Last(a => a.format == format);
}

/// <summary>A banner that, once filled, is drawn on the ad layer as a labelled strip at its place, as the house banners are.</summary>
internal sealed class FakeBanner(string id, AdSize size, AdPosition position) : IBannerView
{
    public string id { get; } = id;
    public AdSize size { get; } = size;
    public AdPosition position { get; } = position;
    public AdRequest? request;
    public bool visible;
    public bool destroyed;
    private Engine.Core.SceneObject? view;

    public event Action? loaded;
    public event Action<AdError>? loadFailed;

    /// <summary>
    /// Just keeps the request; no event follows until the test calls Fill or Fail.
    /// </summary>
    public void LoadAd(AdRequest adRequest) => request = adRequest;
    public void Show() => Shown(true);
    public void Hide() => Shown(false);

    public void Destroy()
    {
        destroyed = true;
        Engine.Core.SceneObject.Destroy(view);
    }

    public void Fill()
    {
        // The place becomes a point from 0 to 1 on both axes with y upwards, so BottomRight is (1,
        // 0). It serves as both anchor and pivot, which sets the box flush with that edge. Places
        // not listed fall to the top centre.
        var corner = position switch
        {
            AdPosition.TopLeft => new System.Numerics.Vector2(0f, 1f),
            AdPosition.TopRight => new System.Numerics.Vector2(1f, 1f),
            AdPosition.BottomLeft => new System.Numerics.Vector2(0f, 0f),
            AdPosition.BottomRight => new System.Numerics.Vector2(1f, 0f),
            AdPosition.Bottom => new System.Numerics.Vector2(0.5f, 0f),
            _ => new System.Numerics.Vector2(0.5f, 1f),
        };
        var extent = new System.Numerics.Vector2(size.width, size.height) * AdLayer.PointScale;
        var box = AdLayer.Box($"Banner {id}", AdLayer.root, corner, corner, System.Numerics.Vector2.Zero, extent, AdLayer.Paper);
        AdLayer.Words(box.transform, "Ad", System.Numerics.Vector2.Zero, extent, 30f, AdLayer.Ink);
        // The view is stored before Shown so that it can be switched, and loaded is raised last so
        // that a handler calling Hide at once finds a banner to hide.
        view = box.sceneObject;
        Shown(true);
        loaded?.Invoke();
    }

    public void Fail() => loadFailed?.Invoke(new AdError("no fill"));

    private void Shown(bool shown)
    {
        visible = shown;
        // Before Fill there is no view, so a Show or Hide merely sets the flag.
        view?.SetActive(shown);
    }
}

internal sealed class FakeAd(AdFormat format) : IRewardedAd
{
    public AdFormat format { get; } = format;
    public string responseInfo => "fake " + format;
    public int shows;
    public bool destroyed;
    private Action<Reward>? rewarded;

    public event Action? opened;
    public event Action? closed;
    public event Action<AdError>? failedToShow;
    public event Action<AdValue>? paid;
    public event Action? impression;
    public event Action? clicked;

    /// <summary>
    /// An ad can be shown once. Show does not enforce this itself, so shows can pass 1 and reveal a
    /// caller that skipped the check.
    /// </summary>
    public bool CanShowAd() => shows == 0 && !destroyed;
    public void Show() => Show(null);

    public void Show(Action<Reward>? reward)
    {
        shows++;
        // Held until the test calls Earn. A plain Show stores null, after which Earn does nothing.
        rewarded = reward;
    }

    public void Destroy() => destroyed = true;

    /// <summary>
    /// These methods raise one event each and change no state, so the test chooses the order and
    /// must call Close or Destroy itself.
    /// </summary>
    public void Open() => opened?.Invoke();
    public void Close() => closed?.Invoke();
    public void FailToShow() => failedToShow?.Invoke(new AdError("could not show"));
    public void Earn() => rewarded?.Invoke(new Reward("coins", 10));
    public void Pay() => paid?.Invoke(new AdValue(1, "USD"));
    public void Impress() => impression?.Invoke();
    public void Click() => clicked?.Invoke();
}
