using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Kits.AdSdk;

/// <summary>
/// The desktop ad network: every ad is a house ad promoting the game's own content, drawn on <see cref="AdLayer"/>.
/// Loads take a short time drawn from the seeded random and sometimes do not fill.
/// </summary>
public sealed class HouseAdService(HouseAdSettings settings) : IAdService
{
    public HouseAdSettings settings { get; } = settings;

    public void Initialize(Action onComplete) => OffThread.Run(onComplete, LoadTime());

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, size, position);

    public void Load(AdFormat format, string adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> callback)
    {
        var fills = Fills();
        var promotion = PickPromotion();
        OffThread.Run(() =>
        {
            if (fills) callback(new HouseFullScreenAd(format, promotion, settings), null);
            else callback(null, new AdError("no fill"));
        }, LoadTime());
    }

    /// <summary>How long the next load takes; drawn on the main thread so the seeded sequence stays reproducible.</summary>
    internal int LoadTime() => GameRandom.Range(settings.shortestLoadMilliseconds, settings.longestLoadMilliseconds + 1);

    internal bool Fills() => GameRandom.value < settings.fillRate;

    internal string PickPromotion()
    {
        if (settings.promotions.Count == 0)
        {
            Log.Warning("House ads have nothing to promote; showing a plain ad.");
            return "MetroDrive";
        }
        return settings.promotions[GameRandom.Range(0, settings.promotions.Count)];
    }
}
