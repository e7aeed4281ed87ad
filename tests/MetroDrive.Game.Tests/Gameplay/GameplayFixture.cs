/*
 * Builds a compact gameplay scene in code and gives tests short ways to act in it. The constructor
 * registers Build as the scene's builder, boots the headless runner, runs one frame and then looks
 * up the manager. Build creates the manager first, because the buttons and vehicles are attached
 * to its fields, then fills in panels, cameras, characters and vehicles. StandAt and GetInto set
 * the manager's state directly, without walking the character anywhere. The garage selection is
 * static, so it is set before booting and reset in Dispose.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.Scenes;
using MetroDrive.Game.World;
using MetroDrive.Kits.Bicycle;
using MetroDrive.Kits.Helicopter;
using MetroDrive.Kits.Tank;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Tests.Gameplay;

/// <summary>
/// A small gameplay scene: ground, the controller with its nine panels, buttons, HUD texts and cameras, two on-foot
/// characters, a real car at entry 0 and stand-in vehicles of the other kinds at 15 (bicycle), 16 (helicopter),
/// 17 (motorbike) and 18 (tank), each with a stand-in controller, a <see cref="Player"/> and an entry zone.
/// </summary>
public sealed class GameplayFixture : IDisposable
{
    public const string SceneName = "Fixture";
    public const int Car = 0, Bicycle = GameManager.BicycleEntry, Helicopter = GameManager.HelicopterEntry, Motorbike = GameManager.MotorbikeEntry,
        Tank = GameManager.TankEntry;

    public GameplayFixture(int garageSelection = 0, string? dataDirectory = null)
    {
        VehicleSelectionN._index = garageSelection;
        Runner = new HeadlessRunner(new RunnerOptions
        {
            Register = d => d.Register(SceneName, 0, Build),
            DataDirectory = dataDirectory,
        });
        Runner.Boot();
        Runner.Frame();
        Manager = Runner.Find<GameManager>()!;
    }

    public HeadlessRunner Runner { get; }

    public GameManager Manager { get; private set; } = null!;

    /// <summary>The stand-in kit controllers by vehicle entry.</summary>
    public Dictionary<int, Component[]> Controllers { get; } = new();

    /// <summary>
    /// Looked up on each use, so it follows the manager's Driver_Index.
    /// </summary>
    public SceneObject Character => Manager.Pedra_Players[Manager.Driver_Index]!;

    public SceneObject Vehicle(int index) => Manager.OW_Players[index]!;

    /// <summary>
    /// The car's controller is reached here and has no entry in Controllers.
    /// </summary>
    public TarmoVehicleController CarController => Vehicle(Car).GetComponent<TarmoVehicleController>()!;

    public void Run(double seconds) => Runner.Run(seconds);

    /// <summary>What the entry zone of <paramref name="index"/> does when the character walks in.</summary>
    public void StandAt(int index, VehicleType kind)
    {
        // These are the values Tarmo_DoorEnter works from, so both are set before the button
        // shows.
        Manager.currentVehicleType = kind;
        Manager.Player_Index = index;
        Manager.Door!.SetActive(true);
    }

    /// <summary>
    /// Enters without running a frame; callers that need delayed effects run time themselves.
    /// </summary>
    public void GetInto(int index, VehicleType kind)
    {
        StandAt(index, kind);
        Manager.Tarmo_DoorEnter();
    }

    public void Dispose()
    {
        Runner.Dispose();
        VehicleSelectionN._index = 0;
    }

    private void Build()
    {
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        // Two triangles make a 600 by 600 square at height 0. For the first, the edges (0, 0, 600)
        // and (600, 0, 600) have a cross product along +Y, so the ground faces up.
        ground.SetMesh([new(-300, 0, -300), new(-300, 0, 300), new(300, 0, 300), new(300, 0, -300)], [0, 1, 2, 0, 2, 3]);

        var managerObject = new SceneObject("GameManager");
        var gm = managerObject.AddComponent<GameManager>();
        gm.Pnls = Hidden("Panel", 9);
        gm.Asset = Hidden("Asset", 5);
        gm.props.checkpostBarrier!.AddComponent<Engine.Animation.Animator>().enabled = false;
        gm.lights = Hidden("Light", 3);
        gm.M_on = new SceneObject("M_on");
        gm.M_Off = new SceneObject("M_Off");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        // The keys press these as the scene's own buttons, so they are real ones, apart on the screen.
        gm.Door = ShortcutButton(canvas, "Door", new Vector2(-400f, 0f), gm.Tarmo_DoorEnter).sceneObject;
        gm.Door1 = ShortcutButton(canvas, "Door1", new Vector2(-400f, 200f), gm.Tarmo_DoorExit).sceneObject;
        // Door is left showing while Door1 is hidden, so a test that finds Door hidden after
        // start-up is seeing the manager's work.
        gm.Door1.SetActive(false);
        var keys = managerObject.AddComponent<GameplayKeys>();
        keys.manager = gm;
        keys.pauseButton = ShortcutButton(canvas, "Pause", new Vector2(400f, 0f), gm.Pause);
        // Resume sits under a card that starts hidden, so its key has a button to press only while
        // the card is up. The card then takes the pause entry in Pnls, replacing the plain object
        // put there earlier.
        var pauseCard = RectLayout.Stretch(canvas, "Pause card");
        keys.resumeButton = ShortcutButton(pauseCard.transform, "Resume", new Vector2(400f, 200f), gm.Resume);
        pauseCard.sceneObject.SetActive(false);
        gm.Pnls[GameManager.PausePanel] = pauseCard.sceneObject;
        gm.Coins = new SceneObject("Coins", canvas).AddComponent<Text>();
        gm.Dimond = new SceneObject("Dimond", canvas).AddComponent<Text>();
        gm.Cash = new SceneObject("Cash", canvas).AddComponent<Text>();
        gm.Fule_Text = new SceneObject("Fule_Text", canvas).AddComponent<Text>();
        gm.Fule_Bar = new SceneObject("Fule_Bar", canvas).AddComponent<Slider>();
        gm.Fule_Bar.maxValue = 100f;
        gm.Tarmo_UI = new SceneObject("Tarmo_UI").AddComponent<Canvas>();
        gm.Pedra_UI = new SceneObject("Pedra_UI").AddComponent<Canvas>();
        gm.Tarmo_Camera = new SceneObject("Tarmo_Camera");
        gm.Pedra_Cam = new SceneObject("Pedra_Cam");
        (gm.Tank_Cam, gm.Tank_UI, gm.Hele_Cam, gm.Hele_UI, gm.Bike_Cam, gm.Bike_UI, gm.Cycle_UI) =
            (Hidden1("Tank_Cam"), Hidden1("Tank_UI"), Hidden1("Hele_Cam"), Hidden1("Hele_UI"), Hidden1("Bike_Cam"), Hidden1("Bike_UI"), Hidden1("Cycle_UI"));
        gm.Cycle_Cam = new SceneObject("Cycle_Cam");
        // The object stays active and the component starts off, as bicycle mode switches the
        // component.
        gm.Cycle_Cam.AddComponent<Camera>().enabled = false;
        gm.Start_Pos = new SceneObject("Start_Pos");
        gm.Start_Pos.transform.position = new Vector3(10, 0, 0);
        gm.Player_ASA = new SceneObject("Player_ASA").transform;
        gm.Drone = Hidden1("Drone");
        // Without gravity the drone keeps the height it is given.
        gm.Drone.AddComponent<RigidBody>().useGravity = false;
        gm.Drone_Ui = Hidden1("Drone_Ui");
        gm.Drone_pos = new SceneObject("Drone_pos");
        gm.Drone_pos.transform.position = new Vector3(0, 3, -5);

        gm.Pedra_Players = [Walker("Walker 0", true), Walker("Walker 1", false)];

        // Five entries are filled below and the others stay null, so Vehicle works for the
        // fixture's five constants alone.
        gm.OW_Players = new SceneObject?[GameplayScene.VehicleCount];
        var car = TarmoCarBuilder.Build("Car", null, position: new Vector3(0, 0, 20));
        car.enabled = false;
        // Parked means the controller is off and the body kinematic, the state that getting in has
        // to reverse.
        car.GetComponent<RigidBody>()!.isKinematic = true;
        gm.OW_Players[Car] = Drivable(car.sceneObject, Car, VehicleType.Tarmo);
        var tank = TankBuilder.Build(KitRoot("Tank", Tank));
        gm.OW_Players[Tank] = Drivable(tank.root, Tank, VehicleType.Tank);
        Controllers[Tank] = [tank.controller, tank.gun];
        var helicopter = HelicopterBuilder.Build(KitRoot("Helicopter", Helicopter));
        gm.OW_Players[Helicopter] = Drivable(helicopter.root, Helicopter, VehicleType.Helicopter);
        Controllers[Helicopter] = [helicopter.controller, helicopter.systemManager!];
        gm.helicopterSystemManager = helicopter.systemManager;
        var bicycle = BicycleBuilder.Build(KitRoot("Bicycle", Bicycle));
        gm.OW_Players[Bicycle] = Drivable(bicycle.root, Bicycle, VehicleType.Cycle);
        Controllers[Bicycle] = [bicycle.controller, bicycle.suspension];
        gm.Cycle_Parts = bicycle.loosePartObjects;
        // The prefab builds its own root, so it repeats KitRoot's spacing, 17 * 12 - 180 = 24. It
        // also skips Drivable, since the prefab already comes with the Player component the tests
        // read.
        var motorbike = MotorbikePrefab.Build(new Placement(new Vector3(Motorbike * 12f - 180f, 0f, 40f), 0f), Motorbike, new SceneObject("Motorbikes").transform);
        gm.OW_Players[Motorbike] = motorbike.root;
        Controllers[Motorbike] = [motorbike.controller];
        gm.bikeController = motorbike.controller;
    }

    private static Button ShortcutButton(Transform parent, string name, Vector2 position, Action onClick) =>
        MenuStyle.Button(parent, name, name, position, new Vector2(200f, 100f), Palette.Primary, onClick);

    private static SceneObject Walker(string name, bool shown)
    {
        // The tag is the one VehicleTrigger declares for the player, which marks the walker as the
        // character.
        var walker = new SceneObject(name) { tag = VehicleTrigger.PlayerTag };
        walker.AddComponent<RigidBody>().freezeRotation = true;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        // Half of 1.8 is 0.9, so the capsule's lowest point is at the object's origin and a walker
        // placed at height 0 stands on the ground.
        capsule.center = new Vector3(0, 0.9f, 0);
        walker.SetActive(shown);
        return walker;
    }

    /// <summary>A parked kit vehicle's root: kinematic, on the ground, spaced out along x by its entry.</summary>
    private static SceneObject KitRoot(string name, int index)
    {
        var root = new SceneObject(name);
        // Entries 15, 16 and 18 land at x = 0, 12 and 36, which leaves 24 for the motorbike at 17.
        root.transform.position = new Vector3(index * 12f - 180f, 0f, 40f);
        root.AddComponent<RigidBody>().isKinematic = true;
        return root;
    }

    /// <summary>
    /// Adds what the manager needs to let a player in and out. The entry zone reaches from x = -3.5
    /// to -1.5 beside the vehicle and the exit pose is at x = 3 on the other side, so a character
    /// getting out does not land back in the zone.
    /// </summary>
    private static SceneObject Drivable(SceneObject vehicle, int index, VehicleType kind)
    {
        var zone = new SceneObject("Trigger", vehicle.transform);
        zone.transform.localPosition = new Vector3(-2.5f, 0, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2, 2, 4);
        var trigger = zone.AddComponent<VehicleTrigger>();
        trigger.Index = index;
        trigger.vehicleToEnter = kind;
        var player = vehicle.AddComponent<Player>();
        player.Triger = zone;
        // Two drivers, both hidden, match the two walkers; a garage selection of 2 therefore has
        // no driver to show.
        player.Drivers = [Hidden1("Driver 0", vehicle.transform), Hidden1("Driver 1", vehicle.transform)];
        var exit = new SceneObject("Exit", vehicle.transform);
        exit.transform.localPosition = new Vector3(3, 0, 0);
        player.Exit_Pos = exit;
        return vehicle;
    }

    private static SceneObject?[] Hidden(string name, int count)
    {
        var list = new SceneObject?[count];
        for (var i = 0; i < count; i++) list[i] = Hidden1($"{name} {i}");
        return list;
    }

    /// <summary>
    /// Starting inactive lets a test credit the manager when it later finds the object showing.
    /// </summary>
    private static SceneObject Hidden1(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
