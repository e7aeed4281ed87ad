namespace MetroDrive.Kits.Tarmo;

/// <summary>How the car is steered on a touch screen: an on-screen steering wheel, on-screen buttons, or tilting the device.</summary>
public enum MobileControlScheme
{
    SteeringWheel,
    Buttons,
    Tilt,
}
