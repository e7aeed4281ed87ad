/*
 * Builds the taxi mission as one inactive hierarchy and returns the Level that describes it. City
 * landmarks are first snapped to lanes, and the start, kerb spots, camera paths and markers are
 * all derived from those placements, so the mission moves with the layout. The car is made next,
 * because the route display attaches its progress component to it. The cutscenes, markers and
 * props are created last, while the Level is filled in.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

public static partial class MissionSites
{
    /// <summary>
    /// The taxi run: the taxi waits at a rank on the pick-up street; the passenger stands at the kerb, gets in during a
    /// cutscene, the tank runs dry at the fuel station and the passenger is dropped across town.
    /// </summary>
    private static Level Taxi(Transform root, CityLayout layout, LaneGraph graph)
    {
        var level = Hidden(new SceneObject("Taxi run", root));
        var parts = level.transform;
        var pickup = MissionProps.OnLane(layout, layout[Landmark.TaxiPickup].position);
        // Measured back from the pick-up along its own heading, not snapped to a lane again, so
        // the street must run straight for those 30 m.
        var start = MissionProps.Ahead(pickup, -30f);
        var fuel = MissionProps.OnLane(layout, layout[Landmark.FuelStation].position);
        var dropoff = MissionProps.OnLane(layout, layout[Landmark.TaxiDropoff].position);
        // The two kerb figures get opposite quarter turns from their lane's heading.
        var kerbAtPickup = Kerb(pickup, pickup.yaw - 90f);
        var kerbAtDropoff = Kerb(dropoff, dropoff.yaw + 90f);
        var rank = Kerb(start, start.yaw - 90f);

        var taxi = VehiclePrefabs.MissionCar("Taxi", VehicleModels.Taxi(), start, parts);
        taxi.sceneObject.AddComponent<texi>();
        Scriptable(taxi, graph);
        // Stops are in driving order: each leg is routed from the previous stop, or drawn straight
        // to the stop if the graph finds no route.
        RouteProgress(parts, LevelCanvas(parts), taxi.sceneObject, graph, start, pickup, fuel, dropoff);
        var zone = new Vector3(6f, 3f, 9f);
        // Cutscenes, markers and the passenger at home are hidden individually, so activating the
        // level alone does not show them. A negative back distance in Eye lies ahead: the intro
        // glides from 70 m in front of the start to 8 m behind it. The walking actor shares look 3
        // and the kerb position with the waiting passenger, so change them together.
        return new Level
        {
            missionName = "Taxi dispatch",
            level = level,
            Car_Pos = [Pose(parts, "At the pick-up", pickup), Pose(parts, "At the drop-off", dropoff)],
            Animation =
            [
                Cutscene(parts, "Taxi intro", MissionManager.IntroSeconds[MissionManager.Taxi], start.position + Vector3.UnitY,
                    [Eye(start, -70f, 25f, 40f), Eye(start, -20f, 14f, 12f), Eye(start, 8f, 0.5f, 3.2f)]),
                Cutscene(parts, "Passenger gets in", texi.PickupSeconds, pickup.position + Vector3.UnitY,
                    [Eye(pickup, -9f, 7f, 3f), Eye(pickup, 3f, 8f, 2.4f)],
                    new Walk(3, kerbAtPickup.position, MissionProps.Beside(pickup, 1.3f).position)),
                Cutscene(parts, "Passenger gets out", texi.DropoffSeconds + 1f, dropoff.position + Vector3.UnitY,
                    [Eye(dropoff, 10f, 8f, 4f), Eye(dropoff, 2f, 9f, 2.5f)]),
            ],
            Parking =
            [
                Marker(parts, "Pick-up", MissionTags.Pickup, pickup, PickupGlow, zone),
                Marker(parts, "Fuel stop", MissionTags.FuelStop, fuel, StopGlow, zone),
                Marker(parts, "Drop-off", MissionTags.Finish, dropoff, GoalGlow, zone),
            ],
            Assets = TaxiParts.Assets(
                taxi: taxi.sceneObject,
                rankSign: Signpost(parts, "Taxi rank", rank, TaxiYellow),
                nextFare: MissionProps.Figure(parts, "Next fare", 5, MissionProps.Ahead(rank, 3f)),
                secondRankSign: Signpost(parts, "Taxi rank", MissionProps.Ahead(rank, -4f), TaxiYellow),
                passenger: MissionProps.Figure(parts, "Passenger", 3, kerbAtPickup),
                passengerAtHome: Hidden(MissionProps.Figure(parts, "Passenger at home", 3, kerbAtDropoff))),
        };
    }

}
