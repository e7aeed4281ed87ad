/*
 * Polls the controller and its body each frame and writes to whichever widgets are set, doing
 * nothing until the controller has a body.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Kits.Helicopter;

/// <summary>Keeps the helicopter's controls canvas up to date each frame: height, ground speed and the rotor gauge.</summary>
public sealed class HelicopterHud : Component
{
    public HelicopterController? controller;
    public Text? heightText, speedText;
    public Image? rotorFill;

    private NumberText? heightNumber, speedNumber;

    /// <summary>
    /// Each formatter is tied to one label, so a copy drops them and makes its own on the next
    /// update.
    /// </summary>
    protected override void ResetAfterCopy() => heightNumber = speedNumber = null;

    protected override void Update()
    {
        if (controller?.rigidBody is not { } body) return;
        if (heightText is not null)
        {
            heightNumber ??= new NumberText(heightText, "ALT {0} m");
            // Height is infinite when the ground probe finds nothing, which has no whole-number
            // form, so world Y is shown instead.
            heightNumber.Show(float.IsFinite(controller.height) ? (int)MathF.Round(controller.height) : (int)MathF.Round(body.position.Y));
        }
        if (speedText is not null)
        {
            speedNumber ??= new NumberText(speedText, "{0} km/h");
            var velocity = body.velocity;
            // Climb is left out: X 3 and Z 4 m/s give 5 m/s, shown as 18 km/h.
            speedNumber.Show((int)MathF.Round(new Vector2(velocity.X, velocity.Z).Length() * 3.6f));
        }
        if (rotorFill is not null) rotorFill.fillAmount = controller.rotorSpeed;
    }
}
