/*
 * Polls the controller each frame and writes to whichever text and image slots are set, wrapping
 * each text on first use.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Bicycle;

/// <summary>Keeps the bicycle's controls canvas up to date each frame: speed in km/h and the pedal cadence.</summary>
public sealed class BicycleHud : Component
{
    public BicycleController? controller;
    public Text? speedText, cadenceText;
    public Image? cadenceFill;

    private NumberText? speedNumber, cadenceNumber;

    /// <summary>
    /// Makes the next Update build new wrappers around the texts the fields then hold.
    /// </summary>
    protected override void ResetAfterCopy() => speedNumber = cadenceNumber = null;

    protected override void Update()
    {
        if (controller is null) return;
        if (speedText is not null)
        {
            speedNumber ??= new NumberText(speedText, "{0} km/h");
            // Speed is negative when rolling backward, so -1.2 m/s reads 4 km/h (4.32 rounded).
            speedNumber.Show((int)MathF.Round(MathF.Abs(controller.speed) * 3.6f));
        }
        if (cadenceText is not null)
        {
            cadenceNumber ??= new NumberText(cadenceText, "{0} rpm");
            cadenceNumber.Show((int)MathF.Round(controller.cadence));
        }
        // The floor of 1 prevents division by zero; 45 rpm of 90 gives 0.5.
        if (cadenceFill is not null) cadenceFill.fillAmount = controller.cadence / MathF.Max(controller.maxCadence, 1f);
    }
}
