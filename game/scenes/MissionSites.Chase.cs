/*
 * Builds the police chase level and the pieces only it needs: the suspect's health bar, the
 * wrecked body and a roof light bar that the ambulance run also uses. PoliceChase places both cars
 * along the station's lane, wires the suspect's driver, health and pursuit together, and returns a
 * Level holding the intro and the mission's objects. Everything hangs under one hidden level root,
 * and several pieces are switched off separately as well, so showing the root alone does not start
 * the chase.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Vehicles;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

public static partial class MissionSites
{
    /// <summary>Layer of the fleeing car, whose rams the police car's own health leaves out.</summary>
    public const int SuspectLayer = 6;

    /// <summary>
    /// The police chase from the police station: the suspect's car waits up the street with its driver beside it,
    /// then flees through the streets by itself; the player's police car rams it until it is wrecked.
    /// </summary>
    private static Level PoliceChase(Transform root, CityLayout layout, LaneGraph graph)
    {
        var level = Hidden(new SceneObject("Police chase", root));
        var parts = level.transform;
        var hud = LevelCanvas(parts);
        // Snapped to the lane first, since both cars are placed along its heading: the police car
        // 15 m behind and the suspect 25 m ahead, which leaves 40 m between them.
        var station = MissionProps.OnLane(layout, layout[Landmark.PoliceStation].position);
        var start = MissionProps.Ahead(station, -15f);
        var getaway = MissionProps.Ahead(station, 25f);

        var police = VehiclePrefabs.MissionCar("Police car", VehicleModels.Police(), start, parts);
        police.sceneObject.tag = MissionTags.PoliceCar;
        police.sceneObject.AddComponent<Police>();
        Scriptable(police, graph);
        // A mask with one bit per layer: 1 << 6 is 64. It must match the layer given to the
        // suspect's car below, or rams would count against the police car's own health.
        police.GetComponent<CarHealthSystem>()!.ignoreLayers = 1 << SuspectLayer;

        var suspectModel = VehicleModels.Sports(new Livery(new Color(0.12f, 0.12f, 0.14f), new Color(0.8f, 0.1f, 0.1f)));
        // Built without the standard car health, because the HealthManager added below keeps this
        // car's health and swaps its bodies.
        var suspect = VehiclePrefabs.MissionCar("Suspect car", suspectModel, getaway, parts, health: false);
        suspect.sceneObject.layer = SuspectLayer;
        suspect.scriptedControl = true;
        var driver = suspect.sceneObject.AddComponent<RouteDriver>();
        driver.graph = graph;
        driver.obstacleLayers = DriverObstacles;
        driver.cruiseSpeed = 12f;
        // Left disabled so the car waits at the getaway point; the pursuit object gets this driver
        // as its fleeing car.
        driver.enabled = false;
        var wreck = suspect.sceneObject.AddComponent<HealthManager>();
        // The visible body is looked up by the model's name, so renaming that child makes the
        // lookup fail and the next line throw.
        var look = suspect.transform.Find(suspectModel.name)!;
        wreck.Orgcarcap = look.sceneObject;
        wreck.Balstcap = Hidden(Wreck(look));

        var chaseHud = Hidden(Banner(hud, "Chase banner", "STOP THE SUSPECT!", 70f));
        var bar = HealthBar(hud, out var fill);
        // The health component gets only the inner fill, while the level's assets get the whole
        // track, so hiding the bar takes its caption along.
        wreck.healthBar = fill;
        var pursuit = new SceneObject("Pursuit", parts).AddComponent<Getaway>();
        pursuit.fleeing = driver;
        // Switched off on its own, so it stays inactive when the level root is shown and has to be
        // activated separately.
        pursuit.sceneObject.SetActive(false);

        return new Level
        {
            missionName = "Police dispatch",
            level = level,
            Animation =
            [
                Cutscene(parts, "Chase intro", MissionManager.IntroSeconds[MissionManager.PoliceChase], getaway.position + Vector3.UnitY,
                    [Eye(getaway, -12f, 10f, 3f), Eye(getaway, 6f, 9f, 2.5f), Eye(station, 30f, 20f, 25f), Eye(start, 9f, 0.5f, 3.2f)]),
            ],
            Assets = ChaseParts.Assets(
                police: police.sceneObject,
                hud: chaseHud,
                stationChief: MissionProps.Figure(parts, "Station chief", 6, Kerb(station, station.yaw - 90f)),
                stationSign: Signpost(parts, "Station sign", MissionProps.Ahead(Kerb(station, station.yaw - 90f), 3f), new Color(0.15f, 0.3f, 0.8f)),
                lightBar: Hidden(LightBar(police.transform, Palette.Danger, Palette.Primary)),
                pursuit: pursuit.sceneObject,
                suspect: suspect.sceneObject,
                suspectFigure: MissionProps.Figure(parts, "Suspect", 7, MissionProps.Beside(getaway, 2f) with { yaw = getaway.yaw - 90f }),
                suspectBar: bar),
        };
    }

    /// <summary>The suspect car's health across the top of the screen, named on the bar so it is not read as the player's; hands out the fill.</summary>
    private static SceneObject HealthBar(Transform hud, out Image fill)
    {
        var track = GameplayUi.Box("Suspect health", hud, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(600f, 36f));
        MenuStyle.Paint(track, new Color(1f, 1f, 1f, 0.2f), 18f);
        // Inset by 4 on each side, the fill is 592 by 28, so its radius of 14 is half its height,
        // just as 18 is for the 36-high track.
        var inner = RectLayout.Stretch(track.transform, "Fill", 4f);
        fill = HudColour.Mark(MenuStyle.Paint(inner, Palette.Danger, 14f), HudRole.Health);
        // The fill amount only has an effect on a filled image: 1 shows the full width, 0.5 would
        // show half.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        GameplayUi.Label(track.transform, "Caption", "SUSPECT", new Vector2(0.5f), Vector2.Zero, new Vector2(580f, 32f), 24f, Palette.TextMain);
        return track.sceneObject;
    }

    /// <summary>The wrecked body: a charred shell with smoke, shown in place of the car's own look.</summary>
    private static SceneObject Wreck(Transform look)
    {
        // Parented beside the normal body, not under it, so hiding that body leaves the wreck
        // visible; copying the local pose puts the two in the same place.
        var shell = VehicleMeshFactory.Create(VehicleModels.Sedan(new Livery(new Color(0.1f, 0.09f, 0.08f), new Color(0.05f, 0.05f, 0.05f))), look.parent);
        shell.sceneObject.name = "Wreck";
        shell.transform.SetLocalPositionAndRotation(look.localPosition, look.localRotation);
        var smoke = new SceneObject("Smoke", shell.transform).AddComponent<Engine.Effects.ParticleEmitter>();
        smoke.transform.localPosition = new Vector3(0f, 1.2f, 0.8f);
        // Tips the emitter a quarter turn so the smoke goes upward instead of along the car.
        smoke.transform.localRotation = MathX.Euler(-90f, 0f, 0f);
        smoke.startColor = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        smoke.startSize = 1.2f;
        smoke.endSizeMultiplier = 3f;
        smoke.startSpeed = 2f;
        // At 12 particles a second, a 3 second life keeps about 36 alive; each grows from 1.2 to
        // 3.6 in size.
        smoke.startLifetime = 3f;
        smoke.rateOverTime = 12f;
        // In world space, smoke already given off stays where it is when the wreck moves.
        smoke.simulationSpace = Engine.Effects.SimulationSpace.World;
        return shell.sceneObject;
    }

    /// <summary>A roof bar of two lamps, for the police car and the ambulance.</summary>
    private static SceneObject LightBar(Transform vehicle, Color left, Color right)
    {
        var bar = new SceneObject("Light bar", vehicle);
        bar.transform.localPosition = new Vector3(0f, 1.65f, -0.1f);
        // Each lamp is 0.5 wide and centred 0.3 from the middle, so they span 0.05 to 0.55 on
        // either side with a 0.1 gap between. Both go into one mesh, so they show and hide
        // together.
        var sketch = new MeshSketch()
            .Box(new Vector3(-0.3f, 0f, 0f), new Vector3(0.5f, 0.15f, 0.25f), left)
            .Box(new Vector3(0.3f, 0f, 0f), new Vector3(0.5f, 0.15f, 0.25f), right);
        var renderer = bar.AddComponent<Engine.Rendering.MeshRenderer>();
        renderer.mesh = sketch.Build("Light bar");
        renderer.material = Materials.Glowing;
        return bar;
    }
}
