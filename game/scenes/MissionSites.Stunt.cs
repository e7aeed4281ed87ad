using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Content;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

public static partial class MissionSites
{
    /// <summary>Metres before a ramp's foot where its run-up starts: the car is lined up with the ramp from there.</summary>
    private const float RunUp = 10f;

    /// <summary>Names of the stunt run's lights: on a ramp's top (take it at speed), and where its run-up starts (a turning point).</summary>
    public const string RampLight = "Ramp light", RunUpLight = "Run-up light";

    /// <summary>
    /// The stunt run in the park with the ramps: a sports car at the park's start, zones along the ramps (torque,
    /// checkpoints, position checkpoints, the jump camera, confetti), fail strips along the park's edge, the finish
    /// with its closing shot and spectators.
    /// </summary>
    private static Level StuntRun(Transform root, CityLayout layout, LaneGraph graph)
    {
        var level = Hidden(new SceneObject("Stunt run", root));
        var parts = level.transform;
        var banners = LevelCanvas(parts);
        var park = layout.blocks.First(b => b.landmark == Landmark.StuntStart);
        // The park stands on its block's kerb slab.
        var kerb = new Vector3(0f, CityBuilder.KerbHeight, 0f);
        var start = layout[Landmark.StuntStart] with { position = layout[Landmark.StuntStart].position + kerb };
        var finish = layout[Landmark.StuntFinish] with { position = layout[Landmark.StuntFinish].position + kerb };
        var ramps = layout.ramps.Where(r => Inside(park, r.foot.position)).ToList();

        var car = VehiclePrefabs.MissionCar("Stunt car", VehicleModels.Sports(new Livery(new Color(0.95f, 0.35f, 0.05f), new Color(0.08f, 0.08f, 0.08f))), start, parts);
        car.sceneObject.AddComponent<Car_Sone>();
        car.sceneObject.AddComponent<Kits.Rewind.Rewindable>();
        Scriptable(car, graph);
        var confetti = Confetti(car.transform, new Vector3(0f, 2.5f, 0f));

        var route = new SceneObject("Route", parts).transform;
        MissionProps.Zone(route, MissionTags.HighRevs, MissionProps.Ahead(start, 5f), new Vector3(10f, 3f, 3f));
        foreach (var ramp in ramps)
        {
            var approach = MissionProps.Ahead(ramp.foot, -RunUp);
            // The run-up's light stands in its checkpoint and goes with it, so the arrow turns to the ramp once the car is lined up.
            var checkpoint = MissionProps.Zone(route, MissionTags.Checkpoint, approach, new Vector3(ramp.width + 7f, 3f, 5f));
            Beacon(checkpoint.transform, RunUpLight, approach.position, RampGlow);
            MissionProps.Zone(route, MissionTags.PositionCheckpoint, MissionProps.Ahead(ramp.foot, -6f), new Vector3(ramp.width + 5f, 3f, 2.5f));
            var top = MissionProps.Zone(route, MissionTags.Stunt, MissionProps.Ahead(ramp.foot, ramp.length - 1.5f), new Vector3(ramp.width + 2f, ramp.height + 4f, 3f));
            // The ramp's light goes with its jump zone, so the arrow moves on to the next ramp once this one is cleared.
            Beacon(top.transform, RampLight, MissionProps.Ahead(ramp.foot, ramp.length).position, RampGlow);
        }
        var last = ramps.Count > 0 ? ramps[^1].foot : start;
        var lastLength = ramps.Count > 0 ? ramps[^1].length : 0f;
        MissionProps.Zone(route, MissionTags.Confetti, MissionProps.Ahead(last, lastLength + 9f), new Vector3(12f, 4f, 3f));
        MissionProps.Zone(route, MissionTags.LowRevs, MissionProps.Ahead(last, lastLength + 13f), new Vector3(14f, 4f, 3f));
        MissionProps.Zone(route, MissionTags.LastStunt, MissionProps.Ahead(finish, -14f), new Vector3(12f, 4f, 3f));
        var finishLine = Beacon(route, "Finish", finish.position, GoalGlow);
        MissionProps.Zone(finishLine.transform, MissionTags.Finish, finish, new Vector3(8f, 3f, 8f));

        return new Level
        {
            missionName = "Stunt crew",
            level = level,
            Temp_pos = Pose(parts, "Run start", start).sceneObject,
            Animation =
            [
                Cutscene(parts, "Stunt intro", MissionManager.IntroSeconds[MissionManager.StuntRun], park.centre + new Vector3(0f, 2f, 0f),
                    [Eye(start, 40f, -35f, 45f), Eye(finish, -10f, 30f, 25f), Eye(finish, 20f, -10f, 12f), Eye(start, 9f, 1f, 3.2f)]),
            ],
            Assets = StuntParts.Assets(
                car: car.sceneObject,
                route: route.sceneObject,
                objective: Hidden(Objective(banners, "Clear the ramps and reach the finish")),
                goBanner: Hidden(Banner(banners, "Go banner", "GO!", 150f)),
                confetti: Hidden(confetti),
                rampFlags: RampFlags(parts, ramps),
                failStrips: FailStrips(parts, park, car.GetComponent<RigidBody>()!, Hidden(Warning(banners, "LEAVING THE COURSE!"))),
                jumpBanner: Hidden(Passing(Banner(banners, "Jump banner", "AWESOME JUMP!", 110f))),
                finishPose: Pose(parts, "Finish pose", finish).sceneObject,
                fans:
                [
                    Hidden(MissionProps.Figure(parts, "Fan 1", 1, MissionProps.Beside(MissionProps.Ahead(finish, 6f), -5f) with { yaw = finish.yaw + 180f })),
                    Hidden(MissionProps.Figure(parts, "Fan 2", 2, MissionProps.Beside(MissionProps.Ahead(finish, 7f), -3f) with { yaw = finish.yaw + 180f })),
                    Hidden(MissionProps.Figure(parts, "Fan 3", 4, MissionProps.Beside(MissionProps.Ahead(finish, 6f), 5f) with { yaw = finish.yaw + 180f })),
                ]),
        };
    }

    /// <summary>
    /// Tests a square on the ground plane, edges included, and ignores height: size 60 around X 0
    /// accepts -30 to 30.
    /// </summary>
    private static bool Inside(Block block, Vector3 point) =>
        MathF.Abs(point.X - block.centre.X) <= block.size / 2 && MathF.Abs(point.Z - block.centre.Z) <= block.size / 2;

    /// <summary>
    /// Strips just outside the park's kerb on every side: leaving the park ends the run. A second before the car
    /// would reach one, <paramref name="warning"/> shows and a warning sounds.
    /// </summary>
    private static SceneObject FailStrips(Transform parent, Block park, RigidBody car, SceneObject warning)
    {
        var strips = new SceneObject("Fail zones", parent).transform;
        var reach = park.size / 2 + CityLayout.SidewalkWidth + 1.5f;
        var length = park.size + 2 * CityLayout.SidewalkWidth + 6f;
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(0f, -reach, 0f), (0f, reach, 0f), (-reach, 0f, 90f), (reach, 0f, 90f)])
        {
            MissionProps.Zone(strips, MissionTags.Fail, new Placement(park.centre + new Vector3(x, 0f, z), yaw), new Vector3(length, 4f, 2f));
        }
        var watch = strips.sceneObject.AddComponent<FailStripWarning>();
        watch.car = car;
        watch.banner = warning;
        watch.alarm = Sound(strips.sceneObject, SoundId.Warning, loop: false);
        return strips.sceneObject;
    }

    /// <summary>A banner that goes by itself after <see cref="BannerTimeout.DefaultSeconds"/>.</summary>
    private static SceneObject Passing(SceneObject banner)
    {
        banner.AddComponent<BannerTimeout>();
        return banner;
    }

    /// <summary>The mission's goal in one line across the top of the screen, under the car's plate.</summary>
    private static SceneObject Objective(Transform canvas, string goal) =>
        GameplayUi.Label(canvas, "Objective", goal, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1200f, 56f), 40f, Color.white).sceneObject;

    /// <summary>A red caption in the middle of the screen, under where the banners stand.</summary>
    private static SceneObject Warning(Transform canvas, string caption) =>
        GameplayUi.Label(canvas, "Warning banner", caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1400f, 110f), 84f, Palette.Danger).sceneObject;

    /// <summary>A chequered flag beside each ramp's foot.</summary>
    private static SceneObject RampFlags(Transform parent, List<Ramp> ramps)
    {
        var sketch = new MeshSketch();
        foreach (var ramp in ramps)
        {
            var post = MissionProps.Beside(ramp.foot, ramp.width / 2 + 1f).position;
            // The dark box covers the upper quarter next to the post and is 0.01 m thicker than
            // the white one, so it shows on both faces. Offsets follow the world axes, not the
            // ramp's heading.
            sketch.Post(post, 0.05f, 3f, CityColors.Metal)
                .Box(post + new Vector3(0.4f, 2.7f, 0f), new Vector3(0.8f, 0.5f, 0.04f), new Color(0.95f, 0.95f, 0.95f))
                .Box(post + new Vector3(0.2f, 2.82f, 0f), new Vector3(0.4f, 0.25f, 0.05f), new Color(0.08f, 0.08f, 0.08f));
        }
        var flags = new SceneObject("Ramp flags", parent);
        var renderer = flags.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.mesh = sketch.Build("Ramp flags");
        renderer.material = Materials.Painted;
        return flags;
    }
}
