using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

public static partial class MissionSites
{
    /// <summary>Metres east of the checkpost where the highway crash lies, so the run goes through the toll.</summary>
    public const float CrashBeyondCheckpost = 150f;

    /// <summary>
    /// The ambulance run: from the hospital's bay out through the highway checkpost to a crash beyond it, the patient
    /// loaded behind a fade, and back to the hospital where the patient is carried in.
    /// </summary>
    private static Level AmbulanceRun(Transform root, CityLayout layout, LaneGraph graph)
    {
        var level = Hidden(new SceneObject("Ambulance run", root));
        var parts = level.transform;
        var hud = LevelCanvas(parts);
        var hospital = MissionProps.OnLane(layout, layout[Landmark.Hospital].position);
        var start = MissionProps.Ahead(hospital, -25f);
        var checkpost = layout[Landmark.Checkpost];
        var crash = MissionProps.OnLane(layout, checkpost.position + new Vector3(CrashBeyondCheckpost, 0f, -CityLayout.LaneWidth), highway: true);
        var door = Kerb(hospital, hospital.yaw - 90f);

        var ambulance = VehiclePrefabs.MissionCar("Ambulance", VehicleModels.Ambulance(), start, parts);
        ambulance.sceneObject.AddComponent<Amblunce>();
        Scriptable(ambulance, graph);
        RouteProgress(parts, hud, ambulance.sceneObject, graph, start, crash, hospital);
        MissionProps.Zone(parts, MissionTags.Checkpost, MissionProps.Ahead(checkpost with { position = checkpost.position with { Z = CityLayout.HighwayZ } }, -8f),
            new Vector3(4f, 4f, CityLayout.HighwayWidth + 2f));
        var side = MissionProps.Beside(crash, 2.2f);

        return new Level
        {
            missionName = "City hospital",
            level = level,
            Car_Pos = [Pose(parts, "At the crash", crash), Pose(parts, "At the bay", hospital)],
            Animation =
            [
                Cutscene(parts, "Ambulance intro", MissionManager.IntroSeconds[MissionManager.Ambulance], start.position + Vector3.UnitY, IntroShot(crash, start, hospital)),
                Cutscene(parts, "Patient carried in", Amblunce.HospitalSeconds, door.position + Vector3.UnitY,
                    [Eye(hospital, -12f, -6f, 4f), Eye(hospital, -4f, -8f, 3f)],
                    new Walk(2, MissionProps.Ahead(hospital, -4f).position, door.position)),
            ],
            Parking =
            [
                Marker(parts, "Crash", MissionTags.Pickup, crash, PickupGlow, new Vector3(6f, 3f, 10f)),
                Marker(parts, "Hospital", MissionTags.Hospital, hospital, GoalGlow, new Vector3(6f, 3f, 10f)),
            ],
            Assets = AmbulanceParts.Assets(
                ambulance: ambulance.sceneObject,
                banner: Hidden(Banner(hud, "Ambulance banner", "GET THE PATIENT TO HOSPITAL", 64f)),
                hospitalSign: Signpost(parts, "Hospital sign", MissionProps.Ahead(door, 4f), new Color(0.9f, 0.15f, 0.15f)),
                nurse: MissionProps.Figure(parts, "Nurse", 8, MissionProps.Ahead(door, -3f)),
                crashScene: Hidden(CrashScene(parts, side)),
                lightBar: Hidden(LightBar(ambulance.transform, Palette.Danger, Palette.Danger)),
                patient: MissionProps.Figure(parts, "Patient", 2, side with { yaw = side.yaw - 90f })),
        };
    }

    /// <summary>
    /// The intro's camera path, looking at the ambulance all along: from beyond the crash, so the wreck fills the front
    /// of the shot with the city behind, up over the way in, round the hospital and down behind the ambulance.
    /// </summary>
    private static Vector3[] IntroShot(Placement crash, Placement start, Placement hospital)
    {
        var away = Vector3.Normalize((crash.position - start.position) with { Y = 0f });
        var across = new Vector3(away.Z, 0f, -away.X);
        return
        [
            crash.position + away * 40f + across * 8f + new Vector3(0f, 10f, 0f),
            crash.position + away * 22f + across * 6f + new Vector3(0f, 4f, 0f),
            crash.position - away * 60f + new Vector3(0f, 45f, 0f),
            Eye(hospital, 30f, -20f, 35f),
            Eye(start, 9f, 0.5f, 3.2f),
        ];
    }

    /// <summary>
    /// A crashed car on the hard shoulder, there from the intro on so the intro shows what the run is for, and the
    /// returned cones behind it, which go out once the ambulance is on its way.
    /// </summary>
    private static SceneObject CrashScene(Transform parent, Placement at)
    {
        var car = VehicleMeshFactory.Create(VehicleModels.Sedan(new Livery(new Color(0.5f, 0.5f, 0.55f), new Color(0.2f, 0.2f, 0.2f))), parent);
        car.sceneObject.name = "Crashed car";
        car.transform.SetPositionAndRotation(MissionProps.Ahead(at, 5f).position, MathX.Euler(0f, at.yaw + 35f, 8f));
        var cones = new MeshSketch();
        for (var i = 0; i < 4; i++) cones.Post(MissionProps.Ahead(MissionProps.Beside(at, -1.5f), -4f - i * 2.5f).position, 0.18f, 0.7f, CityColors.Red);
        var scene = new SceneObject("Cones", parent);
        var renderer = scene.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.mesh = cones.Build("Cones");
        renderer.material = Materials.Painted;
        return scene;
    }
}
