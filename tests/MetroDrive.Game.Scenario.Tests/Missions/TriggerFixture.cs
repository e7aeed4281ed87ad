/*
 * Builds the smallest scene in which one mission's zone component can run, without loading the
 * real one. The constructor boots a headless runner, whose registered Build creates every object,
 * and then looks up the managers that the tests use. Tests either call Enter, which places a
 * tagged trigger, drops the car into it and runs time, or use Place and Drop separately to control
 * the moment of contact. Disposing the fixture disposes the runner.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

/// <summary>
/// A bare scene for one mission's zone component: the controller's panels, props, car controls and camera, the
/// manager with that mission's <see cref="Level"/> of plain hidden props, a coin collector, and a car carrying the
/// component, driven by the player; <see cref="Enter"/> drops it into a zone with a tag.
/// </summary>
public sealed class TriggerFixture : IDisposable
{
    /// <summary>
    /// Forty metres from the car's starting point at the origin, so that a zone placed here is not
    /// touched until the car is dropped in.
    /// </summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, 40f);

    private readonly int mission;

    public TriggerFixture(int mission, float frameSeconds = 1f / 60f)
    {
        // Must be set before Boot, because Build reads it to choose the level slot, the car's
        // asset index and the component.
        this.mission = mission;
        Runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Fixture", 0, Build), FrameSeconds = frameSeconds });
        Runner.Boot();
        // A tenth of a second lets the new components go through their first frames before a test
        // touches them.
        Runner.Run(0.1);
        Game = Runner.Find<GameManager>()!;
        Missions = Runner.Find<MissionManager>()!;
        Level = Missions.AllLevel[mission];
    }

    public HeadlessRunner Runner { get; }

    public GameManager Game { get; }

    public MissionManager Missions { get; }

    public Level Level { get; }

    /// <summary>
    /// Looked up through the level on each use, so it follows whatever vehicle the level currently
    /// names. Build must have put the car in the slot that Vehicle reads for this mission.
    /// </summary>
    public SceneObject Car => Level.Vehicle(mission)!;

    public RigidBody Body => Car.GetComponent<RigidBody>()!;

    public SceneObject? Zone { get; private set; }

    /// <summary>Puts a zone tagged <paramref name="tag"/> ahead and the car inside it, then runs <paramref name="seconds"/>.</summary>
    public void Enter(string tag, double seconds)
    {
        // The zone has to exist before the car arrives; the run that follows gives physics the
        // steps it needs to report the contact.
        Place(tag);
        Drop(ZoneAt);
        Runner.Run(seconds);
    }

    /// <summary>Puts a zone tagged <paramref name="tag"/> at <see cref="ZoneAt"/>, for the car to be dropped into.</summary>
    public SceneObject Place(string tag)
    {
        Zone = new SceneObject($"Zone {tag}") { tag = tag };
        // Raised by half of the box's height of 3, so the trigger stands on the ground from y 0 to
        // 3. It reaches 3 metres to each side, which in z means 37 to 43.
        Zone.transform.position = ZoneAt + new Vector3(0f, 1.5f, 0f);
        var box = Zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 3f, 6f);
        return Zone;
    }

    /// <summary>Moves the car to <paramref name="at"/> at once, at rest.</summary>
    public void Drop(Vector3 at)
    {
        // The body and the transform are both moved, so neither can pull the car back to its old
        // place. The 0.4 matches the height used for the car poses below and keeps the car from
        // starting in the ground.
        Body.position = at + new Vector3(0f, 0.4f, 0f);
        Car.transform.position = Body.position;
        Body.velocity = Vector3.Zero;
    }

    public void Dispose() => Runner.Dispose();

    private void Build()
    {
        var ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        // Two triangles form a flat square of 600 metres a side at height zero, centred on the
        // origin.
        ground.SetMesh([new(-300, 0, -300), new(-300, 0, 300), new(300, 0, 300), new(300, 0, -300)], [0, 1, 2, 0, 2, 3]);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        // The counts must cover every index that the game code reads, since a shorter array would
        // throw when that panel or asset is used.
        gm.Pnls = Hidden("Panel", 9);
        gm.Asset = Hidden("Asset", 5);
        gm.Tarmo_UI = new SceneObject("Tarmo_UI").AddComponent<Canvas>();
        gm.Tarmo_Camera = new SceneObject("Tarmo_Camera");
        gm.Door = Hidden("Door", 1)[0];
        gm.ofset = new SceneObject("Lens").AddComponent<CameraSmoothOffset>();
        gm.ofset.enabled = false;

        var manager = new SceneObject("MissionManager").AddComponent<MissionManager>();
        manager.AllLevel = new Level[5];
        // The other slots get empty levels, so code that walks the whole list meets no null. The
        // mission's own slot is replaced further down, and the mission index must be 0 to 4.
        for (var i = 0; i < 5; i++) manager.AllLevel[i] = new Level();
        var car = TarmoCarBuilder.Build("Car", null, position: Vector3.Zero);
        var level = new Level
        {
            level = new SceneObject("Mission"),
            Assets = Hidden("Mission asset", 13),
            Parking = Hidden("Parking", 3),
            Animation = Hidden("Animation", 3),
            Car_Pos = [new SceneObject("Pose 0").transform, new SceneObject("Pose 1").transform],
            Temp_pos = new SceneObject("Start"),
        };
        level.Car_Pos[0]!.position = new Vector3(20f, 0.4f, 0f);
        level.Car_Pos[1]!.position = new Vector3(-20f, 0.4f, 0f);
        // Everything from Hidden starts inactive; the first stop is switched on to match a mission
        // that has just begun.
        level.Parking[0]!.SetActive(true);
        // The car replaces one of the plain props: index 5 for the pizza delivery, index 0 for the
        // other missions.
        level.Assets[mission == MissionManager.PizzaDelivery ? 5 : 0] = car.sceneObject;
        manager.AllLevel[mission] = level;
        // Only the component under test is added to the car. A mission without its own case gets
        // Amblunce.
        switch (mission)
        {
            case MissionManager.StuntRun: car.sceneObject.AddComponent<Car_Sone>(); break;
            case MissionManager.Taxi: car.sceneObject.AddComponent<texi>(); break;
            case MissionManager.PizzaDelivery: car.sceneObject.AddComponent<Game.Missions.Bike>(); break;
            case MissionManager.PoliceChase: car.sceneObject.AddComponent<Police>(); break;
            default: car.sceneObject.AddComponent<Amblunce>(); break;
        }
        Coins();
    }

    /// <summary>
    /// Gives the coin collector its template coin, its target counter and its start point, so that
    /// a reward can play in this scene.
    /// </summary>
    private static void Coins()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var layer = RectLayout.Stretch(canvas.transform, "Collector");
        var collector = layer.sceneObject.AddComponent<CoinCollector>();
        var coin = RectLayout.Place(layer.transform, "Coin", RectLayout.Centre, Vector2.Zero, new Vector2(40f, 40f));
        coin.sceneObject.AddComponent<Image>();
        // The coin is only a template for the collector, so it stays hidden itself.
        coin.sceneObject.SetActive(false);
        collector.coinPrefab = coin.sceneObject;
        collector.targetCoinUI = RectLayout.Place(canvas.transform, "Counter", new Vector2(0f, 1f), new Vector2(100f, -60f), new Vector2(80f, 80f));
        collector.set_pos = RectLayout.Place(layer.transform, "Start", RectLayout.Centre, Vector2.Zero, new Vector2(10f, 10f)).sceneObject;
    }

    /// <summary>
    /// Returns numbered objects that are all inactive, so a test that finds one active knows that
    /// the code under test switched it on.
    /// </summary>
    private static SceneObject?[] Hidden(string name, int count)
    {
        var list = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = new SceneObject($"{name} {i}");
            list[i]!.SetActive(false);
        }
        return list;
    }
}
