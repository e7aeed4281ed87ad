using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// A vehicle's entry zone: while the on-foot character (tag "Player") stands in it the get-in button shows (unless the
/// drone is out) and the
/// controller knows which vehicle it would enter. The last zone entered or left decides.
/// </summary>
public sealed class VehicleTrigger : Component
{
    /// <summary>The tag of the on-foot character, the only collider a zone reacts to.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Index of this vehicle in <see cref="GameManager.OW_Players"/>.</summary>
    public int Index;

    /// <summary>Kind of this vehicle.</summary>
    public VehicleType vehicleToEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || GameManager.instance is not { } manager) return;
        manager.currentVehicleType = vehicleToEnter;
        manager.Player_Index = Index;
        manager.ShowGetIn();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || GameManager.instance is not { } manager) return;
        manager.currentVehicleType = VehicleType.None;
        manager.Player_Index = 0;
        manager.Door?.SetActive(false);
    }
}
