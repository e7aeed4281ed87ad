/*
 * Builds a straight street along the z axis, from z = 0 to StreetLength, and fills it with scenery
 * and moving cars. Build sets the global render settings first, because the camera and the panel
 * read them, then creates one Kit and passes it to the builders that need shared meshes and
 * materials. Scenery is placed once and marked static where it can be merged; cars are moved by a
 * Drive component each, and the first also has an EngineNote that reads its Drive's speed. The
 * numbers for road, pavement, buildings and lanes depend on each other, so change them together.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Content;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// Builds "showcase", a street that shows what the renderer draws: static buildings merged at load, moving cars with
/// see-through cabins, a sun and street lamps, fog, a kerb line, steam particles, a 3D sign and a UI panel. Reachable by name only; the render
/// benchmark scales it up.
/// </summary>
public static partial class ShowcaseScene
{
    public const string Name = "showcase";

    private const float BuildingSpacing = 14f;
    private const int BuildingsPerRow = 40;
    private const float RowSpacing = 26f;
    /// <summary>
    /// 40 slots of 14 units give 560. Ground, lane marks, car spacing and the wrap-round in Drive
    /// are all derived from it.
    /// </summary>
    private const float StreetLength = BuildingsPerRow * BuildingSpacing;

    /// <summary>
    /// Kit makes one material per entry, and static geometry merges per material, so each added
    /// colour adds another group to draw.
    /// </summary>
    private static readonly Color[] FacadeColors =
    [
        new(0.85f, 0.78f, 0.66f), new(0.72f, 0.42f, 0.34f), new(0.58f, 0.64f, 0.72f), new(0.9f, 0.88f, 0.84f),
        new(0.46f, 0.5f, 0.56f), new(0.8f, 0.62f, 0.42f),
    ];

    /// <summary>
    /// Cars take these in turn, so car 7 is red again. The length also sizes Kit's cache of body
    /// meshes.
    /// </summary>
    private static readonly Color[] CarColors =
    [
        new(0.86f, 0.12f, 0.12f), new(0.1f, 0.36f, 0.85f), new(0.98f, 0.78f, 0.1f), new(0.12f, 0.62f, 0.3f),
        new(0.95f, 0.95f, 0.95f), new(0.1f, 0.1f, 0.12f), new(0.95f, 0.45f, 0.1f),
    ];

    /// <summary>The street as the desktop shows it: 80 buildings, 12 cars and the UI panel.</summary>
    public static void Build() => Build(buildings: 80, cars: 12, uiTiles: 0);

    /// <summary>
    /// A street of <paramref name="buildings"/> buildings (rows of 40 along both sides, more rows behind),
    /// <paramref name="cars"/> cars driving both ways and wrapping round at the ends, and the UI panel with
    /// <paramref name="uiTiles"/> extra tiles.
    /// </summary>
    public static void Build(int buildings, int cars, int uiTiles)
    {
        // Negative counts become zero, which leaves the matching loops with nothing to do.
        buildings = Math.Max(0, buildings);
        cars = Math.Max(0, cars);
        RenderSettings.fog = true;
        RenderSettings.sky = true;
        RenderSettings.fogColor = new Color(0.7f, 0.78f, 0.88f);
        // Horizon, fog and the camera's background share one colour, so distant buildings fade
        // into the sky without a visible edge. The fog colour must be set before this line and
        // before BuildCamera, which copies it.
        RenderSettings.skyHorizonColor = RenderSettings.fogColor;
        RenderSettings.fogStartDistance = 120f;
        RenderSettings.fogEndDistance = 520f;
        RenderSettings.ambientLight = new Color(0.38f, 0.4f, 0.46f);

        // One kit serves the whole build. A second one would bring its own materials and split the
        // merged geometry.
        var kit = new Kit();
        BuildCamera();
        BuildSun();
        BuildGround(kit);
        BuildBuildings(kit, buildings);
        BuildCars(kit, cars);
        BuildLamps(kit);
        BuildSign();
        BuildSteam();
        BuildPanel(Math.Max(0, uiTiles));
    }

    private static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(-3f, 8.5f, -20f);
        camera.transform.LookAt(new Vector3(2f, 1.5f, 45f));
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1200f;
        camera.backgroundColor = RenderSettings.fogColor;
        // Trees stop being drawn beyond 260 units, far short of the 1200-unit clip plane and about
        // halfway into the fog, which ends at 520. It works only for objects put on Kit.TreeLayer.
        camera.layerCullDistances[Kit.TreeLayer] = 260f;
    }

    private static void BuildSun()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.84f);
        sun.intensity = 0.85f;
        sun.transform.eulerAngles = new Vector3(48f, 35f, 0f);
    }

    /// <summary>
    /// Layers are stacked by small heights so that no two surfaces share a plane and flicker: grass
    /// tops out at 0, the road at 0.02, lane marks at 0.04 and the pavements at 0.16. The road is
    /// 14 wide, from -7 to 7, and each pavement continues from 7 to 12.
    /// </summary>
    private static void BuildGround(Kit kit)
    {
        // 100 units more at each end than the street itself, so the road runs from z = -100 to 660
        // and reaches past the points where cars wrap round.
        float length = StreetLength + 200f;
        kit.Box("Grass", new Vector3(0f, -0.1f, StreetLength * 0.5f), new Vector3(2000f, 0.2f, length + 800f), kit.grass, isStatic: true);
        kit.Box("Road", new Vector3(0f, 0.01f, StreetLength * 0.5f), new Vector3(14f, 0.02f, length), kit.asphalt, isStatic: true);
        // Steps by 2 to visit -1 and 1, the left and right side, and skip 0.
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Box("Sidewalk", new Vector3(side * 9.5f, 0.08f, StreetLength * 0.5f), new Vector3(5f, 0.16f, length), kit.pavement, isStatic: true);
        }
        for (float z = -60f; z < StreetLength + 60f; z += 8f)
        {
            kit.Box("Lane mark", new Vector3(0f, 0.03f, z), new Vector3(0.25f, 0.02f, 3.5f), kit.paint, isStatic: true);
        }
        var edge = new SceneObject("Kerb line").AddComponent<LineRenderer>();
        edge.width = 0.18f;
        edge.color = new Color(1f, 0.85f, 0.2f);
        edge.SetPositions([new Vector3(-6.6f, 0.05f, -60f), new Vector3(-6.6f, 0.05f, StreetLength + 60f)]);
    }

    /// <summary>
    /// Even indices go left and odd ones right, so each pair shares a slot; after 80 buildings a
    /// new row starts behind. Index 83, for example, is on the right, row 1, slot 1.
    /// </summary>
    private static void BuildBuildings(Kit kit, int count)
    {
        for (int i = 0; i < count; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            int row = i / (BuildingsPerRow * 2);
            int slot = i / 2 % BuildingsPerRow;
            float width = GameRandom.Range(9f, 12f);
            float depth = GameRandom.Range(9f, 14f);
            float height = GameRandom.Range(7f, 38f);
            // The street-side wall of a row stays in line whatever the depth, since half the depth
            // is added: 13 for row 0, one unit behind the pavement, and 39 for row 1. A depth of
            // at most 14 ends at 27, leaving 12 units or more between rows. Widths of at most 12
            // in 14-unit slots leave a gap of at least 2.
            float x = side * (13f + depth * 0.5f + row * RowSpacing);
            var center = new Vector3(x, height * 0.5f, slot * BuildingSpacing);
            var facade = kit.facades[GameRandom.Range(0, kit.facades.Length)];
            var building = kit.Box("Building", center, new Vector3(depth, height, width), facade, isStatic: true);
            // A child of the building, so its numbers are fractions of the building's size.
            // Dividing by the height cancels that scaling: at a height of 20 the scale is 0.03,
            // which gives a slab 0.6 thick like on the others.
            kit.Box("Roof", new Vector3(0f, 0.5f, 0f), new Vector3(1.04f, 0.6f / height, 1.04f), kit.roof, isStatic: true, building.transform);
            // One thin slab on the wall that faces the road: -side * 0.5 is the right-hand wall of
            // a left building and the left-hand wall of a right one.
            kit.Box("Windows", new Vector3(-side * 0.5f, 0.05f, 0f), new Vector3(0.02f, 0.7f, 0.8f), kit.windows, isStatic: true, building.transform);
            // Only the front row gets trees, at slots 1, 4, 7 and so on. Adding 7, half a slot,
            // puts the tree between two buildings: slot 1 gives z = 21.
            if (row == 0 && slot % 3 == 1) BuildTree(kit, new Vector3(side * 9.8f, 0f, slot * BuildingSpacing + 7f));
        }
    }

    /// <summary>
    /// Trunk and crown are separate objects without a common parent, so each needs the tree layer,
    /// or one would stay visible after the other is culled.
    /// </summary>
    private static void BuildTree(Kit kit, Vector3 foot)
    {
        var trunk = kit.Place("Tree", Mesh.CreateCylinder(), foot + new Vector3(0f, 1.5f, 0f), new Vector3(0.35f, 1.5f, 0.35f), kit.bark, isStatic: true);
        trunk.sceneObject.layer = Kit.TreeLayer;
        var crown = kit.Place("Crown", kit.sphere, foot + new Vector3(0f, 4.2f, 0f), new Vector3(3.4f, 3.2f, 3.4f), kit.leaves, isStatic: true);
        crown.sceneObject.layer = Kit.TreeLayer;
    }

    private static void BuildCars(Kit kit, int count)
    {
        for (int i = 0; i < count; i++)
        {
            bool northbound = i % 2 == 0;
            // Pairs of cars alternate between the inner and outer lane, mirrored by direction:
            // cars 0 to 3 get x = 1.8, -1.8, 5.2 and -5.2.
            float lane = (i / 2 % 2 == 0 ? 1.8f : 5.2f) * (northbound ? 1f : -1f);
            var car = new SceneObject("Car");
            // Each car starts inside its own share of the street. With 12 cars a share is about
            // 46.7 units and the random shift at most 37.3, so starting positions stay at least 9
            // units apart. The division is reached only when count is above zero.
            car.transform.position = new Vector3(lane, 0f, (i + GameRandom.Range(0f, 0.8f)) * StreetLength / count);
            // Drive moves along the object's forward axis, so this half turn is what sends a
            // southbound car towards lower z.
            car.transform.eulerAngles = new Vector3(0f, northbound ? 0f : 180f, 0f);
            var body = car.AddComponent<MeshRenderer>();
            body.mesh = kit.CarBody(i % CarColors.Length);
            body.material = kit.carBody;
            // Kept out of the body mesh because glass is see-through and needs its own material;
            // as a child it travels with the car.
            kit.Box("Cabin", new Vector3(0f, 1.45f, -0.25f), new Vector3(1.7f, 0.65f, 2.3f), kit.glass, isStatic: false, car.transform);
            var drive = car.AddComponent<Drive>();
            drive.speed = GameRandom.Range(7f, 16f);
            if (i == 0) GiveEngineNote(car, drive);
        }
    }

    /// <summary>The first car speeds up and slows down in a cycle, and its engine loop's pitch follows its speed.</summary>
    private static void GiveEngineNote(SceneObject car, Drive drive)
    {
        drive.speedSwing = 8f;
        var engine = car.AddComponent<AudioSource>();
        engine.clip = SoundBank.Get(SoundId.EngineLow);
        engine.loop = true;
        engine.volume = 0.5f;
        // EngineNote finds the AudioSource on its own object in Start, so both components must sit
        // on the same car.
        car.AddComponent<EngineNote>().drive = drive;
    }

    private static void BuildLamps(Kit kit)
    {
        for (int i = 0; i < 4; i++)
        {
            // Feet alternate left and right on the pavement, 42 units apart along the street: z =
            // 12, 54, 96 and 138.
            var foot = new Vector3(i % 2 == 0 ? -7.6f : 7.6f, 0f, 12f + i * 42f);
            kit.Place("Lamp post", Mesh.CreateCylinder(), foot + new Vector3(0f, 3f, 0f), new Vector3(0.18f, 3f, 0.18f), kit.metal, isStatic: true);
            // The bulb only looks bright, through its emissive material; the light on the street
            // comes from the separate point light placed a little below it.
            kit.Place("Lamp", kit.sphere, foot + new Vector3(0f, 6.2f, 0f), new Vector3(0.7f, 0.7f, 0.7f), kit.bulb, isStatic: false);
            var light = new SceneObject("Lamp light").AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(1f, 0.78f, 0.45f);
            light.intensity = 1.6f;
            light.range = 16f;
            light.transform.position = foot + new Vector3(0f, 5.6f, 0f);
        }
    }

    private static void BuildSign()
    {
        var sign = new SceneObject("Sign").AddComponent<TextMesh>();
        sign.text = "MetroDrive";
        sign.characterSize = 3.2f;
        sign.color = new Color(1f, 0.82f, 0.2f);
        sign.transform.position = new Vector3(0f, 11f, 64f);
    }

    /// <summary>Steam rising from a manhole in the road.</summary>
    private static void BuildSteam()
    {
        var steam = new SceneObject("Steam").AddComponent<ParticleEmitter>();
        steam.transform.position = new Vector3(-1.5f, 0.05f, 24f);
        // Pitches the emitter so that its forward axis, along which the cone opens, points
        // straight up.
        steam.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        steam.simulationSpace = SimulationSpace.World;
        steam.shape = EmitterShape.Cone;
        steam.shapeAngle = 12f;
        steam.shapeRadius = 0.4f;
        // At 40 particles a second living 3 seconds each, about 120 exist at once; raising either
        // value raises that number in proportion.
        steam.rateOverTime = 40f;
        steam.startSpeed = 1.6f;
        steam.startLifetime = 3f;
        steam.startSize = 1.4f;
        steam.endSizeMultiplier = 3f;
        steam.startColor = new Color(0.9f, 0.92f, 0.95f, 0.28f);
        // Negative, so gravity lifts the steam slightly instead of pulling it down.
        steam.gravityModifier = -0.05f;
    }

    /// <summary>Drives its object along its forward axis and wraps it round at the street's ends.</summary>
    private sealed class Drive : Component
    {
        public float speed = 10f;

        /// <summary>How far the speed swings above and below <see cref="speed"/>, in metres per second, over an 8 s cycle.</summary>
        public float speedSwing;

        /// <summary>
        /// Written by Drive on each update and read by EngineNote; zero until the first update.
        /// </summary>
        public float currentSpeed { get; private set; }

        protected override void Update()
        {
            // The sine completes one turn in 8 seconds. With speedSwing left at 0 the speed is
            // constant.
            currentSpeed = speed + speedSwing * MathF.Sin(GameTime.time * MathF.PI / 4f);
            var p = transform.position + transform.forward * (currentSpeed * GameTime.deltaTime);
            // Shifts by the full 640 units between the two limits instead of resetting, so any
            // overshoot is kept and spacing survives: z = 601 becomes -39, and -41 becomes 599.
            if (p.Z > StreetLength + 40f) p.Z -= StreetLength + 80f;
            else if (p.Z < -40f) p.Z += StreetLength + 80f;
            transform.position = p;
        }
    }

    /// <summary>Sets the engine loop's pitch from the car's speed: idle at 0.8, a fifth higher for every 5 m/s.</summary>
    private sealed class EngineNote : Component
    {
        public Drive? drive;
        private AudioSource? engine;

        protected override void Start() => engine = GetComponent<AudioSource>();

        protected override void Update()
        {
            if (engine is null || drive is null) return;
            // At 10 m/s the pitch is 1.2.
            engine.pitch = 0.8f + drive.currentSpeed * 0.04f;
        }
    }

    /// <summary>The scene's shared meshes and materials (shared so static geometry merges per material).</summary>
    private sealed class Kit
    {
        public const int TreeLayer = 1;

        public readonly Mesh cube = Mesh.CreateCube();
        public readonly Mesh sphere = Mesh.CreateSphere();
        public readonly Mesh wheel = Mesh.CreateCylinder(segments: 10);
        public readonly Material grass = Make("Grass", new Color(0.36f, 0.55f, 0.28f));
        public readonly Material asphalt = Make("Asphalt", new Color(0.2f, 0.21f, 0.23f));
        public readonly Material pavement = Make("Pavement", new Color(0.66f, 0.64f, 0.6f));
        public readonly Material paint = Make("Paint", new Color(0.95f, 0.95f, 0.9f));
        public readonly Material roof = Make("Roof", new Color(0.3f, 0.3f, 0.33f));
        public readonly Material windows = Make("Windows", new Color(0.2f, 0.28f, 0.38f), emission: new Color(0.1f, 0.12f, 0.14f));
        public readonly Material bark = Make("Bark", new Color(0.4f, 0.27f, 0.16f));
        public readonly Material leaves = Make("Leaves", new Color(0.22f, 0.5f, 0.22f));
        public readonly Material metal = Make("Metal", new Color(0.35f, 0.37f, 0.4f));
        public readonly Material bulb = Make("Bulb", new Color(1f, 0.9f, 0.7f), emission: new Color(1f, 0.85f, 0.55f));
        public readonly Material glass = new("Glass") { color = new Color(0.55f, 0.75f, 0.9f, 0.45f), transparent = true };
        public readonly Material[] facades = Array.ConvertAll(FacadeColors, c => Make("Facade", c));
        public readonly Material carBody = Make("Car body", Color.white);
        /// <summary>
        /// Filled on first use, one mesh per colour, so cars of the same colour share it. The index
        /// given to CarBody must be within CarColors.
        /// </summary>
        private readonly Mesh?[] carBodies = new Mesh?[CarColors.Length];

        /// <summary>Body, wheels and lamps of a car in one mesh, coloured per vertex, so a car is one opaque draw.</summary>
        public Mesh CarBody(int paint) => carBodies[paint] ??= Mesh.Combine("Car body",
        [
            Part(cube, new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.8f, 4.3f), Vector3.Zero, CarColors[paint]),
            Part(cube, new Vector3(0f, 0.8f, 2.16f), new Vector3(1.6f, 0.18f, 0.04f), Vector3.Zero, new Color(1f, 1f, 0.85f)),
            Part(cube, new Vector3(0f, 0.8f, -2.16f), new Vector3(1.6f, 0.14f, 0.04f), Vector3.Zero, new Color(0.7f, 0.05f, 0.05f)),
            Part(wheel, new Vector3(-0.95f, 0.38f, 1.35f), WheelScale, WheelTurn, Tyre),
            Part(wheel, new Vector3(0.95f, 0.38f, 1.35f), WheelScale, WheelTurn, Tyre),
            Part(wheel, new Vector3(-0.95f, 0.38f, -1.35f), WheelScale, WheelTurn, Tyre),
            Part(wheel, new Vector3(0.95f, 0.38f, -1.35f), WheelScale, WheelTurn, Tyre),
        ]);

        private static readonly Vector3 WheelScale = new(0.76f, 0.14f, 0.76f);
        /// <summary>
        /// Lays the cylinder on its side, so that its axis runs across the car.
        /// </summary>
        private static readonly Vector3 WheelTurn = new(0f, 0f, 90f);
        private static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);

        /// <summary>
        /// With these row-vector matrices the leftmost applies first: scale, then turn, then move.
        /// A wheel is flattened along its own axis before it is turned; in another order the scale
        /// would distort the wrong axis or shift the position.
        /// </summary>
        private static MeshPart Part(Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color tint) =>
            new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(position), tint);

        public MeshRenderer Box(string name, Vector3 position, Vector3 size, Material material, bool isStatic, Transform? parent = null) =>
            Place(name, cube, position, size, material, isStatic, parent);

        /// <summary>
        /// Position and scale are local: world units without a parent, but multiples of the
        /// parent's scale with one, as for roofs and windows. Mark static only what never moves,
        /// since static geometry is merged at load.
        /// </summary>
        [SuppressMessage("Performance", "CA1822", Justification = "Called through the kit like its other builders")]
        public MeshRenderer Place(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, bool isStatic, Transform? parent = null)
        {
            var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
            renderer.transform.localPosition = position;
            renderer.transform.localScale = scale;
            renderer.mesh = mesh;
            renderer.material = material;
            renderer.isStatic = isStatic;
            return renderer;
        }

        private static Material Make(string name, Color color, Color emission = default) => new(name) { color = color, emission = emission };
    }
}
