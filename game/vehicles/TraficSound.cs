using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Vehicles;

/// <summary>A traffic car's horn zone: honks from the start each time the player walks into it.</summary>
public sealed class TraficSound : Component
{
    public AudioSource? Horn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(VehicleTrigger.PlayerTag)) TrafficZoneSound.Restart(Horn);
    }
}
