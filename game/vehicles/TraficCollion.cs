using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Vehicles;

/// <summary>A traffic car's crash zone: plays the crash sound from the start each time the player walks into it.</summary>
public sealed class TraficCollion : Component
{
    public AudioSource? collion;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(VehicleTrigger.PlayerTag)) TrafficZoneSound.Restart(collion);
    }
}
