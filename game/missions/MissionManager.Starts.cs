using System.Collections;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Kits.Rewind;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>Scaled seconds each mission's intro cutscene runs, by mission index.</summary>
    public static readonly float[] IntroSeconds = [15f, 9.2f, 10.4f, 23f, 23.4f];

    /// <summary>Seconds after the stunt run's intro before its start banner goes and the rewind starts recording.</summary>
    public const float StuntBannerSeconds = 3f;

    /// <summary>
    /// The mission start sequence: puts every free-roam vehicle away, waits a frame, then sets up the current mission,
    /// runs its intro cutscene for <see cref="IntroSeconds"/> and hands the mission vehicle to the player.
    /// </summary>
    public IEnumerator Mission_Handle()
    {
        var gm = GameManager.instance!;
        gm.Temp_Deactive();
        yield return null;
        if (currentMissionIndex < 0 || currentMissionIndex >= AllLevel.Length) yield break;
        var level = AllLevel[currentMissionIndex];
        var wait = currentMissionIndex < IntroSeconds.Length ? IntroSeconds[currentMissionIndex] : 0f;
        switch (currentMissionIndex)
        {
            case StuntRun:
                StuntIntro(gm, level);
                yield return CutsceneWait(wait);
                HandOver(gm, level, navigate: true);
                level.stunt.route?.SetActive(true);
                level.stunt.objective?.SetActive(true);
                level.stunt.rampFlags?.SetActive(true);
                runStart = new LevelSnapshot(level);
                yield return StuntGo(gm, level);
                break;
            case Taxi:
                CarIntro(gm, level, [level.taxi.rankSign, level.taxi.nextFare, level.taxi.secondRankSign]);
                yield return CutsceneWait(wait);
                HandOver(gm, level, navigate: true);
                level.Marker(0, true);
                level.taxi.passenger?.SetActive(true);
                break;
            case PizzaDelivery:
                gm.Door1?.SetActive(false);
                level.pizza.sign?.SetActive(false);
                level.pizza.cook?.SetActive(false);
                gm.Door?.SetActive(false);
                gm.Tarmo_Camera?.SetActive(false);
                level.Cutscene(0, true);
                yield return CutsceneWait(wait);
                level.Cutscene(0, false);
                var carrier = level.pizza.carrier;
                carrier?.SetActive(true);
                level.Marker(0, true);
                level.pizza.camera?.SetActive(true);
                level.pizza.controls?.SetActive(true);
                if (carrier is not null && carrier.transform.childCount > 0) gm.AssignTrafficPlayerParent(carrier.transform.GetChild(0));
                gm.Hud_Set(level.pizza.bike?.transform, level.pizza.camera?.GetComponentInChildren<Engine.Rendering.Camera>(true), true);
                break;
            case PoliceChase:
                var chaser = level.lead;
                Tarmo = chaser?.GetComponent<TarmoVehicleController>();
                Rb = chaser?.GetComponent<RigidBody>();
                Police_Chase = true;
                CarIntro(gm, level, [level.chase.stationChief, level.chase.stationSign]);
                yield return CutsceneWait(wait);
                HandOver(gm, level, navigate: true);
                level.chase.hud?.SetActive(true);
                level.chase.lightBar?.SetActive(true);
                level.chase.pursuit?.SetActive(true);
                level.chase.suspectFigure?.SetActive(false);
                break;
            case Ambulance:
                level.ambulance.crashScene?.SetActive(false);
                CarIntro(gm, level, [level.ambulance.banner, level.ambulance.hospitalSign, level.ambulance.nurse]);
                yield return CutsceneWait(wait);
                HandOver(gm, level, navigate: true);
                level.ambulance.banner?.SetActive(true);
                level.Marker(0, true);
                level.ambulance.crashScene?.SetActive(true);
                level.ambulance.lightBar?.SetActive(true);
                break;
        }
    }

    /// <summary>The stunt run's start banner for <see cref="StuntBannerSeconds"/>; then the rewind records the run.</summary>
    private static IEnumerator StuntGo(GameManager gm, Level level)
    {
        level.stunt.goBanner?.SetActive(true);
        yield return Wait.Seconds(StuntBannerSeconds);
        level.stunt.goBanner?.SetActive(false);
        gm.props.stuntProp?.SetActive(true);
        RewindManager.instance?.CollectAll();
    }

    /// <summary>The stunt run's start: the offset camera on, the finish props away, the stunt car silenced for the intro.</summary>
    private static void StuntIntro(GameManager gm, Level level)
    {
        gm.Door1?.SetActive(false);
        gm.Tarmo_Camera?.SetActive(false);
        level.lead?.SetActive(true);
        if (gm.ofset is not null) gm.ofset.enabled = true;
        level.stunt.ShowFans(false);
        gm.Door?.SetActive(false);
        MissionVehicle.Silence(level.lead);
        level.stunt.route?.SetActive(false);
        level.Cutscene(0, true);
    }

    /// <summary>A car mission's start: doors and car camera away, the listed props hidden, the mission car shown silent, the intro on.</summary>
    private static void CarIntro(GameManager gm, Level level, ReadOnlySpan<SceneObject?> hidden)
    {
        gm.Door1?.SetActive(false);
        gm.Door?.SetActive(false);
        gm.Tarmo_Camera?.SetActive(false);
        foreach (var prop in hidden) prop?.SetActive(false);
        level.lead?.SetActive(true);
        MissionVehicle.Silence(level.lead);
        level.Cutscene(0, true);
    }

    /// <summary>
    /// After an intro: the car controls and camera back, the intro away, the engine heard, the car HUD up with this
    /// car's health and fuel; with <paramref name="navigate"/> the HUD and traffic follow the mission car.
    /// </summary>
    private void HandOver(GameManager gm, Level level, bool navigate)
    {
        var car = level.lead;
        if (gm.Tarmo_UI is not null) gm.Tarmo_UI.enabled = true;
        gm.Tarmo_Camera?.SetActive(true);
        level.Cutscene(0, false);
        MissionVehicle.Restore(car);
        Tarmo = car?.GetComponent<TarmoVehicleController>();
        Rb = car?.GetComponent<RigidBody>();
        handedOver = true;
        gm.props.carHud?.SetActive(true);
        if (!navigate) return;
        gm.AssignTrafficPlayerParent(car?.transform);
        gm.Hud_Set(car?.transform, gm.Tarmo_Incam, true);
    }
}
