using MetroDrive.Engine.Controls;

namespace MetroDrive.Kits.VehicleCore;


/// <summary>Reads two opposing controls of <see cref="ControlBindings"/> as one, −1, 0 or 1.</summary>
public static class Keys
{
    /// <summary>1 while only <paramref name="positive"/> is held, −1 while only <paramref name="negative"/> is, else 0.</summary>
    public static float Pair(string negative, string positive) =>
        (Input.GetButton(positive) ? 1f : 0f) - (Input.GetButton(negative) ? 1f : 0f);
}
