using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;

namespace MetroDrive.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>The stunt run as it stood when the player was handed the car; null until then.</summary>
    private LevelSnapshot? runStart;

    private TimedRoutine? retrying;

    /// <summary>
    /// RETRY on the failed run's panel: the stunt run starts over from its start line in place, without a scene load,
    /// a walk back, a new call or the intro: the panel goes, every zone, light and prop is back as it was when the car
    /// was handed over, the car stands at the start line at rest and heard, the camera is the car's own and the start
    /// banner shows again; the restart's interstitial placement is asked for as RESTART did. Does nothing unless the stunt run is the running mission and has been handed over.
    /// </summary>
    public void RetryMission()
    {
        if (currentMissionIndex != StuntRun || activeLevel is not { } level || runStart is null || GameManager.instance is not { } gm) return;
        Level.At(gm.Pnls, GameManager.StuntFailedPanel)?.SetActive(false);
        var car = Level.At(level.Assets, 0);
        car?.GetComponent<Car_Sone>()?.StopAllRoutines();
        if (gm.ofset is { } offset) offset.useOffset = false;
        runStart.Restore();
        MissionVehicle.Restore(car);
        if (gm.Tarmo_UI is not null) gm.Tarmo_UI.enabled = true;
        gm.Tarmo_Camera?.SetActive(true);
        StopRoutine(retrying);
        retrying = StartRoutine(StuntGo(gm, level));
        Ads.Call_Ads.instance?.Int_Five();
        Engine.Diagnostics.Log.Info("Stunt run: retry from the start");
    }
}
