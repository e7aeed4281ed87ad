using System.Globalization;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Missions;

/// <summary>
/// How far along a mission's drawn path this object is, by the distance come along it, shown as a fill, a percentage
/// and an indicator sliding between <see cref="minPosX"/> and <see cref="maxPosX"/>, each easing toward the new value.
/// The path is read from the line when the component starts.
/// </summary>
public sealed class ShowDistance : Component
{
    public LineRenderer? pathLine;

    public Image? progressImage;

    public Text? progressText;

    public Image? indicatorImage;

    /// <summary>The indicator's anchored x at 0 % and at 100 %.</summary>
    public float minPosX = -470f, maxPosX = -72f;

    public float smoothSpeed = 0.1f;

    private RouteProgress? route;
    private float targetFillAmount;
    private int shownPercent = -1;
    private float fillValue;

    /// <summary>The fill shown now, 0..1.</summary>
    public float fill => fillValue;

    protected override void Start()
    {
        var count = pathLine?.positionCount ?? 0;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++) points[i] = pathLine!.GetWorldPosition(i);
        route = count > 0 ? new RouteProgress(points) : null;
    }

    protected override void Update()
    {
        if (route is null)
        {
            Log.Error("The selected LineRenderer has no points.");
            return;
        }
        route.Advance(transform.position);
        targetFillAmount = route.fraction;
        var step = MathX.Clamp01(smoothSpeed * GameTime.deltaTime * 10f);
        var now = fillValue += (targetFillAmount - fillValue) * step;
        if (progressImage is not null) progressImage.fillAmount = now;
        if (progressText is not null)
        {
            var percent = (int)MathF.Round(now * 100f, MidpointRounding.ToEven);
            // The text is rebuilt only when the whole percentage changes.
            if (percent != shownPercent)
            {
                shownPercent = percent;
                var shown = new TextPieces(stackalloc char[16]);
                shown.Add(percent);
                shown.Add("%");
                shown.ShowIn(progressText);
            }
        }
        if (indicatorImage is null) return;
        var rect = indicatorImage.rectTransform;
        var goal = minPosX + (maxPosX - minPosX) * MathX.Clamp01(now);
        rect.anchoredPosition = rect.anchoredPosition with { X = rect.anchoredPosition.X + (goal - rect.anchoredPosition.X) * step };
    }
}
