using MetroDrive.Kits.AdSdk;

namespace MetroDrive.Game.Ads;

public sealed partial class AdmobAdManager
{
    public void ShowAdMobBannerTopLeft() => ShowBanner(bannerViewTopLeft);
    public void ShowAdMobBannerTopRight() => ShowBanner(bannerViewTopRight);
    public void ShowAdMobBannerTopLeft2() => ShowBanner(bannerViewTopLeft2);
    public void ShowAdMobBannerTopRight2() => ShowBanner(bannerViewTopRight2);
    public void ShowAdMobRectangleBannerBottomLeft() => ShowBanner(bannerViewRectangleBottomLeft);
    public void ShowAdmobAdpativeBannerTop() => ShowBanner(bannerViewFullAdaptiveTop);
    public void ShowAdmobAdpativeBannerTopCustomWidth() => ShowBanner(bannerViewCustomWidthAdaptiveTop);
    public void ShowAdmobSmartBannerTop() => ShowBanner(bannerViewSmartTop);

    public void HideAdmobTopLeftBanner() => bannerViewTopLeft.Hide();
    public void HideAdmobTopRightBanner() => bannerViewTopRight.Hide();
    public void HideAdmobTopLeftBanner2() => bannerViewTopLeft2.Hide();
    public void HideAdmobTopRightBanner2() => bannerViewTopRight2.Hide();
    public void HideAdmobBottomLeftBanner() => bannerViewRectangleBottomLeft.Hide();

    /// <summary>Hides all three top banners.</summary>
    public void HideAdmobTopBanner()
    {
        bannerViewFullAdaptiveTop.Hide();
        bannerViewCustomWidthAdaptiveTop.Hide();
        bannerViewSmartTop.Hide();
    }

    public void HideAllAdmobBanners()
    {
        foreach (var slot in slots) slot.Hide();
    }

    public void HideAdMobBanner(IBannerView? view) => view?.Hide();

    /// <summary>Canvas units the showing top banners take from the top of the screen: the tallest of them, 0 when none shows.</summary>
    public float topBannerHeight
    {
        get
        {
            var height = 0f;
            foreach (var slot in topSlots)
            {
                if (slot.showing) height = MathF.Max(height, slot.size.height * AdLayer.PointScale);
            }
            return height;
        }
    }

    private BannerSlot[] topSlots => topSlotList ??=
    [
        bannerViewTopLeft, bannerViewTopRight, bannerViewTopLeft2, bannerViewTopRight2, bannerViewFullAdaptiveTop,
        bannerViewCustomWidthAdaptiveTop, bannerViewSmartTop,
    ];

    private BannerSlot[]? topSlotList;

    public void HideRectangleBanner() => HideAdmobBottomLeftBanner();

    /// <summary>
    /// Creates a banner in <paramref name="slot"/> as any show does, with the "collapsible" extra for a top or bottom
    /// position, and returns the new view.
    /// </summary>
    public IBannerView? ShowAdmobBannerCollapsible(BannerSlot slot)
    {
        var request = CreateAdRequest();
        if (slot.position == AdPosition.Top) request.extras["collapsible"] = "top";
        else if (slot.position == AdPosition.Bottom) request.extras["collapsible"] = "bottom";
        return CreateBanner(slot, request);
    }

    /// <summary>A loaded banner shows again; one that is not loaded (never created, failed, or still loading) is created afresh.</summary>
    private void ShowBanner(BannerSlot slot)
    {
        if (!slot.loaded)
        {
            CreateBanner(slot, CreateAdRequest());
            return;
        }
        if (slot.view is null) return;
        slot.view.Show();
        slot.showing = true;
    }

    private IBannerView? CreateBanner(BannerSlot slot, AdRequest request)
    {
        if (AdServices.ads is null) return null;
        slot.view?.Destroy();
        var view = network.CreateBanner(NextBannerIdentifier(), slot.size, slot.position);
        slot.view = view;
        view.loaded += OnMain(() =>
        {
            if (slot.view != view) return;
            slot.loaded = true;
            slot.showing = true;
        });
        view.loadFailed += OnMain<AdError>(_ =>
        {
            if (slot.view != view) return;
            slot.loaded = false;
            slot.showing = false;
        });
        view.LoadAd(request);
        return view;
    }

    /// <summary>The listed banner identifiers in turn, one per banner created; an empty or missing entry stands for the test identifier.</summary>
    private string NextBannerIdentifier()
    {
        if (ShowTestAds) return TestAdUnits.Banner;
        var count = admobBannerIds.Count;
        var identifier = bannerInc < count && !string.IsNullOrEmpty(admobBannerIds[bannerInc]) ? admobBannerIds[bannerInc] : TestAdUnits.Banner;
        bannerInc++;
        if (bannerInc >= count) bannerInc = 0;
        return identifier;
    }
}
