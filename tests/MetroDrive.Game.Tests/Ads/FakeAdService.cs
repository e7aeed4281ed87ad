/*
 * Stands in for the ad network and keeps a record of what was asked of it. Tests assign it to
 * AdServices.ads; the code under test then creates banners and loads ads through it, and each
 * request lands in a public list. A test picks a FakeBanner or FakeAd from those lists and calls
 * methods such as Fill, Close or Earn to raise the matching event. Events run at once on the
 * calling thread, so a test decides both their order and their thread.
 */
using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Tests.Ads;

/// <summary>
/// A deterministic ad network: initialisation and loads answer at once (or, with <see cref="fill"/> off, fail),
/// banners wait for the test to fill them, and every full-screen event is raised by the test.
/// </summary>
internal sealed class FakeAdService : IAdService
{
    public bool fill = true;
    public readonly List<FakeBanner> banners = [];
    public readonly List<(AdFormat format, string id, AdRequest request)> loads = [];
    public readonly List<FakeAd> ads = [];

    public void Initialize(Action onComplete) => onComplete();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner(adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> callback)
    {
        // Noted before fill is looked at, so LoadsOf counts failed loads as well.
        loads.Add((format, adUnitId, request));
        if (!fill)
        {
            callback(null, new AdError("no fill"));
            return;
        }
        var ad = new FakeAd(format);
        ads.Add(ad);
        // The callback gets either an ad or an error, with the other one null, before Load
        // returns.
        callback(ad, null);
    }

    public int LoadsOf(AdFormat format) => loads.Count(l => l.format == format);

    /// <summary>
    /// Gives the most recently loaded ad of the format and throws when there is none, for instance
    /// while fill is off.
    /// </summary>
    public FakeAd Last(AdFormat format) => ads.Last(a => a.format == format);
}

internal sealed class FakeBanner(string id, AdSize size, AdPosition position) : IBannerView
{
    public string id { get; } = id;
    public AdSize size { get; } = size;
    public AdPosition position { get; } = position;
    public AdRequest? request;
    public bool visible;
    public bool destroyed;

    public event Action? loaded;
    public event Action<AdError>? loadFailed;

    public void LoadAd(AdRequest adRequest) => request = adRequest;
    public void Show() => visible = true;
    public void Hide() => visible = false;
    /// <summary>
    /// Only sets a flag; events can still be raised on a destroyed banner.
    /// </summary>
    public void Destroy() => destroyed = true;

    public void Fill()
    {
        // A filled banner becomes visible by itself. This is set before the event, so a handler
        // that hides the banner has the last word.
        visible = true;
        loaded?.Invoke();
    }

    public void Fail() => loadFailed?.Invoke(new AdError("no fill"));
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
    /// One ad is good for one show: the count never goes down, so this stays false after the first.
    /// </summary>
    public bool CanShowAd() => shows == 0 && !destroyed;
    public void Show() => Show(null);

    public void Show(Action<Reward>? reward)
    {
        // Show does not check CanShowAd, so a repeated show is visible as a count of 2. It raises
        // no events; the test does that.
        shows++;
        rewarded = reward;
    }

    public void Destroy() => destroyed = true;

    public void Open() => opened?.Invoke();
    public void Close() => closed?.Invoke();
    public void FailToShow() => failedToShow?.Invoke(new AdError("could not show"));
    /// <summary>
    /// Calls the handler each time, so a test can send a reward twice. It does nothing before a
    /// show or after one without a handler.
    /// </summary>
    public void Earn() => rewarded?.Invoke(new Reward("coins", 10));
    public void Pay() => paid?.Invoke(new AdValue(1, "USD"));
    public void Impress() => impression?.Invoke();
    public void Click() => clicked?.Invoke();
}
