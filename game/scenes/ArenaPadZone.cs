using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Scenes;

/// <summary>Switches <see cref="station"/> on while the player stands in this trigger zone, so a station's key acts only there.</summary>
public sealed class ArenaPadZone : Component
{
    public Component? station;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(VehicleTrigger.PlayerTag) && station is not null) station.enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(VehicleTrigger.PlayerTag) && station is not null) station.enabled = false;
    }
}
