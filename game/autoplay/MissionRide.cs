using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Motorbike;

namespace MetroDrive.Game.Autoplay;

/// <summary>
/// The scripted player's way through the missions that a car's lane driver alone does not play: the pizza run, ridden
/// on the delivery motorbike to each marker it shows, and the police chase, driven after the car the navigation points
/// at until it is rammed to a wreck.
/// </summary>
internal sealed class MissionRide(Action<Button> press)
{
    private BikeRouteRider? rider;
    private BikeCollisionHandler? crash;
    private float revivedAt = -10f;
    private Pursuit? pursuit;

    /// <summary>True when the mission vehicle is the player's to drive: its intro over and its controls on.</summary>
    public static bool Ready(GameManager gm, Level level, SceneObject vehicle) =>
        level.Animation.Length > 0 && level.Animation[0] is { activeSelf: false } &&
        (gm.Tarmo_UI is { enabled: true } || vehicle.GetComponent<BrantorBikeController>() is { enabled: true });

    /// <summary>Sets up for the mission of <paramref name="vehicle"/>, driven by <paramref name="driver"/> when it has a lane driver.</summary>
    public void Begin(SceneObject vehicle, RouteDriver? driver)
    {
        Stop();
        pursuit = driver is not null ? new Pursuit(driver) : null;
        var graph = Array.Find(SceneObject.FindObjectsOfType<RouteDriver>(true), d => d.graph is not null)?.graph;
        rider = vehicle.GetComponent<BrantorBikeController>() is { } bike && graph is not null ? new BikeRouteRider(bike, graph) : null;
        crash = vehicle.GetComponent<BikeCollisionHandler>();
    }

    /// <summary>One frame of the mission; false when the lane driver's plain way to the markers is the one to take.</summary>
    public bool Drive(GameManager gm, Level level)
    {
        if (rider is not null)
        {
            if (crash is { hasCrashed: true }) Revive();
            else rider.RideTo(Marker(level)?.transform.position);
            return true;
        }
        if (pursuit is not null && gm.Hudd?.target is { } fleeing && fleeing.sceneObject.activeInHierarchy && MissionManager.instance is { Police_Chase: true })
        {
            pursuit.Chase(fleeing);
            return true;
        }
        return false;
    }

    /// <summary>Lets go of the vehicle at the end of a mission.</summary>
    public void Stop()
    {
        rider?.Release();
        pursuit?.Stop();
        rider = null;
        pursuit = null;
    }

    /// <summary>After a fall the rider lets go and presses the crash screen's revive button, once it shows.</summary>
    private void Revive()
    {
        rider?.Release();
        if (GameTime.unscaledTime - revivedAt < 2f) return;
        if (Array.Find(SceneObject.FindObjectsOfType<Button>(), b => b.name == "Revive" && b.isActiveAndEnabled && b.interactable) is not { } revive) return;
        press(revive);
        revivedAt = GameTime.unscaledTime;
        Log.Info("Autoplay: pressed Revive");
    }

    private static SceneObject? Marker(Level level) => Array.Find(level.Parking, marker => marker is { activeInHierarchy: true });
}
