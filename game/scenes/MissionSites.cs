using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Content;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// The missions' part of "Game_Play": the mission manager with its call panel, the coin burst, and the five missions'
/// scene parts, each placed by the city's own landmarks and lanes so they follow the city wherever it puts them.
/// </summary>
public static partial class MissionSites
{
    /// <summary>Depth of the cutscene cameras: above every vehicle camera while a cutscene is shown.</summary>
    public const float CutsceneDepth = 5f;

    /// <summary>Layer of the city's ground, which no car's health counts knocks from.</summary>
    public const int GroundLayer = 10;

    /// <summary>What the mission cars' lane drivers stop short of: everything solid but the ground, the zones and people on foot.</summary>
    private const int DriverObstacles = ~((1 << GroundLayer) | (1 << VehiclePrefabs.ZoneLayer) | (1 << VehiclePrefabs.PlayerLayer));

    private static readonly WorldMaterials Materials = new();

    private static readonly Color TaxiYellow = new(1f, 0.8f, 0.1f);
    private static readonly List<SceneObject> Beacons = new();

    private static readonly Color PickupGlow = new(1f, 0.82f, 0.2f);
    private static readonly Color StopGlow = new(1f, 0.5f, 0.15f);
    private static readonly Color GoalGlow = new(0.3f, 1f, 0.45f);
    private static readonly Color RampGlow = new(1f, 0.6f, 0.1f);

    public static MissionManager Build(GameManager gm, CityLayout layout, BuiltCity city)
    {
        Beacons.Clear();
        var root = new SceneObject("Missions").transform;
        var graph = new LaneGraph(layout);
        var manager = new SceneObject("MissionManager").AddComponent<MissionManager>();
        manager.Chk = Sound(manager.sceneObject, SoundId.Checkpoint, loop: false);
        manager.Fule_Text = gm.Fule_Text;
        manager.Fule_Bar = gm.Fule_Bar;
        manager.callPanel = CallPanel(manager);
        manager.AllLevel =
        [
            StuntRun(root, layout, graph),
            Taxi(root, layout, graph),
            PizzaDelivery(root, layout, gm, graph),
            PoliceChase(root, layout, graph),
            AmbulanceRun(root, layout, graph),
        ];
        CoinBurst(gm);
        new SceneObject("Rewind").AddComponent<Kits.Rewind.RewindManager>();
        CameraOffset(gm);
        HealthGauge(gm);
        if (gm.Hudd is { } navigation) navigation.destinations = Beacons.ToArray();
        // Gathered for the build only: kept, the list would hold this scene's beacons past its unload.
        Beacons.Clear();
        GroundOutOfHarm(city);
        return manager;
    }

    /// <summary>
    /// The incoming call: caller, ringtone, accept and reject, over the HUD and under the pop-up panels. A slim card right
    /// of the middle, under the car's gauges and left of the door button, so it covers neither the road ahead nor a control.
    /// </summary>
    private static SceneObject CallPanel(MissionManager manager)
    {
        var canvas = MenuStyle.Canvas("Call", 35).transform;
        // In an area that gives up the top banner's height, as the HUD does, so the card keeps its place beside the door button.
        var area = MenuStyle.ClearOfBanners(RectLayout.Stretch(canvas, "Call area")).transform;
        var card = GameplayUi.Box("Call panel", area, new Vector2(1f, 1f), new Vector2(-360f, -290f), new Vector2(500f, 170f));
        MenuStyle.Paint(card, Palette.Card, 28f, catchesPointer: true);
        GameplayUi.Label(card.transform, "Title", "INCOMING CALL", new Vector2(0f, 1f), new Vector2(26f, -16f), new Vector2(270f, 40f), 28f, Palette.TextMuted, TextAnchor.MiddleLeft);
        var caller = GameplayUi.Label(card.transform, "Caller", "", new Vector2(0f, 1f), new Vector2(26f, -62f), new Vector2(270f, 64f), 40f, Palette.TextMain, TextAnchor.MiddleLeft);
        var answer = GameplayUi.Button(card.transform, "Accept", "ANSWER", new Vector2(1f, 1f), new Vector2(-18f, -14f), new Vector2(190f, 66f), Palette.Success, manager.OnAcceptCall);
        GameplayUi.Button(card.transform, "Reject", "DECLINE", new Vector2(1f, 0f), new Vector2(-18f, 14f), new Vector2(190f, 66f), Palette.Danger, manager.OnRejectCall);
        // The call rings while the player drives: the arrows, the stick and Space keep steering.
        MenuFocus.Scope(card, answer).keepsGameKeys = true;
        // The ringtone's source comes first, so it is awake when the call starts it ringing.
        var ringtone = Sound(card.sceneObject, SoundId.PhoneRing, loop: true);
        var call = card.sceneObject.AddComponent<IncomingCall>();
        call.caller = caller;
        call.ringtone = ringtone;
        // After the call names its caller, so the caption has the name.
        var caption = card.sceneObject.AddComponent<CaptionCue>();
        caption.prefix = "[Phone ringing] ";
        caption.words = caller;
        card.sceneObject.SetActive(false);
        return card.sceneObject;
    }

    /// <summary>The coin burst: gold discs springing from the middle of the screen into the coin counter.</summary>
    private static void CoinBurst(GameManager gm)
    {
        var canvas = MenuStyle.Canvas("Coin burst", 45).transform;
        var layer = RectLayout.Stretch(canvas, "CoinCollector");
        var collector = layer.sceneObject.AddComponent<CoinCollector>();
        var piece = MenuStyle.Disc("Coin", layer.transform, Vector2.Zero, 64f, Palette.Accent);
        piece.raycastTarget = false;
        piece.sceneObject.SetActive(false);
        collector.coinPrefab = piece.sceneObject;
        collector.set_pos = RectLayout.Place(layer.transform, "Burst point", RectLayout.Centre, new Vector2(0f, 120f), new Vector2(10f, 10f)).sceneObject;
        collector.targetCoinUI = gm.Coins?.rectTransform;
        collector.coinDisplayText = gm.Coins;
    }

    /// <summary>
    /// Puts the city's ground (streets, lots, ramps: its mesh colliders; the blocks' kerb slabs) on <see cref="GroundLayer"/> and leaves that
    /// layer out of every car's health and the motorbike's crash check: driving, and landing a jump, wear nothing down and
    /// crash nothing; walls, posts and cars do.
    /// </summary>
    private static void GroundOutOfHarm(BuiltCity city)
    {
        foreach (var ground in city.root.GetComponentsInChildren<Engine.Dynamics.MeshCollider>(true)) ground.sceneObject.layer = GroundLayer;
        foreach (var slab in city.root.GetComponentsInChildren<Engine.Dynamics.BoxCollider>(true))
        {
            if (slab.sceneObject.name == "Kerb") slab.sceneObject.layer = GroundLayer;
        }
        foreach (var health in SceneObject.FindObjectsOfType<Vehicles.CarHealthSystem>(true)) health.ignoreLayers = health.ignoreLayers.value | 1 << GroundLayer;
        foreach (var crash in SceneObject.FindObjectsOfType<Motorbike.BikeCollisionHandler>(true)) crash.ignoredLayers = crash.ignoredLayers.value | 1 << GroundLayer;
    }

    /// <summary>The stunt run's camera offset on the car camera's lens, off until the run switches it on.</summary>
    private static void CameraOffset(GameManager gm)
    {
        var rig = gm.Tarmo_Camera?.GetComponent<Kits.Tarmo.TarmoCamera>();
        if (rig?.cameraTransform is not { } lens) return;
        var offset = lens.sceneObject.AddComponent<CameraSmoothOffset>();
        offset.Cam = rig;
        offset.enabled = false;
        gm.ofset = offset;
    }

    /// <summary>A screen overlay of the mission's own, under its root so it shows exactly while the mission runs.</summary>
    private static Transform LevelCanvas(Transform level)
    {
        var canvas = new SceneObject("Mission HUD", level).AddComponent<Canvas>();
        canvas.sortOrder = 25;
        return canvas.transform;
    }

    /// <summary>
    /// The mission's route drawn over the streets through <paramref name="stops"/>, and the bar across the top of the
    /// screen that shows how far along it <paramref name="vehicle"/> is.
    /// </summary>
    private static void RouteProgress(Transform parts, Transform hud, SceneObject vehicle, LaneGraph graph, Placement from, params Placement[] stops)
    {
        var points = new List<Vector3>();
        var leg = new List<Vector3>();
        var at = from;
        foreach (var stop in stops)
        {
            if (!graph.Route(at.position, at.forward, stop.position, leg)) leg.Add(stop.position);
            points.AddRange(leg);
            at = stop;
        }
        var line = new SceneObject("Route line", parts).AddComponent<LineRenderer>();
        line.width = 0.5f;
        line.color = Palette.Accent with { a = 0.6f };
        line.SetPositions(points.ConvertAll(p => p + new Vector3(0f, 0.15f, 0f)).ToArray());

        var track = GameplayUi.Box("Route progress", hud, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(500f, 22f));
        MenuStyle.Paint(track, new Color(1f, 1f, 1f, 0.2f), 11f);
        var fill = MenuStyle.Paint(RectLayout.Stretch(track.transform, "Fill", 3f), Palette.Accent, 8f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var progress = vehicle.AddComponent<ShowDistance>();
        progress.pathLine = line;
        progress.progressImage = fill;
        progress.progressText = GameplayUi.Label(track.transform, "Percent", "0%", new Vector2(1f, 0.5f), new Vector2(90f, 0f), new Vector2(90f, 40f), 30f, Color.white);
    }

    /// <summary>
    /// What every mission car the player drives carries besides its zone component: the gate that holds it still while
    /// its controls are off, and a lane driver, off until a script (the autoplay) hands it the wheel.
    /// </summary>
    private static void Scriptable(TarmoVehicleController car, LaneGraph graph)
    {
        car.sceneObject.AddComponent<ControlsGate>();
        var driver = car.sceneObject.AddComponent<RouteDriver>();
        driver.graph = graph;
        driver.obstacleLayers = DriverObstacles;
        driver.enabled = false;
    }

    /// <summary>A big caption across the upper middle of the screen.</summary>
    private static SceneObject Banner(Transform canvas, string name, string caption, float size)
    {
        var banner = HudColour.Mark(GameplayUi.Label(canvas, name, caption, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(1400f, size * 1.3f), size,
            Palette.Accent), HudRole.Banner);
        var cue = banner.sceneObject.AddComponent<CaptionCue>();
        cue.words = banner;
        cue.seconds = BannerCaptionSeconds;
        return banner.sceneObject;
    }

    /// <summary>How long a banner's caption stays, seconds, when the banner itself stays longer.</summary>
    public const float BannerCaptionSeconds = 4f;

    /// <summary>A burst of confetti in three colours, fired each time it is shown.</summary>
    private static SceneObject Confetti(Transform parent, Vector3 localPosition)
    {
        var confetti = new SceneObject("Confetti", parent);
        confetti.transform.localPosition = localPosition;
        foreach (var colour in (ReadOnlySpan<Color>)[Palette.Accent, Palette.Primary, Palette.Danger])
        {
            var burst = new SceneObject("Burst", confetti.transform).AddComponent<ParticleEmitter>();
            burst.transform.localRotation = MathX.Euler(-90f, 0f, 0f);
            burst.looping = false;
            burst.duration = 0.2f;
            burst.rateOverTime = 0f;
            burst.burstCount = 60;
            burst.startColor = colour;
            burst.startSize = 0.25f;
            burst.startSpeed = 9f;
            burst.shapeAngle = 40f;
            burst.startLifetime = 2.5f;
            burst.gravityModifier = 0.6f;
            burst.simulationSpace = SimulationSpace.World;
            burst.maxParticles = 80;
        }
        return confetti;
    }

    /// <summary>The driven car's health under the car HUD's fuel and lights.</summary>
    private static void HealthGauge(GameManager gm)
    {
        if (gm.props.carHud is not { } carHud) return;
        var plate = carHud.transform.Find(GameplayScene.CarPlateName) ?? carHud.transform;
        var track = GameplayUi.Box("Health", plate, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(650f, 30f));
        MenuStyle.Paint(track, new Color(1f, 1f, 1f, 0.15f), 15f);
        var fill = RectLayout.Stretch(track.transform, "Fill");
        var colour = MenuStyle.Paint(fill, Palette.Primary, 15f);
        colour.raycastTarget = false;
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.maxValue = slider.value = 100f;
        GameplayUi.WarnWhenLow(slider, colour);
        var gauge = track.sceneObject.AddComponent<Vehicles.HealthGauge>();
        gauge.bar = slider;
        gauge.label = GameplayUi.Label(track.transform, "Health text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 30f), 26f, Color.white);
    }

    private static AudioSource Sound(SceneObject holder, SoundId id, bool loop)
    {
        var source = holder.AddComponent<AudioSource>();
        source.clip = SoundBank.Get(id);
        source.playOnAwake = false;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// A cutscene: a camera that glides through <paramref name="path"/> looking at <paramref name="lookAt"/> for
    /// <paramref name="seconds"/>, optionally with a figure walking between two points; hidden until its mission shows it.
    /// </summary>
    private static SceneObject Cutscene(Transform parent, string name, float seconds, Vector3 lookAt, Vector3[] path, Walk? walk = null)
    {
        var cutscene = new SceneObject(name, parent);
        var lens = new SceneObject("Camera", cutscene.transform);
        var camera = lens.AddComponent<Camera>();
        camera.depth = CutsceneDepth;
        camera.fieldOfView = 55f;
        camera.farClipPlane = 1400f;
        camera.backgroundColor = RenderSettings.fogColor;
        var shot = lens.AddComponent<CutscenePath>();
        shot.seconds = seconds;
        shot.lookAt = lookAt;
        shot.cameraPath = path;
        if (walk is { } w)
        {
            var actor = MissionProps.Figure(cutscene.transform, "Actor", w.look, new Placement(w.from, 0f));
            shot.actor = actor.transform;
            shot.actorFrom = w.from;
            shot.actorTo = w.to;
        }
        return Hidden(cutscene);
    }

    /// <summary>A figure's walk in a cutscene: its look and the two ends.</summary>
    private readonly record struct Walk(int look, Vector3 from, Vector3 to);

    /// <summary>A destination marker: its column of light and, inside it, the zone that completes the stop.</summary>
    private static SceneObject Marker(Transform parent, string name, string tag, Placement at, Color glow, Vector3 zoneSize)
    {
        var marker = Beacon(parent, name, at.position, glow);
        MissionProps.Zone(marker.transform, tag, at, zoneSize);
        return Hidden(marker);
    }

    /// <summary>
    /// A column of light over a destination; the navigation arrow and minimap point at whichever of them is shown
    /// (a mission shows one at a time).
    /// </summary>
    private static SceneObject Beacon(Transform parent, string name, Vector3 foot, Color glow)
    {
        var beacon = MissionProps.LightColumn(parent, name, foot, glow);
        Beacons.Add(beacon);
        return beacon;
    }

    /// <summary>A post with a coloured board, for the taxi rank, the hospital and the police station.</summary>
    private static SceneObject Signpost(Transform parent, string name, Placement at, Color board)
    {
        var sketch = new MeshSketch()
            .Post(Vector3.Zero, 0.06f, 2.6f, CityColors.Metal)
            .Box(new Vector3(0f, 2.5f, 0f), new Vector3(0.9f, 0.5f, 0.06f), board);
        var sign = new SceneObject(name, parent);
        sign.transform.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        var renderer = sign.AddComponent<MeshRenderer>();
        renderer.mesh = sketch.Build(name);
        renderer.material = Materials.Painted;
        return sign;
    }

    /// <summary>The side of the street <paramref name="at"/>'s lane keeps to: the kerb to its right, where people wait.</summary>
    private static Placement Kerb(Placement at, float yaw) =>
        new(MissionProps.Beside(at, CityLayout.LaneWidth * 0.5f + CityLayout.SidewalkWidth * 0.5f + 0.6f).position + new Vector3(0f, CityBuilder.KerbHeight, 0f), yaw);

    /// <summary>A point <paramref name="height"/> metres above <paramref name="at"/>, <paramref name="back"/> metres behind it and <paramref name="side"/> to its right.</summary>
    private static Vector3 Eye(Placement at, float back, float side, float height) =>
        MissionProps.Beside(MissionProps.Ahead(at, -back), side).position + new Vector3(0f, height, 0f);

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static Transform Pose(Transform parent, string name, Placement at)
    {
        var pose = new SceneObject(name, parent).transform;
        pose.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        return pose;
    }
}
