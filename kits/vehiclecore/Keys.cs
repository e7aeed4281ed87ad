using MetroDrive.Engine.Controls;

namespace MetroDrive.Kits.VehicleCore;


/// <summary>Reads two opposing keys as one control, −1, 0 or 1.</summary>
public static class Keys
{
    /// <summary>1 while only <paramref name="positive"/> is held, −1 while only <paramref name="negative"/> is, else 0.</summary>
    public static float Pair(KeyCode negative, KeyCode positive) =>
        (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
