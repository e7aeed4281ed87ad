/*
 * Loads and draws one banner, with work split between two threads. LoadAd draws its random values
 * on the calling thread and waits on a pool thread, which raises the events there and posts Draw
 * to the main thread. Show and Hide set a flag that Draw also reads, so a choice made before the
 * fill still holds.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Kits.AdSdk;

/// <summary>A banner view: hidden until filled, then a strip promoting one garage vehicle at its screen position.</summary>
internal sealed class HouseBanner(HouseAdService service, AdSize size, AdPosition position) : IBannerView
{
    private SceneObject? view;
    /// <summary>
    /// Volatile because Destroy writes it on the main thread while a load's callback reads it on a
    /// pool thread.
    /// </summary>
    private volatile bool destroyed;
    private bool hidden;
    private int loads;

    public event Action? loaded;
    public event Action<AdError>? loadFailed;

    public AdSize size { get; } = size;
    public AdPosition position { get; } = position;

    public void LoadAd(AdRequest request)
    {
        var load = ++loads;
        var fills = service.Fills();
        var promotion = service.PickPromotion();
        OffThread.Run(() =>
        {
            // A newer LoadAd or a Destroy makes this load stale, and a stale load ends without
            // raising either event.
            if (destroyed || load != loads) return;
            if (!fills)
            {
                loadFailed?.Invoke(new AdError("no fill"));
                return;
            }
            MainThread.Post(() => Draw(promotion));
            // Raised without waiting for the posted Draw, so the strip may not exist yet when a
            // handler runs.
            loaded?.Invoke();
        }, service.LoadTime());
    }

    public void Show()
    {
        hidden = false;
        view?.SetActive(true);
    }

    public void Hide()
    {
        hidden = true;
        view?.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        SceneObject.Destroy(view);
        view = null;
    }

    private void Draw(string promotion)
    {
        // Destroy may have run after the draw was posted; drawing now would leave a strip that
        // nothing removes.
        if (destroyed) return;
        // The old strip goes only now, so it stays up while a new load is pending or when that
        // load fails.
        SceneObject.Destroy(view);
        var (anchor, pivot) = Placement(position);
        var extent = new Vector2(size.width, size.height) * AdLayer.PointScale;
        var box = AdLayer.Box($"Banner {size.width}x{size.height} {position}", AdLayer.root, anchor, pivot, Vector2.Zero, extent, AdLayer.Paper);
        AdLayer.Box("Badge", box.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(48f, 28f), AdLayer.Badge);
        // Measured from the centre, unlike the badge: for 320 × 50 the extent is 640 × 100, so
        // (-290, 30) is the middle of the badge.
        AdLayer.Words(box.transform, "Ad", new Vector2(-extent.X * 0.5f + 30f, extent.Y * 0.5f - 20f), new Vector2(48f, 28f), 20f, AdLayer.Paper);
        var lines = size.height >= 200 ? $"The {promotion}\nwaits in your garage.\nTake it for a spin!" : $"The {promotion} waits in your garage!";
        AdLayer.Words(box.transform, lines, Vector2.Zero, extent - new Vector2(24f, 12f), MathF.Min(34f, extent.Y * 0.32f), AdLayer.Ink);
        view = box.sceneObject;
        view.SetActive(!hidden);
    }

    private static (Vector2 anchor, Vector2 pivot) Placement(AdPosition position)
    {
        var at = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 1f),
            AdPosition.Bottom => new Vector2(0.5f, 0f),
            AdPosition.TopLeft => new Vector2(0f, 1f),
            AdPosition.TopRight => new Vector2(1f, 1f),
            AdPosition.BottomLeft => new Vector2(0f, 0f),
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f),
        };
        // Using one point as anchor and pivot keeps the box flush inside its edge or corner
        // without an offset.
        return (at, at);
    }
}
