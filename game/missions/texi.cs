using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The taxi run (mission 1), on the taxi: the passenger is picked up at the kerb ("Pick", a 7 s cutscene parked at
/// <see cref="Level.Car_Pos"/> 0), the tank runs dry at the fuel stop ("fule", the refuel offer), and the passenger gets
/// out at the drop-off ("complet", parked at <see cref="Level.Car_Pos"/> 1, the complete panel 2 s later).
/// </summary>
#pragma warning disable CS8981 // the scene knows the taxi's zone component by this lower-case name
public sealed class texi : MissionTrigger
#pragma warning restore CS8981
{
    /// <summary>Scaled seconds of the pick-up cutscene.</summary>
    public const float PickupSeconds = 7f;

    /// <summary>Scaled seconds from the drop-off to the complete panel.</summary>
    public const float DropoffSeconds = 2f;

    protected override int missionIndex => MissionManager.Taxi;

    protected override bool waitsAFrame => true;

    private CutsceneStep? pickup, dropoff;

    protected override void Awake()
    {
        base.Awake();
        pickup = new CutsceneStep(PickupSeconds, BeginPickup, EndPickup);
        dropoff = new CutsceneStep(DropoffSeconds, BeginDropoff, EndDropoff);
    }

    protected override IEnumerator? OnZone(SceneObject zone)
    {
        switch (zone.tag)
        {
            case MissionTags.Checkpoint: Checkpoint(zone); return null;
            case MissionTags.Pickup: return pickup?.For(zone);
            case MissionTags.FuelStop: FuelStop(zone); return null;
            case MissionTags.Finish: return dropoff?.For(zone);
            default: return null;
        }
    }

    protected override void OnTriggerExit(Engine.Dynamics.Collider other)
    {
        if (other.CompareTag(MissionTags.Stunt)) other.sceneObject.SetActive(false);
    }

    private void BeginPickup(SceneObject zone)
    {
        var level = this.level;
        CarControls(false);
        CarCamera(false);
        zone.SetActive(false);
        level.taxi.passenger?.SetActive(false);
        MissionVehicle.Silence(sceneObject);
        MissionVehicle.Park(sceneObject, Level.At(level.Car_Pos, 0));
        level.Marker(0, false);
        level.Cutscene(1, true);
    }

    private void EndPickup()
    {
        var level = this.level;
        level.Cutscene(1, false);
        CarCamera(true);
        MissionVehicle.Drag(sceneObject, MissionVehicle.DrivingDrag);
        level.Marker(1, true);
        CarControls(true);
        MissionVehicle.Restore(sceneObject);
    }

    private void FuelStop(SceneObject zone)
    {
        MissionVehicle.Freeze(sceneObject, true);
        CarControls(false);
        zone.SetActive(false);
        Panel(GameManager.RefuelPanel, true);
        level.Marker(1, false);
        level.Marker(2, true);
    }

    private void BeginDropoff(SceneObject zone)
    {
        var level = this.level;
        CarControls(false);
        CarCamera(false);
        zone.SetActive(false);
        MissionVehicle.Silence(sceneObject);
        MissionVehicle.Park(sceneObject, Level.At(level.Car_Pos, 1));
        level.Marker(2, false);
        level.Cutscene(2, true);
        level.taxi.passengerAtHome?.SetActive(true);
    }

    private void EndDropoff()
    {
        Panel(GameManager.CompletePanel, true);
        gm?.Hud_Set(null, null, false);
        level.taxi.secondRankSign?.SetActive(true);
        level.taxi.nextFare?.SetActive(true);
        gm?.Door?.SetActive(true);
    }
}
