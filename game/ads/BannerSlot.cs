using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

/// <summary>One of the ad manager's banner places: its size and position, the view it holds and whether that is loaded and showing.</summary>
public sealed class BannerSlot(string name, Func<AdSize> size, AdPosition position)
{
    public string name { get; } = name;
    public AdPosition position { get; } = position;
    public AdSize size => sizeOf();

    private readonly Func<AdSize> sizeOf = size;

    public IBannerView? view;
    public bool loaded;
    public bool showing;

    /// <summary>Hides the view, if any, and clears the showing flag; the banner stays loaded for the next show.</summary>
    public void Hide()
    {
        view?.Hide();
        showing = false;
    }
}
