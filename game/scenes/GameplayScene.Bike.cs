using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.VehicleCore;

namespace MetroDrive.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// A motorbike's orbit and highway cameras and its HUD with highway mode, both built hidden: <c>Bike_Cam</c> and
    /// <c>Bike_UI</c> for the free-roam bike, the same pair for a mission's own.
    /// </summary>
    internal static (SceneObject camera, SceneObject hud) RidingViews(MotorbikeRig bike, CityLayout layout, string? cameraName = null)
    {
        var camera = Hidden(BikeCamera(CameraObject(cameraName ?? bike.root.name + " camera", 1f), bike));
        var hud = BikeControls(bike);
        HighwayRiding(hud, bike, layout);
        return (camera, hud);
    }

    /// <summary>The orbit camera on <c>Bike_Cam</c>, its states tuned for a city ride, and the thrown-camera pieces of a crash.</summary>
    private static SceneObject BikeCamera(SceneObject cameraObject, MotorbikeRig bike)
    {
        var orbit = cameraObject.AddComponent<BikeCameraController>();
        orbit.target = bike.cameraTarget;
        orbit.bikeController = bike.controller;
        orbit.startState = new CameraState { distance = 5.5f, height = 1.6f, fov = 55f, followDamping = 6f };
        orbit.defaultState = new CameraState { distance = 5f, height = 1.3f, fov = 62f, followDamping = 12f };
        orbit.inAirState = new CameraState { distance = 6.5f, height = 2.2f, fov = 68f, followDamping = 8f };
        orbit.burnoutState = new CameraState { distance = 4f, height = 1f, fov = 58f, followDamping = 10f, positionOffset = new Vector3(1.2f, 0f, 0f) };
        orbit.handbrakeWheelieState = new CameraState { distance = 4.5f, height = 1.5f, fov = 60f, followDamping = 10f, rotationOffset = new Vector3(8f, 0f, 0f) };
        orbit.highSpeedWheelieState = new CameraState { distance = 5.5f, height = 0.9f, fov = 66f, followDamping = 12f, positionOffset = new Vector3(0.8f, 0f, 0f) };
        orbit.lowSpeedWheelieState = new CameraState { distance = 4.2f, height = 0.8f, fov = 60f, followDamping = 10f, positionOffset = new Vector3(1f, 0f, 0f) };

        var controller = new AnimatorController().AddParameter(BikeCollisionHandler.DeathParameter, AnimatorParameterType.Bool);
        cameraObject.AddComponent<Animator>().controller = controller;
        // Ready for a crash throw: off until the bike hands the camera to the physics.
        var capsule = cameraObject.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 0.6f;
        capsule.enabled = false;
        bike.crash.followCamera = cameraObject.GetComponent<Engine.Rendering.Camera>();
        HighwayView(cameraObject, bike.controller.bikeReferences.Rotator!);
        return cameraObject;
    }

    /// <summary>
    /// The highway camera, drawn over the orbit one while shown: it glides between four viewpoints that ride with the
    /// bike (chasing low behind it, tucked in when fast, beside the front wheel for a stoppie, off the rear quarter for a wheelie).
    /// </summary>
    private static void HighwayView(SceneObject bikeCam, Transform rotator)
    {
        var view = new SceneObject("Highway Camera", bikeCam.transform);
        view.SetActive(false);
        var camera = view.AddComponent<Engine.Rendering.Camera>();
        camera.depth = 2f;
        camera.farClipPlane = 1400f;
        camera.backgroundColor = Engine.Rendering.RenderSettings.fogColor;
        var highway = view.AddComponent<HighwayCamera>();
        highway.normalStateSettings = Viewpoint(rotator, "Normal View", new Vector3(0f, 2.1f, -5.2f), new Vector3(0f, 1f, 2f), 60f);
        highway.highSpeedStateSettings = Viewpoint(rotator, "High Speed View", new Vector3(0f, 1.5f, -3.9f), new Vector3(0f, 1.1f, 4f), 72f);
        highway.stoppieStateSettings = Viewpoint(rotator, "Stoppie View", new Vector3(2.6f, 1.1f, 2.8f), new Vector3(0f, 0.8f, 0f), 58f);
        highway.wheelieStateSettings = Viewpoint(rotator, "Wheelie View", new Vector3(-2.8f, 0.9f, -1.3f), new Vector3(0f, 1f, 0.5f), 62f);
    }

    private static CameraStateSettings Viewpoint(Transform rotator, string name, Vector3 at, Vector3 lookAt, float fov)
    {
        var point = new SceneObject(name, rotator).transform;
        point.SetLocalPositionAndRotation(at, MathX.LookRotation(lookAt - at));
        return new CameraStateSettings { cameraTarget = point, fieldOfView = fov, followSmoothness = 8f };
    }

    /// <summary>
    /// <c>Bike_UI</c>: a drag surface to orbit the camera under everything, the riding buttons, the tachometer with speed
    /// and gear, the wheelie ring, the crash screen's revive and respawn buttons and the camera view switch. Built hidden.
    /// </summary>
    private static SceneObject BikeControls(MotorbikeRig bike)
    {
        var canvas = MenuStyle.Canvas("Bike_UI", 10);
        var root = canvas.sceneObject;
        root.SetActive(false);
        var t = canvas.transform;
        // The middle of the screen orbits the camera; the edges stay free for the HUD's buttons.
        MenuStyle.Paint(RectLayout.Place(t, "Orbit Surface", RectLayout.Centre, new Vector2(0f, -20f), new Vector2(1000f, 560f)), new Color(1f, 1f, 1f, 0f), catchesPointer: true)
            .sceneObject.AddComponent<ImageDragHandler>();

        var input = bike.controller.bikeInput;
        var lowerLeft = Vector2.Zero;
        var lowerRight = new Vector2(1f, 0f);
        var key = new Vector2(170f, 170f);
        var steering = RectLayout.Place(t, "Steering Buttons", lowerLeft, new Vector2(240f, 160f), new Vector2(400f, 170f)).transform;
        input.SteeringButtonsContainer = steering.sceneObject;
        input.SteeringLeftButton = BikeButton(steering, "Left", "LEFT", new Vector2(0f, 0.5f), new Vector2(85f, 0f), key, Palette.Glass);
        input.SteeringRightButton = BikeButton(steering, "Right", "RIGHT", new Vector2(1f, 0.5f), new Vector2(-85f, 0f), key, Palette.Glass);
        input.AccelerateButton = BikeButton(t, "Throttle", "GAS", lowerRight, new Vector2(-150f, 220f), new Vector2(200f, 240f), Palette.Glass);
        input.ReverseButton = BikeButton(t, "Reverse", "BRAKE", lowerRight, new Vector2(-370f, 140f), key, Palette.Danger);
        input.HandBrakeButton = BikeButton(t, "Handbrake", "DRIFT", lowerRight, new Vector2(-370f, 330f), new Vector2(170f, 130f), Palette.Glass);
        input.WheelieButton = BikeButton(t, "Wheelie", "WHEELIE", lowerRight, new Vector2(-150f, 460f), new Vector2(200f, 130f), Palette.Glass);
        input.AccelerateAndBrakeButton = BikeButton(t, "Nitro", "BURNOUT", lowerRight, new Vector2(-580f, 140f), new Vector2(190f, 130f), Palette.Glass);

        var hud = root.AddComponent<BikeUIController>();
        hud.bikeController = [bike.controller];
        Tachometer(t, hud);
        WheelieRing(t, hud);
        RecoveryButtons(t, root, bike);
        return root;
    }

    /// <summary>Highway mode and the highway view follow the bike on and off the city's highway, while <c>Bike_UI</c> is up.</summary>
    private static void HighwayRiding(SceneObject bikeUi, MotorbikeRig bike, CityLayout layout)
    {
        var mode = bikeUi.AddComponent<BikeHighwayMode>();
        mode.bikeController = bike.controller;
        mode.collisionHandler = bike.crash;
        mode.highwayView = bikeUi.GetComponent<BikeViewToggle>()?.highwayView;
        mode.isOnHighway = new HighwayArea(layout).Contains;
    }

    private static UiButton_Brantor BikeButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color face)
    {
        var plate = ControlsLayout.Panel(parent, name, anchor, position, size, face, catchesPointer: true);
        ControlsLayout.Panel(plate.transform, "Rim", new Vector2(0.5f), Vector2.Zero, size - new Vector2(8f), Palette.GlassEdge);
        ControlsLayout.Label(plate.transform, "Caption", caption, new Vector2(0.5f), Vector2.Zero, size, MathF.Min(size.Y * 0.36f, 40f));
        return plate.sceneObject.AddComponent<UiButton_Brantor>();
    }

    /// <summary>A round dial above the steering buttons, clear of the bike in the middle of the view: the RPM needle, the speed in km/h and the gear.</summary>
    private static void Tachometer(Transform canvas, BikeUIController hud)
    {
        var face = ControlsLayout.Panel(canvas, "Tachometer", Vector2.Zero, new Vector2(180f, 365f), new Vector2(240f, 240f), Palette.Glass);
        face.cornerRadius = 120f;
        var needle = RectLayout.Place(face.transform, "Needle", new Vector2(0.5f), Vector2.Zero, new Vector2(9f, 95f));
        needle.pivot = new Vector2(0.5f, 0f);
        needle.anchoredPosition = Vector2.Zero;
        var hand = needle.sceneObject.AddComponent<Image>();
        hand.color = Palette.Accent;
        hand.raycastTarget = false;
        hud.needleTransform = needle;
        hud.speedText = ControlsLayout.Label(face.transform, "Speed", "0", new Vector2(0.5f), new Vector2(0f, -42f), new Vector2(180f, 60f), 52f);
        ControlsLayout.Label(face.transform, "Unit", "km/h", new Vector2(0.5f), new Vector2(0f, -86f), new Vector2(180f, 34f), 22f)
            .sceneObject.AddComponent<SpeedUnitLabel>();
        ControlsLayout.Label(face.transform, "Gear label", "GEAR", new Vector2(1f, 0.5f), new Vector2(90f, 30f), new Vector2(140f, 40f), 26f);
        var gear = ControlsLayout.Panel(face.transform, "Gear", new Vector2(1f, 0.5f), new Vector2(90f, -25f), new Vector2(90f, 80f), Palette.Glass);
        hud.gearText = ControlsLayout.Label(gear.transform, "Gear Number", "1", new Vector2(0.5f), Vector2.Zero, new Vector2(90f, 80f), 58f);
    }

    /// <summary>The wheelie timer up and to the right of the bike, beside the call panel: the cycles counted so far over a bar that fills once a second.</summary>
    private static void WheelieRing(Transform canvas, BikeUIController hud)
    {
        var holder = ControlsLayout.Panel(canvas, "Wheelie Charge", new Vector2(0.5f, 1f), new Vector2(500f, -560f), new Vector2(200f, 170f), Palette.Glass);
        hud.wheelieCountText = ControlsLayout.Label(holder.transform, "Count", "0", new Vector2(0.5f), new Vector2(0f, 22f), new Vector2(180f, 80f), 64f);
        ControlsLayout.Label(holder.transform, "Caption", "WHEELIE", new Vector2(0.5f), new Vector2(0f, -28f), new Vector2(180f, 30f), 24f);
        hud.wheelieFillImage = ControlsLayout.Gauge(holder.transform, "Charge", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(170f, 22f), Palette.Accent);
        hud.wheelieChargeContainer = holder.sceneObject;
    }

    /// <summary>Revive where the crash happened [R], or respawn at the parking spot; both put the rider back on. Along the top, with the view switch.</summary>
    private static void RecoveryButtons(Transform canvas, SceneObject root, MotorbikeRig bike)
    {
        // Kept off the HUD, which only wakes when the bike is taken: the switcher puts its bikes out at the scene's start.
        var keeper = new SceneObject("Bike Switcher");
        var switcher = keeper.AddComponent<BikeSwitcher>();
        switcher.bikes = [bike.controller];
        var reset = keeper.AddComponent<ResetBike>();
        reset.bikeSwitcher = switcher;
        var revive = root.AddComponent<BikeRevive>();
        revive.collisionHandler = bike.crash;
        revive.resetBike = reset;
        bike.crash.onCrashed.AddListener(bike.ragdoll.ForceActivateRagdoll);
        revive.reviveButton = GameplayUi.Button(canvas, "Revive", "REVIVE  [R]", new Vector2(0f, 1f), RecoverySlot(0), RecoverySize, Palette.Success, revive.Revive);
        GameplayUi.Button(canvas, "Respawn", "RESPAWN", new Vector2(0f, 1f), RecoverySlot(1), RecoverySize, Palette.Plate, revive.Respawn);
        CrashBanner(canvas, root, bike, revive.reviveButton);

        var view = root.AddComponent<BikeViewToggle>();
        view.collisionHandler = bike.crash;
        view.highwayView = bike.crash.followCamera?.GetComponentInChildren<HighwayCamera>(includeInactive: true)?.sceneObject;
        view.viewButton = GameplayUi.Button(canvas, "View", "VIEW  [C]", new Vector2(0f, 1f), RecoverySlot(2), RecoverySize, Palette.Plate, view.Toggle);
    }

    /// <summary>"CRASHED" across the upper middle, under a mission's progress bar and clear of the bike below, with the two ways back; shown only while crashed.</summary>
    private static void CrashBanner(Transform canvas, SceneObject root, MotorbikeRig bike, Button reviveButton)
    {
        var banner = ControlsLayout.Panel(canvas, "Crashed", new Vector2(0.5f, 1f), new Vector2(0f, -345f), new Vector2(760f, 170f), Palette.Danger with { a = 0.85f });
        ControlsLayout.Label(banner.transform, "Title", "CRASHED", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(720f, 80f), 72f);
        ControlsLayout.Label(banner.transform, "Ways back", "R  revive here      RESPAWN  back to the bay", new Vector2(0.5f), new Vector2(0f, -45f),
            new Vector2(720f, 44f), 30f);
        banner.sceneObject.SetActive(false);
        var notice = root.AddComponent<CrashNotice>();
        notice.collisionHandler = bike.crash;
        notice.ragdollActivator = bike.ragdoll;
        notice.banner = banner.sceneObject;
        notice.reviveButton = reviveButton;
        notice.liveFace = Palette.Success;
        notice.idleFace = Palette.Plate;
    }

    private static readonly Vector2 RecoverySize = new(230f, 90f);

    /// <summary>
    /// Where the <paramref name="slot"/>th of the revive, respawn and view buttons goes: a row along the top, right of
    /// the wallet, so the left column stays free for the navigation map under the wallet.
    /// </summary>
    private static Vector2 RecoverySlot(int slot) => new(440f + slot * (RecoverySize.X + 20f), -30f);
}
