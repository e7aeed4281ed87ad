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
                yield return Wait.Seconds(wait);
                HandOver(gm, level, navigate: false);
                level.Asset(1, true);
                level.Asset(3, true);
                level.Asset(5, true);
                yield return Wait.Seconds(StuntBannerSeconds);
                level.Asset(3, false);
                Level.At(gm.Asset, 1)?.SetActive(true);
                RewindManager.instance?.CollectAll();
                break;
            case Taxi:
                CarIntro(gm, level, hidden: [1, 2, 3]);
                yield return Wait.Seconds(wait);
                HandOver(gm, level, navigate: true);
                level.Marker(0, true);
                level.Asset(4, true);
                break;
            case PizzaDelivery:
                gm.Door1?.SetActive(false);
                level.Asset(1, false);
                level.Asset(2, false);
                gm.Door?.SetActive(false);
                gm.Tarmo_Camera?.SetActive(false);
                level.Cutscene(0, true);
                yield return Wait.Seconds(wait);
                level.Cutscene(0, false);
                level.Asset(0, true);
                level.Marker(0, true);
                level.Asset(3, true);
                level.Asset(4, true);
                var carrier = Level.At(level.Assets, 0);
                if (carrier is not null && carrier.transform.childCount > 0) gm.AssignTrafficPlayerParent(carrier.transform.GetChild(0));
                gm.Hud_Set(Level.At(level.Assets, 5)?.transform, Level.At(level.Assets, 3)?.GetComponentInChildren<Engine.Rendering.Camera>(true), true);
                break;
            case PoliceChase:
                var chaser = Level.At(level.Assets, 0);
                Tarmo = chaser?.GetComponent<TarmoVehicleController>();
                Rb = chaser?.GetComponent<RigidBody>();
                Police_Chase = true;
                CarIntro(gm, level, hidden: [2, 3]);
                yield return Wait.Seconds(wait);
                HandOver(gm, level, navigate: true);
                level.Asset(1, true);
                level.Asset(4, true);
                level.Asset(5, true);
                level.Asset(7, false);
                break;
            case Ambulance:
                level.Asset(4, false);
                CarIntro(gm, level, hidden: [1, 2, 3]);
                yield return Wait.Seconds(wait);
                HandOver(gm, level, navigate: true);
                level.Asset(1, true);
                level.Marker(0, true);
                level.Asset(4, true);
                level.Asset(5, true);
                break;
        }
    }

    /// <summary>The stunt run's start: the offset camera on, the finish props away, the stunt car silenced for the intro.</summary>
    private static void StuntIntro(GameManager gm, Level level)
    {
        gm.Door1?.SetActive(false);
        gm.Tarmo_Camera?.SetActive(false);
        level.Asset(0, true);
        if (gm.ofset is not null) gm.ofset.enabled = true;
        level.Asset(10, false);
        level.Asset(11, false);
        level.Asset(12, false);
        gm.Door?.SetActive(false);
        MissionVehicle.Silence(Level.At(level.Assets, 0));
        level.Asset(1, false);
        level.Cutscene(0, true);
    }

    /// <summary>A car mission's start: doors and car camera away, the listed props hidden, the mission car shown silent, the intro on.</summary>
    private static void CarIntro(GameManager gm, Level level, ReadOnlySpan<int> hidden)
    {
        gm.Door1?.SetActive(false);
        gm.Door?.SetActive(false);
        gm.Tarmo_Camera?.SetActive(false);
        foreach (var entry in hidden) level.Asset(entry, false);
        level.Asset(0, true);
        MissionVehicle.Silence(Level.At(level.Assets, 0));
        level.Cutscene(0, true);
    }

    /// <summary>
    /// After an intro: the car controls and camera back, the intro away, the engine heard, the car HUD up with this
    /// car's health and fuel; with <paramref name="navigate"/> the HUD and traffic follow the mission car.
    /// </summary>
    private void HandOver(GameManager gm, Level level, bool navigate)
    {
        var car = Level.At(level.Assets, 0);
        if (gm.Tarmo_UI is not null) gm.Tarmo_UI.enabled = true;
        gm.Tarmo_Camera?.SetActive(true);
        level.Cutscene(0, false);
        MissionVehicle.Restore(car);
        Tarmo = car?.GetComponent<TarmoVehicleController>();
        Rb = car?.GetComponent<RigidBody>();
        handedOver = true;
        Level.At(gm.Asset, 0)?.SetActive(true);
        if (!navigate) return;
        gm.AssignTrafficPlayerParent(car?.transform);
        gm.Hud_Set(car?.transform, gm.Tarmo_Incam, true);
    }
}
