using System.Collections;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

/// <summary>
/// The stunt run (mission 0), on the stunt car: torque zones before and after the ramps, the jump camera over each
/// ramp, confetti, checkpoints, the position checkpoints a failed run carries on from, the fail zones off the route and
/// the finish with its closing shot. Zones act in the frame they are entered.
/// </summary>
public sealed class Car_Sone : MissionTrigger
{
    public static Car_Sone? instance;

    /// <summary>Maximum engine torque in the "Hirpm" and "lowrpm" zones.</summary>
    public const float HighTorque = 500f, LowTorque = 300f;

    /// <summary>Scaled seconds the confetti stays out.</summary>
    public const float ConfettiSeconds = 3f;

    /// <summary>Scaled seconds from the finish line to the complete panel.</summary>
    public const float FinishSeconds = 5f;

    protected override int missionIndex => MissionManager.StuntRun;

    protected override bool waitsAFrame => false;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override IEnumerator? OnZone(SceneObject zone)
    {
        switch (zone.tag)
        {
            case MissionTags.HighRevs: Torque(HighTorque); return null;
            case MissionTags.Stunt: return JumpCamera();
            case MissionTags.LastStunt:
                Offset(new Vector3(-5.64f, 0.51f, 7.48f), new Vector3(8.03f, 105.6f, -8.19f), true);
                return null;
            case MissionTags.LowRevs: Torque(LowTorque); return null;
            case MissionTags.Confetti: return Confetti();
            case MissionTags.Checkpoint: Checkpoint(zone); return null;
            case MissionTags.PositionCheckpoint: level.Temp_pos = zone; return null;
            case MissionTags.Fail: Fail(); return null;
            case MissionTags.Finish: return Finish(zone);
            default: return null;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(MissionTags.Stunt)) other.sceneObject.SetActive(false);
    }

    private void Torque(float torque)
    {
        if (GetComponent<TarmoVehicleController>() is { } car) car.maxEngineTorque = torque;
    }

    private IEnumerator JumpCamera()
    {
        var level = this.level;
        // 381.7 rather than 21.7: the same roll reached the long way round, as the shot was framed.
        Offset(new Vector3(-5.43f, 0.56f, 6.13f), new Vector3(12.4974f, 89.2f, 381.7f), true);
        yield return Wait.Seconds(1f);
        Offset(new Vector3(0f, 2f, 0f), new Vector3(25f, 0f, 0f), true, smoothSpeed: 10f);
        yield return Wait.Seconds(1.1f);
        if (gm?.ofset is { } offset)
        {
            offset.useOffset = false;
            offset.smoothSpeed = 2f;
        }
        level.stunt.jumpBanner?.SetActive(true);
        level.stunt.confetti?.SetActive(true);
        yield return Wait.Seconds(ConfettiSeconds);
        level.stunt.confetti?.SetActive(false);
        level.stunt.jumpBanner?.SetActive(false);
    }

    private IEnumerator Confetti()
    {
        var level = this.level;
        level.stunt.confetti?.SetActive(true);
        yield return Wait.Seconds(ConfettiSeconds);
        level.stunt.confetti?.SetActive(false);
    }

    private void Fail()
    {
        level.stunt.failStrips?.SetActive(false);
        MissionVehicle.Freeze(sceneObject, true, stop: true);
        CarControls(false);
        Panel(GameManager.StuntFailedPanel, true);
        MissionVehicle.Silence(sceneObject);
    }

    private IEnumerator Finish(SceneObject zone)
    {
        var level = this.level;
        CarControls(false);
        gm?.props.stuntProp?.SetActive(false);
        zone.SetActive(false);
        MissionVehicle.Silence(sceneObject);
        Offset(new Vector3(-3.09f, 0.44f, 9.9f), new Vector3(8.837f, 135.764f, -5.849f), true);
        MissionVehicle.Park(sceneObject, level.stunt.finishPose?.transform, stop: false);
        level.stunt.jumpBanner?.SetActive(true);
        yield return Wait.Seconds(2f);
        level.stunt.confetti?.SetActive(true);
        yield return Wait.Seconds(3f);
        level.stunt.confetti?.SetActive(false);
        Panel(GameManager.CompletePanel, true);
        if (gm?.ofset is { } offset)
        {
            offset.useOffset = false;
            offset.enabled = false;
        }
        gm?.Door?.SetActive(true);
        level.stunt.ShowFans(true);
    }

    private static void Offset(Vector3 position, Vector3 rotation, bool on, float? smoothSpeed = null)
    {
        if (gm?.ofset is not { } offset) return;
        offset.Set(position, rotation, on);
        if (smoothSpeed is { } speed) offset.smoothSpeed = speed;
    }
}
