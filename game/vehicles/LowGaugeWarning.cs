using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// Sits on a HUD gauge: below <see cref="LowShare"/> of its range the fill turns <see cref="warningColour"/> and
/// <see cref="warning"/> sounds once; back above it the fill gets back the colour it had, the colour-blind one included.
/// </summary>
public sealed class LowGaugeWarning : Component
{
    /// <summary>The share of the gauge's range under which it warns.</summary>
    public const float LowShare = 0.25f;

    public Slider? gauge;

    /// <summary>The gauge's fill, tinted while low.</summary>
    public Image? fill;

    /// <summary>Played once each time the gauge drops below <see cref="LowShare"/>; optional.</summary>
    public AudioSource? warning;

    public Color warningColour = Palette.Danger;

    private bool warned;
    private Color before;

    /// <summary>True while the gauge reads below <see cref="LowShare"/> of its range.</summary>
    public bool isLow => warned;

    protected override void LateUpdate()
    {
        if (gauge is null) return;
        var low = gauge.maxValue > gauge.minValue && gauge.normalizedValue < LowShare;
        if (low == warned) return;
        warned = low;
        if (fill is not null)
        {
            if (low) before = fill.color;
            fill.color = low ? warningColour : before;
        }
        if (low) warning?.Play();
    }
}
