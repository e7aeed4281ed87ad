using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Tank;

/// <summary>Keeps the tank's controls canvas up to date each frame: speed in km/h and the gun's reload bar.</summary>
public sealed class TankHud : Component
{
    public TankController? controller;
    public TankGunController? gun;
    public Text? speedText;
    public Image? reloadFill;

    private NumberText? speedNumber;

    protected override void ResetAfterCopy() => speedNumber = null;

    protected override void Update()
    {
        if (controller is not null && speedText is not null)
        {
            speedNumber ??= new NumberText(speedText, "{0} km/h");
            speedNumber.Show((int)MathF.Round(MathF.Abs(controller.speed) * 3.6f));
        }
        if (gun is not null && reloadFill is not null) reloadFill.fillAmount = gun.reloadProgress;
    }
}
