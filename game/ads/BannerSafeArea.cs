using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Ads;

/// <summary>
/// Keeps a part of the screen clear of the top banners: while one shows, a strip anchored at the top moves down by the
/// tallest banner's height, and a part stretched over the screen gives up that much of its top. Both ad canvas and
/// game canvases scale the same way, so the same height holds at every window size.
/// </summary>
public sealed class BannerSafeArea : Component
{
    private RectTransform? rect;
    private Vector2 builtMin, builtMax;
    private float applied;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        if (rect is null) return;
        builtMin = rect.offsetMin;
        builtMax = rect.offsetMax;
    }

    protected override void LateUpdate()
    {
        if (rect is null) return;
        var inset = AdmobAdManager.instance?.topBannerHeight ?? 0f;
        if (inset.Equals(applied)) return;
        applied = inset;
        var down = new Vector2(0f, inset);
        if (rect.anchorMin.Y.Equals(rect.anchorMax.Y)) rect.offsetMin = builtMin - down;
        rect.offsetMax = builtMax - down;
    }
}
