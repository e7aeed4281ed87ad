using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The ambulance run (mission 4), on the ambulance: the patient is loaded behind a fade at the accident ("Pick"), the
/// checkpost wants its toll ("Chakpost"), and at the hospital ("Park") the patient is carried in before the complete
/// panel. Zones are looked at one frame after they are entered.
/// </summary>
public sealed class Amblunce : MissionTrigger
{
    /// <summary>Scaled seconds of each half of the fade.</summary>
    public const float FadeSeconds = 1.1f;

    /// <summary>Scaled seconds of the hospital cutscene before the complete panel.</summary>
    public const float HospitalSeconds = 5f;

    protected override int missionIndex => MissionManager.Ambulance;

    protected override bool waitsAFrame => true;

    protected override IEnumerator? OnZone(SceneObject zone)
    {
        switch (zone.tag)
        {
            case MissionTags.Checkpoint: Checkpoint(zone); return null;
            case MissionTags.Pickup: return Pickup(zone);
            case MissionTags.Checkpost: Checkpost(zone); return null;
            case MissionTags.Hospital: return Hospital(zone);
            default: return null;
        }
    }

    private IEnumerator Pickup(SceneObject zone)
    {
        var level = this.level;
        MissionVehicle.Drag(sceneObject, MissionVehicle.ParkedDrag);
        Panel(GameManager.FadePanel, true);
        zone.SetActive(false);
        yield return Wait.Seconds(FadeSeconds);
        MissionVehicle.Silence(sceneObject);
        MissionVehicle.Park(sceneObject, Level.At(level.Car_Pos, 0));
        level.Marker(0, false);
        level.ambulance.patient?.SetActive(false);
        yield return Wait.Seconds(FadeSeconds);
        Panel(GameManager.FadePanel, false);
        MissionVehicle.Drag(sceneObject, MissionVehicle.DrivingDrag);
        level.Marker(1, true);
        MissionVehicle.Restore(sceneObject);
    }

    private void Checkpost(SceneObject zone)
    {
        zone.SetActive(false);
        MissionVehicle.Silence(sceneObject);
        MissionVehicle.Freeze(sceneObject, true);
        CarControls(false);
        Panel(GameManager.CheckpostPanel, true);
    }

    private IEnumerator Hospital(SceneObject zone)
    {
        var level = this.level;
        zone.SetActive(false);
        CarControls(false);
        CarCamera(false);
        MissionVehicle.Drag(sceneObject, MissionVehicle.ParkedDrag);
        Panel(GameManager.FadePanel, true);
        yield return Wait.Seconds(FadeSeconds);
        MissionVehicle.Silence(sceneObject);
        MissionVehicle.Park(sceneObject, Level.At(level.Car_Pos, 1));
        level.Marker(1, false);
        yield return Wait.Seconds(FadeSeconds);
        // The fade lifts for the cutscene: left up, it would hide the patient being carried in and, drawn over the
        // complete panel, keep its buttons from being pressed.
        Panel(GameManager.FadePanel, false);
        level.Cutscene(1, true);
        yield return MissionManager.CutsceneWait(HospitalSeconds);
        Panel(GameManager.CompletePanel, true);
        level.ambulance.hospitalSign?.SetActive(false);
        level.ambulance.nurse?.SetActive(false);
    }
}
