using MetroDrive.Engine.Controls;
using static MetroDrive.Engine.Controls.ActionNames;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Vehicles;
using MetroDrive.Game.World;
using MetroDrive.Kits.Joystick;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>Drawn over every vehicle camera, so the drone's view wins even when it is launched from a vehicle.</summary>
    public const float DroneCameraDepth = 2f;

    /// <summary>Above the tallest tower, so the drone can cross the city.</summary>
    public const int DroneCeiling = 70;

    /// <summary>
    /// The drone with its flight controller and camera, its controls (the "Movement" joystick, climb and sink buttons,
    /// a touch pad over the rest of the screen) and the pose it is launched from, above and behind the start.
    /// </summary>
    private static void Drone(GameManager gm, Placement start)
    {
        var drone = new SceneObject("Drone");
        var renderer = drone.AddComponent<MeshRenderer>();
        renderer.mesh = DroneBody().Build("Drone");
        renderer.material = new WorldMaterials().Painted;
        drone.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
        var body = drone.AddComponent<RigidBody>();
        // The controller's constant lift of 9 N carries exactly this mass against gravity.
        body.mass = DroneControlC.HoverForce.Y / -Physics.gravity.Y;
        body.drag = 4f;
        // The tilt torque outweighs the gentle levelling until 10 degrees and then only matches the strong one, so a
        // light body would keep spinning past that; this much angular drag stops the lean just past 10 degrees.
        body.angularDrag = 150f;
        var flight = drone.AddComponent<DroneControlC>();
        flight.Drone = body;
        flight.Max_Hight = DroneCeiling;
        flight.DroneCamera = DroneCamera(drone.transform);
        drone.SetActive(false);
        gm.Drone = drone;
        gm.Drone_pos = Marker("Drone_pos", start.position + new Vector3(0, 2.5f, 0) - start.forward * 2f, start.yaw);
        gm.Drone_Ui = DroneControls(flight).sceneObject;
    }

    private static MeshSketch DroneBody()
    {
        var sketch = new MeshSketch()
            .Box(Vector3.Zero, new Vector3(0.5f, 0.15f, 0.5f), new Color(0.15f, 0.15f, 0.17f))
            .Box(Vector3.Zero, new Vector3(1.1f, 0.05f, 0.08f), new Color(0.3f, 0.3f, 0.33f), 45f)
            .Box(Vector3.Zero, new Vector3(1.1f, 0.05f, 0.08f), new Color(0.3f, 0.3f, 0.33f), -45f)
            .Box(new Vector3(0, -0.1f, 0.2f), new Vector3(0.12f, 0.12f, 0.12f), Palette.Danger);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0.4f, 0.4f), (-0.4f, 0.4f), (0.4f, -0.4f), (-0.4f, -0.4f)])
        {
            sketch.Post(new Vector3(x, 0.05f, z), 0.2f, 0.02f, new Color(0.7f, 0.7f, 0.72f));
            sketch.Ball(new Vector3(x, 0.26f, z), new Vector3(0.36f, 0.02f, 0.36f), new Color(0.8f, 0.82f, 0.86f, 0.5f));
        }
        return sketch;
    }

    /// <summary>Where the drone's camera sits: ahead of the body and its rotors, so none of the drone hides the view or its hint.</summary>
    public static readonly Vector3 DroneCameraSeat = new(0f, 0.05f, 0.75f);

    /// <summary>A nose view from just ahead of the drone; the controller pitches it.</summary>
    private static SceneObject DroneCamera(Transform drone)
    {
        var camera = new SceneObject("Drone Camera", drone) { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.localPosition = DroneCameraSeat;
        camera.depth = DroneCameraDepth;
        camera.fieldOfView = 65f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 1400f;
        camera.backgroundColor = RenderSettings.fogColor;
        return camera.sceneObject;
    }

    private static Canvas DroneControls(DroneControlC flight)
    {
        var ui = MenuStyle.Canvas("Drone_Ui", 10);
        var root = ui.transform;
        var pad = ControlsLayout.Panel(root, "Touch Pad", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1100f, 560f),
            new Color(1f, 1f, 1f, 0.03f), catchesPointer: true);
        ControlsLayout.Label(pad.transform, "Hint", "DRAG TO TURN AND TILT THE CAMERA", new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(900f, 40f), 26f).color = Palette.TextMain.WithAlpha(0.4f);
        flight.touchPadScript = pad.sceneObject.AddComponent<TouchPad>();

        JoystickBuilder.Create(root, DroneControlC.JoystickName, new Vector2(0f, 0f), new Vector2(240f, 240f), 300f);
        LiftButton(root, "Up", "UP", new Vector2(-140f, 330f), 1, flight.OnUpButtonPress, flight.OnUpButtonRelease);
        LiftButton(root, "Down", "DOWN", new Vector2(-140f, 130f), -1, flight.OnDownButtonPress, flight.OnDownButtonRelease);
        ControlsLayout.KeyHints(root, 1400f, HelpPart.Keys("", MoveForward, MoveLeft, MoveBack, MoveRight) with { suffix = " FLY" },
            HelpPart.Keys(Jump) with { suffix = " UP" }, HelpPart.Keys(Run) with { suffix = " DOWN" },
            HelpPart.Keys("/", DroneTurnLeft, DroneTurnRight) with { suffix = " TURN" },
            HelpPart.Keys("/", DroneTiltUp, DroneTiltDown) with { suffix = " CAMERA" }, HelpPart.Keys(ActionNames.Drone) with { suffix = " LAND" });

        var keys = ui.sceneObject.AddComponent<DroneKeys>();
        keys.drone = flight;
        keys.touchPad = flight.touchPadScript;
        ui.sceneObject.SetActive(false);
        return ui;
    }

    /// <summary>A held climb or sink button; its <see cref="MobileButtonHandler"/> holds <paramref name="direction"/> while pressed.</summary>
    private static void LiftButton(Transform root, string name, string caption, Vector2 position, int direction, Action press, Action release)
    {
        var size = new Vector2(170f, 170f);
        var plate = ControlsLayout.Panel(root, name, new Vector2(1f, 0f), position, size, Palette.Glass, catchesPointer: true);
        ControlsLayout.Label(plate.transform, "Caption", caption, new Vector2(0.5f), Vector2.Zero, size, 44f);
        var events = plate.sceneObject.AddComponent<PressEvents>();
        events.pressed.AddListener(press);
        events.released.AddListener(release);
        plate.sceneObject.AddComponent<MobileButtonHandler>().direction = direction;
    }
}
