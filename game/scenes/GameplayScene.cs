using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Character;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.Tank;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds "Game_Play", the open world: the seeded city, the drivable vehicles of <see cref="GameManager.OW_Players"/>,
/// the on-foot characters, every mode's camera and controls, the HUD, the nine pop-up panels, the drone, and the
/// controller wired to all of them.
/// </summary>
public static partial class GameplayScene
{
    /// <summary>The city's seed: the same streets at every run.</summary>
    public const int CitySeed = 7;

    /// <summary>Touching pairs the world makes room for on loading: the city's busiest streets stay well below it.</summary>
    private const int ContactReserve = 1024;

    /// <summary>How far street furniture and street trees are drawn, metres.</summary>
    private const float PropsDistance = 160f;

    public static void Build() => Build(1, CityGenerator.DefaultColumns);

    /// <summary>
    /// The scene with <paramref name="trafficScale"/> times the usual traffic cars and pedestrians, in a city of
    /// <paramref name="cityBlocks"/> by <paramref name="cityBlocks"/> blocks: benchmarks measure how the frame grows with them.
    /// </summary>
    public static void Build(int trafficScale, int cityBlocks)
    {
        Physics.ReserveContacts(ContactReserve * trafficScale);
        var layout = CityGenerator.Generate(CitySeed, cityBlocks, cityBlocks);
        var materials = new WorldMaterials();
        Atmosphere();
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.sceneObject.AddComponent<GameplayKeys>().manager = gm;
        gm.sceneObject.AddComponent<AutoQualityTrial>();
        gm.sceneObject.AddComponent<OnScreenControlsVisibility>();
        gm.sceneObject.AddComponent<FocusLossPause>().manager = gm;
        gm.Env = Environment(layout);
        var city = CityBuilder.Build(layout, materials);
        DayCycle(materials, city);
        gm.Asset = Assets(city);

        var start = layout[Landmark.PlayerStart];
        // The player starts on the sidewalk looking along the street, not at the houses across it.
        gm.Start_Pos = Marker("Start_Pos", start.position + new Vector3(0, CityBuilder.KerbHeight, 0), start.yaw + 90f);
        gm.Player_ASA = new SceneObject("Player_ASA").transform;
        OnFoot(gm);
        var rigs = Vehicles(gm, layout);
        Cameras(gm, rigs);
        Controls(gm, rigs);
        (gm.Bike_Cam, gm.Bike_UI) = RidingViews(rigs.motorbike, layout, "Bike_Cam");
        Hud(gm);
        CaptionStrip.Create();
        Traffic(gm, layout, trafficScale);
        Panels(gm);
        var missions = MissionSites.Build(gm, layout, city);
        Map(gm, layout, missions);
        Drone(gm, start);
    }

    private static void Atmosphere()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.72f, 0.8f, 0.9f);
        RenderSettings.fogStartDistance = 160f;
        RenderSettings.fogEndDistance = 650f;
        RenderSettings.ambientLight = new Color(0.4f, 0.42f, 0.48f);
    }

    /// <summary>The clock that moves the sun and lights windows and lamps at dusk.</summary>
    private static void DayCycle(WorldMaterials materials, BuiltCity city)
    {
        var cycle = new SceneObject("Day cycle").AddComponent<DayNightCycle>();
        cycle.nightGlow.Add((materials.Windows, new Color(0.62f, 0.5f, 0.3f)));
        cycle.nightGlow.Add((materials.Glowing, materials.Glowing.emission));
        cycle.lamps.AddRange(city.lamps);
        cycle.lampGlow.Add((VehicleMeshFactory.paint, VehicleMeshFactory.DayLampGlow, VehicleMeshFactory.NightLampGlow));
    }

    /// <summary>The environment template (sun and distant hills), kept hidden; the controller places a copy on creation.</summary>
    private static SceneObject Environment(CityLayout layout)
    {
        var env = new SceneObject("Env");
        env.SetActive(false);
        var sun = new SceneObject("Sun", env.transform).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.84f);
        sun.intensity = 0.9f;
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);
        var hills = new MeshSketch();
        var centre = new Vector3(layout.gridSize.X / 2, 0, layout.gridSize.Y / 2);
        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.Tau / 24;
            // A ring of hills well beyond the city's corners.
            var at = centre + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (MathF.Max(centre.X, centre.Z) * 1.5f + 600f);
            var height = 120f + 90f * MathF.Sin(i * 2.3f);
            hills.Ball(at, new Vector3(520f, height * 2, 520f), new Color(0.42f, 0.55f, 0.42f));
        }
        CityBuilder.Place("Hills", env.transform, hills, new WorldMaterials().Painted).isStatic = false;
        return env;
    }

    /// <summary>The props of <see cref="GameManager.Asset"/>: 0 the car-only HUD group (filled by the HUD), 1 stunt prop, 2 walk target, 3 celebration, 4 the checkpost barrier.</summary>
    private static SceneObject?[] Assets(BuiltCity city)
    {
        var stunt = new SceneObject("Stunt prop");
        stunt.SetActive(false);
        var celebration = new SceneObject("Celebration");
        celebration.SetActive(false);
        return GameplayProps.Assets(stunt, new SceneObject("Pizza walk target"), celebration, city.checkpostBarrier);
    }

    private static SceneObject Marker(string name, Vector3 position, float yaw)
    {
        var marker = new SceneObject(name);
        marker.transform.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        return marker;
    }

    /// <summary>One on-foot character per garage selection, all hidden until the controller shows the chosen one.</summary>
    private static void OnFoot(GameManager gm)
    {
        var looks = PlayerLooks.All;
        gm.Pedra_Players = new SceneObject?[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var character = CharacterBuilder.Create($"Walker {i}", looks[i]);
            character.sceneObject.tag = VehicleTrigger.PlayerTag;
            character.sceneObject.layer = VehiclePrefabs.PlayerLayer;
            character.transform.position = gm.Start_Pos!.transform.position;
            character.sceneObject.SetActive(false);
            gm.Pedra_Players[i] = character.sceneObject;
        }
    }

    /// <summary>The garage selection the scene is built for, clamped to the characters there are.</summary>
    private static int Selection(GameManager gm) => Math.Clamp(VehicleSelectionN._index, 0, gm.Pedra_Players.Length - 1);

    private static void Cameras(GameManager gm, VehicleRigs rigs)
    {
        var walker = gm.Pedra_Players[Selection(gm)]!;
        var pedra = CameraObject("Pedra_Cam", 0f);
        var follow = pedra.AddComponent<ThirdPersonCamera>();
        follow.target = walker.transform;
        follow.yaw = gm.Start_Pos!.transform.eulerAngles.Y;
        follow.obstacleLayers = ~((1 << VehiclePrefabs.ZoneLayer) | (1 << VehiclePrefabs.PlayerLayer));
        foreach (var character in gm.Pedra_Players) character!.GetComponent<ThirdPersonCharacter>()!.cameraTransform = pedra.transform;
        gm.Pedra_Cam = pedra;

        var car = TarmoCamera.Create("Tarmo_Camera");
        gm.Tarmo_Camera = car.sceneObject;
        gm.Tarmo_Incam = car.camera;
        if (car.camera is not null) VehicleCamera(car.camera);
        gm.Tank_Cam = VehicleCamera(TankBuilder.CreateCamera(rigs.tank));
        gm.Hele_Cam = VehicleCamera(HelicopterBuilder.CreateCamera(rigs.helicopter));
        gm.Cycle_Cam = VehicleCamera(BicycleBuilder.CreateCamera(rigs.bicycle));
    }

    /// <summary>A kit's vehicle camera drawn over the on-foot one, in the scene's sky colour.</summary>
    private static SceneObject VehicleCamera(Camera camera)
    {
        camera.depth = 1f;
        camera.backgroundColor = RenderSettings.fogColor;
        camera.farClipPlane = 1400f;
        camera.layerCullDistances[CityBuilder.PropsLayer] = PropsDistance;
        return camera.sceneObject;
    }

    private static SceneObject CameraObject(string name, float depth)
    {
        var camera = new SceneObject(name) { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1400f;
        camera.backgroundColor = RenderSettings.fogColor;
        camera.layerCullDistances[CityBuilder.PropsLayer] = PropsDistance;
        return camera.sceneObject;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>The on-screen controls of each mode: on foot the "Movement" joystick with jump and run; the vehicles' kits bring their own (the motorbike's come with its camera, from <see cref="RidingViews"/>).</summary>
    private static void Controls(GameManager gm, VehicleRigs rigs)
    {
        var pedra = MenuStyle.Canvas("Pedra_UI", 10);
        JoystickBuilder.Create(pedra.transform, "Movement", new Vector2(0f, 0f), new Vector2(240f, 240f), 300f);
        HoldButton(pedra.transform, "Jump", ThirdPersonCharacter.JumpButton, new Vector2(-60f, 60f));
        HoldButton(pedra.transform, "Run", ThirdPersonCharacter.RunButton, new Vector2(-240f, 60f));
        gm.Pedra_UI = pedra;

        gm.Tarmo_UI = TarmoControlsBuilder.Build("Tarmo_UI").GetComponent<Canvas>();
        gm.Tank_UI = Hidden(TankControlsBuilder.Build(rigs.tank).sceneObject);
        gm.Hele_UI = Hidden(HelicopterControlsBuilder.Build(rigs.helicopter).sceneObject);
        gm.Cycle_UI = Hidden(BicycleControlsBuilder.Build(rigs.bicycle).sceneObject);
    }

    /// <summary>A round on-screen button in the bottom-right corner that holds the virtual button <paramref name="button"/> while pressed.</summary>
    private static void HoldButton(Transform canvas, string name, string button, Vector2 position)
    {
        var rect = GameplayUi.Box(name, canvas, new Vector2(1f, 0f), position, new Vector2(160f, 160f));
        // A dark outline, a light rim and a dark glass face, so the button reads on light pavement too.
        MenuStyle.Paint(rect, Palette.Shadow with { a = 0.5f }, 80f, catchesPointer: true);
        MenuStyle.Paint(RectLayout.Stretch(rect.transform, "Rim", 5f), Palette.GlassEdge with { a = 0.35f }, 75f);
        MenuStyle.Paint(RectLayout.Stretch(rect.transform, "Face", 9f), Palette.Glass, 71f);
        rect.sceneObject.AddComponent<VirtualButtonArea>().button = button;
        GameplayUi.Label(rect.transform, "Caption", name.ToUpperInvariant(), new Vector2(0.5f), Vector2.Zero, new Vector2(160f, 60f), 32f, Color.white);
    }
}
