/*
 * Builds a full-screen promotion in code, runs its countdown and reports what the viewer does
 * through the callbacks in the outcome. Open must run before the first Update, because it fills
 * the outcome, texts and buttons that each frame uses. From then on Update adds up real time and
 * grants the reward, while Refresh derives the picture and the buttons from the elapsed time and
 * the earned flag. Close ends the ad.
 */
using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.AdSdk;

/// <summary>
/// A full-screen house ad on the ad layer: an animated promotion with a countdown. An interstitial offers its close
/// button after a wait; a rewarded ad can be closed early only by giving up the reward; an app-open ad closes at once.
/// Runs on real time, since the game may have stopped its clock for the ad.
/// </summary>
public sealed class FullScreenAdView : Component
{
    /// <summary>What the viewer did: earned the reward (rewarded formats only), closed the ad, or clicked the promotion.</summary>
    public sealed record Outcome(Action? Earned, Action Closed, Action Clicked);

    private Outcome outcome = null!;
    private AdFormat format;
    /// <summary>
    /// Seconds until the reward is earned or, with no reward on offer, until the ad may be closed;
    /// zero for an app-open ad.
    /// </summary>
    private float length;
    private float elapsed;
    /// <summary>
    /// Set once, just before the reward callback runs, so later frames cannot grant the reward
    /// again.
    /// </summary>
    private bool earned;
    private Text countdown = null!;
    private RectTransform car = null!;
    private Button close = null!;
    private Button? forfeit;

    /// <summary>Seconds the ad has been on screen.</summary>
    public float secondsShown => elapsed;

    internal void Open(AdFormat adFormat, string promotion, HouseAdSettings settings, Outcome viewerOutcome)
    {
        format = adFormat;
        outcome = viewerOutcome;
        length = format switch
        {
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => settings.rewardedLength,
            AdFormat.Interstitial => settings.interstitialCloseDelay,
            _ => 0f,
        };
        var rect = sceneObject.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        var backdrop = sceneObject.AddComponent<Image>();
        // Paper has an alpha of 0.98, so it is raised to 1 to keep the game from showing through.
        backdrop.color = AdLayer.Paper with { a = 1f };

        var heading = format == AdFormat.AppOpen ? "Welcome back to MetroDrive" : "Sponsored by the MetroDrive garage";
        AdLayer.Words(transform, heading, new Vector2(0f, 400f), new Vector2(1600f, 80f), 48f, AdLayer.Badge);
        var stage = AdLayer.Box("Promotion", transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1100f, 460f), AdLayer.Highlight);
        stage.sceneObject.AddComponent<Button>().onClick.AddListener(() => outcome.Clicked());
        AdLayer.Words(stage.transform, $"The {promotion}", new Vector2(0f, 140f), new Vector2(1000f, 110f), 84f, AdLayer.Paper);
        AdLayer.Words(stage.transform, "Now in your garage. Open the city at full speed.", new Vector2(0f, 40f), new Vector2(1000f, 60f), 36f, AdLayer.Paper);
        car = AdLayer.Box("Car", stage.transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(220f, 70f), AdLayer.Paper);
        AdLayer.Box("Cabin", car.transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(-10f, 0f), new Vector2(120f, 45f), AdLayer.Paper);
        foreach (var x in (ReadOnlySpan<float>)[-65f, 65f])
        {
            var wheel = AdLayer.Box("Wheel", car.transform, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 0f), new Vector2(56f), AdLayer.Ink);
            // Half of the 56-unit size makes the box a circle; Box alone would round it by only 56
            // × 0.08 = 4.48.
            wheel.GetComponent<Image>()!.cornerRadius = 28f;
        }
        countdown = AdLayer.Words(transform, "", new Vector2(0f, -280f), new Vector2(1400f, 70f), 42f, AdLayer.Ink);

        close = AdLayer.Press("Close ad", transform, "Close", new Vector2(760f, 440f), new Vector2(220f, 90f), Close);
        // The callback decides this, not the format: a rewarded ad shown without one gets no skip
        // button and becomes closable when its length has run.
        if (outcome.Earned is not null)
        {
            forfeit = AdLayer.Press("Skip ad", transform, "Skip (no reward)", new Vector2(0f, -400f), new Vector2(480f, 90f), Close);
        }
        // Applies the starting state now, so a close button that has to wait does not stay active
        // until the first Update.
        Refresh();
    }

    protected override void Update()
    {
        elapsed += GameTime.unscaledDeltaTime;
        if (outcome.Earned is not null && !earned && elapsed >= length)
        {
            earned = true;
            outcome.Earned();
        }
        // Runs after the reward check, so the close button replaces the skip button in the frame
        // that earns the reward.
        Refresh();
    }

    private void Refresh()
    {
        var left = MathF.Max(0f, length - elapsed);
        // Rounded up, so 0 appears only when the wait is over: 5 s less 1.2 s leaves 3.8, shown as
        // 4.
        var seconds = MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        // Runs from -1 to 1 every two seconds, then jumps back: at 0.5 s it is 0.25 × 2 - 1 =
        // -0.5, which puts the car at x = -210.
        var stride = (elapsed * 0.5f % 1f) * 2f - 1f;
        car.anchoredPosition = new Vector2(stride * 420f, -120f);
        var closable = outcome.Earned is null ? left <= 0f : earned;
        close.sceneObject.SetActive(closable);
        forfeit?.sceneObject.SetActive(!earned);
        countdown.text = (outcome.Earned is not null, closable) switch
        {
            (true, false) => $"Reward in {seconds} s",
            (true, true) => "Reward earned! Close the ad to collect it.",
            (false, false) => $"You can close this ad in {seconds} s",
            _ => "",
        };
    }

    /// <summary>
    /// Serves both the close and the skip button, so Closed is reported whether or not the reward
    /// was earned.
    /// </summary>
    private void Close()
    {
        SceneObject.Destroy(sceneObject);
        outcome.Closed();
    }
}
