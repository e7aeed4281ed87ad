using System.Globalization;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Vehicles;

/// <summary>
/// The HUD's fuel gauge for one car at a time: the bar and the reading (the shortest text that reads back as the same
/// value, in the player's number format, like every number on the HUD), and below 1 litre the refuel offer with the
/// car held still. Free roam and the missions each keep one.
/// </summary>
public sealed class FuelWatch
{
    /// <summary>Litres under which the refuel offer opens.</summary>
    public const float EmptyBelow = 1f;

    private float shownFuel = float.NaN;

    /// <summary>Shows <paramref name="car"/>'s fuel; when it is all but empty, opens the refuel offer and freezes <paramref name="body"/>.</summary>
    public void Watch(TarmoVehicleController car, RigidBody? body, Slider? bar, Text? text)
    {
        var fuel = car.fuel;
        if (bar is not null) bar.value = fuel;
        // The text is rebuilt only when the reading changes, so a steady tank costs nothing.
        if (text is not null && !fuel.Equals(shownFuel))
        {
            shownFuel = fuel;
            Span<char> shown = stackalloc char[32];
            if (fuel.TryFormat(shown, out var written, default, CultureInfo.CurrentCulture)) text.SetText(shown[..written]);
        }
        if (fuel >= EmptyBelow) return;
        Missions.Level.At(GameManager.instance?.Pnls ?? [], GameManager.RefuelPanel)?.SetActive(true);
        if (body is not null) body.isKinematic = true;
    }
}
