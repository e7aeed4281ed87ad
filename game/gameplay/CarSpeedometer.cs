using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// The car HUD's dial: the driven car's speed in the player's unit (km/h or mph) in the middle and an arc that sweeps three quarters of the way
/// round at <see cref="fullScaleKph"/>. Reads whichever car the manager says is driven, so one dial serves them all.
/// </summary>
public sealed class CarSpeedometer : Component
{
    /// <summary>The part of a full turn the arc covers at full scale: a gap is left at the bottom, as on a real dial.</summary>
    public const float Sweep = 0.75f;

    public GameManager? manager;
    public Text? number;
    public Image? arc;
    public float fullScaleKph = 240f;

    private NumberText? shown;

    protected override void LateUpdate()
    {
        var kph = MathF.Abs(manager?.currentCar?.speedKPH ?? 0f);
        if (number is not null)
        {
            shown ??= new NumberText(number, "{0}");
            shown.Show((int)MathF.Round(AccessibilitySettings.InUnit(kph)));
        }
        if (arc is not null) arc.fillAmount = Sweep * Math.Clamp(kph / fullScaleKph, 0f, 1f);
    }
}
