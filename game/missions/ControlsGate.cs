using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>
/// On a mission car: the car answers its driver only while the car controls canvas is on. The missions switch the
/// canvas off for every cutscene and paid offer; on the desktop the keyboard would drive on regardless.
/// </summary>
public sealed class ControlsGate : Component
{
    private TarmoVehicleController? car;
    private bool wasOpen = true;

    protected override void Awake() => car = GetComponent<TarmoVehicleController>();

    protected override void PhysicsStep()
    {
        if (car is null || GameManager.instance?.Tarmo_UI is not { } controls) return;
        // Only a change of the canvas moves the switch, so whatever else turns control off keeps it off.
        if (controls.enabled == wasOpen) return;
        wasOpen = controls.enabled;
        car.canControl = wasOpen;
    }
}
