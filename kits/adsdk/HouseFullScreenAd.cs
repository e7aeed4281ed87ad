/*
 * Guards a single showing of a filled ad and turns the view's callbacks into events. Show spends
 * the ad, opens a view on the ad layer and queues the opening events; later clicks, the reward and
 * the close come back through the outcome.
 */
using MetroDrive.Engine.Core;

namespace MetroDrive.Kits.AdSdk;

/// <summary>One filled full-screen house ad; shows once. Its events are raised on pool threads.</summary>
internal sealed class HouseFullScreenAd(AdFormat format, string promotion, HouseAdSettings settings) : IRewardedAd
{
    private bool shown;
    private bool destroyed;
    private FullScreenAdView? view;

    public event Action? opened;
    public event Action? closed;
    public event Action<AdError>? failedToShow;
    public event Action<AdValue>? paid;
    public event Action? impression;
    public event Action? clicked;

    public AdFormat format { get; } = format;
    public string responseInfo => $"house ad ({format}, promoting {promotion})";

    public bool CanShowAd() => !shown && !destroyed;

    public void Show() => Show(null);

    /// <summary>
    /// A null callback leaves Earned null, so the view offers no reward.
    /// </summary>
    public void Show(Action<Reward>? rewarded)
    {
        if (!CanShowAd())
        {
            Raise(failedToShow, new AdError(destroyed ? "the ad was destroyed" : "the ad was already shown"));
            return;
        }
        shown = true;
        view = new SceneObject($"{format} ad", AdLayer.root).AddComponent<FullScreenAdView>();
        view.Open(format, promotion, settings, new FullScreenAdView.Outcome(
            Earned: rewarded is null ? null : () => OffThread.Run(() => rewarded(new Reward("drive", 1))),
            Closed: () => Raise(closed),
            Clicked: () => Raise(clicked)));
        // Each event is queued as its own pool work item, so handlers may run out of this order or
        // at once.
        Raise(opened);
        Raise(impression);
        // 1000 micros is 0.001 USD.
        Raise(paid, new AdValue(1000, "USD"));
    }

    public void Destroy()
    {
        destroyed = true;
        // The view destroys itself when the viewer closes it, hence the check. Destroying it here
        // does not raise closed.
        if (view is not null && !view.isDestroyed) SceneObject.Destroy(view.sceneObject);
        view = null;
    }

    private static void Raise(Action? handler) => OffThread.Run(() => handler?.Invoke());

    private static void Raise<T>(Action<T>? handler, T value) => OffThread.Run(() => handler?.Invoke(value));
}
