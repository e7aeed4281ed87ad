using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Navigation;

namespace MetroDrive.Game.Gameplay;

/// <summary>
/// Keeps the minimap up in free roam: while no mission runs it centres the navigation HUD on whatever the player
/// controls now (the walker, the vehicle, the drone's view) and turns it with the camera that draws, and it moves the
/// "next mission" mark to where the mission on offer starts; the route arrow follows the full map's waypoint until the
/// player reaches it. A running mission points the HUD itself
/// (<see cref="GameManager.Hud_Set"/>) and this leaves it alone. Runs in Update, before the HUD's LateUpdate.
/// </summary>
public sealed class MapFocus : Component
{
    public GameManager? manager;

    /// <summary>Where each mission starts, by mission index.</summary>
    public Transform?[] missionStarts = [];

    /// <summary>The index of the "next mission" mark in the HUD's marks.</summary>
    public int missionMark = -1;

    /// <summary>The full-screen map, whose waypoint the route arrow follows in free roam.</summary>
    public CityMap? map;

    /// <summary>Metres from the waypoint at which it counts as reached and goes.</summary>
    public const float WaypointReach = 12f;

    protected override void Update()
    {
        if (manager?.Hudd is not { } hud || MissionManager.instance is not { } missions) return;
        var offered = missions.currentMissionIndex;
        if (map is not null) map.player = hud.player;
        var waypoint = map?.waypoint?.transform;
        if (missions.activeLevel is not null)
        {
            hud.MoveMark(missionMark, null);
            // The mission's own markers lead while it runs.
            if (hud.target == waypoint && waypoint is not null) hud.target = null;
            return;
        }
        hud.target = waypoint;
        if (waypoint is { sceneObject.activeSelf: true } && hud.player is { } body && Vector2.Distance(new Vector2(body.position.X, body.position.Z), new Vector2(waypoint.position.X, waypoint.position.Z)) < WaypointReach)
        {
            waypoint.sceneObject.SetActive(false);
        }
        hud.MoveMark(missionMark, (uint)offered < (uint)missionStarts.Length ? missionStarts[offered] : null);
        var view = Camera.drawing;
        hud.player = Body(manager) ?? view?.transform;
        hud.SetCamera(view);
        if (manager.Hud is { activeSelf: false } root) root.SetActive(true);
    }

    /// <summary>The body the player controls now: the drone's view while it flies, the vehicle driven, else the walker.</summary>
    private static Transform? Body(GameManager gm)
    {
        if (gm.isDroneOut) return null;
        if (gm.isInVehicle) return gm.drivenVehicle?.transform;
        return (uint)gm.Driver_Index < (uint)gm.Pedra_Players.Length ? gm.Pedra_Players[gm.Driver_Index]?.transform : null;
    }
}
