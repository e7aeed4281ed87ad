using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// The garage's turntable in the world: a lit showroom platform with one display model per vehicle and the camera
/// that looks at it, drawn over any other camera of the scene while it is active. Inactive until the page shows it.
/// </summary>
internal sealed class GarageStage
{
    /// <summary>Where the turntable stands, away from anything else the menu may place in the world.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 1000f);

    /// <summary>Height of the platform's top, where the models stand, in metres.</summary>
    public const float DeckHeight = 0.25f;

    /// <summary>Models are scaled so their longer side spans this many metres ...</summary>
    public const float ShowLength = 5.2f;

    /// <summary>... and stand no taller than this.</summary>
    public const float ShowHeight = 1.95f;

    /// <summary>The largest enlargement, so a bicycle does not turn into a truck.</summary>
    public const float MaxScale = 1.6f;

    /// <summary>Above the depth of any other camera of the menu.</summary>
    public const float CameraDepth = 10f;

    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f);

    private GarageStage(SceneObject root, IReadOnlyList<SceneObject> models)
    {
        this.root = root;
        this.models = models;
    }

    /// <summary>Everything of the turntable; inactive until shown.</summary>
    public SceneObject root { get; }

    /// <summary>The display models in garage order, each standing on the deck, facing the camera at a yaw of 180°, turnable by drag.</summary>
    public IReadOnlyList<SceneObject> models { get; }

    public static GarageStage Build(IReadOnlyList<VehicleCatalogEntry> vehicles)
    {
        var root = new SceneObject("GarageStage");
        root.transform.position = Origin;
        BuildCamera(root.transform);
        BuildLights(root.transform);
        BuildShowroom(root.transform);

        var models = new List<SceneObject>(vehicles.Count);
        foreach (var entry in vehicles) models.Add(BuildModel(root.transform, entry.model));
        root.SetActive(false);
        return new GarageStage(root, models);
    }

    /// <summary>
    /// A turning root on the deck's centre holding the model's mesh, moved so the model's footprint is centred on the
    /// axis and scaled to fit the deck.
    /// </summary>
    private static SceneObject BuildModel(Transform parent, VehicleModel model)
    {
        var turn = new SceneObject(model.name, parent);
        turn.transform.localPosition = new Vector3(0f, DeckHeight, 0f);
        turn.transform.localRotation = MathX.Euler(0f, VehicleSelectionN.ShowYaw, 0f);
        turn.AddComponent<SimpleDragRotate>();

        var body = VehicleMeshFactory.Create(model, turn.transform);
        var bounds = body.mesh!.bounds;
        var footprint = MathF.Max(bounds.size.X, bounds.size.Z);
        var scale = MathF.Min(MaxScale, MathF.Min(ShowLength / MathF.Max(footprint, 0.01f), ShowHeight / MathF.Max(bounds.max.Y, 0.01f)));
        turn.transform.localScale = new Vector3(scale);
        body.transform.localPosition = new Vector3(-bounds.center.X, 0f, -bounds.center.Z);
        turn.SetActive(false);
        return turn;
    }

    private static void BuildCamera(Transform parent)
    {
        var camera = new SceneObject("GarageCamera", parent).AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(-5.2f, 2.7f, -7.6f);
        camera.transform.LookAt(Origin + new Vector3(0f, 1.25f, 0f));
        camera.fieldOfView = 40f;
        camera.farClipPlane = 120f;
        camera.depth = CameraDepth;
        camera.backgroundColor = Backdrop;
    }

    private static void BuildLights(Transform parent)
    {
        var key = new SceneObject("GarageKeyLight", parent).AddComponent<Light>();
        key.type = LightType.Directional;
        key.intensity = 0.9f;
        key.color = new Color(1f, 0.97f, 0.92f);
        key.transform.eulerAngles = new Vector3(45f, 35f, 0f);
        Spot(parent, "GarageWarmLight", new Vector3(-4.5f, 5f, -3.5f), new Color(1f, 0.86f, 0.62f));
        Spot(parent, "GarageCoolLight", new Vector3(4.5f, 4.5f, 3.5f), new Color(0.6f, 0.78f, 1f));
    }

    private static void Spot(Transform parent, string name, Vector3 position, Color color)
    {
        var light = new SceneObject(name, parent).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = 1.4f;
        light.range = 14f;
        light.transform.localPosition = position;
    }

    /// <summary>A dark floor and back wall with upright light strips, the round deck and its lit rim.</summary>
    private static void BuildShowroom(Transform parent)
    {
        var cube = Mesh.CreateCube();
        var disc = Mesh.CreateCylinder();
        var floor = Solid("Floor", new Color(0.11f, 0.12f, 0.15f));
        var wall = Solid("Wall", new Color(0.09f, 0.1f, 0.13f));
        var deck = Solid("Deck", new Color(0.2f, 0.21f, 0.24f));
        var glow = new Material("Glow") { color = new Color(0.62f, 0.44f, 0.14f), emission = new Color(0.3f, 0.19f, 0.04f) };
        var strip = new Material("Strip") { color = new Color(0.18f, 0.32f, 0.55f), emission = new Color(0.08f, 0.17f, 0.36f) };

        Piece(parent, "Floor", cube, new Vector3(0f, -0.05f, 4f), new Vector3(60f, 0.1f, 40f), floor);
        Piece(parent, "BackWall", cube, new Vector3(0f, 6f, 14f), new Vector3(60f, 12f, 0.2f), wall);
        for (var i = -4; i <= 4; i++)
        {
            Piece(parent, "WallLight", cube, new Vector3(i * 4.5f + 2.25f, 6f, 13.85f), new Vector3(0.25f, 12f, 0.05f), strip);
        }
        Piece(parent, "WallBand", cube, new Vector3(0f, 0.35f, 13.85f), new Vector3(60f, 0.12f, 0.05f), glow);
        Piece(parent, "DeckRim", disc, new Vector3(0f, 0.05f, 0f), new Vector3(7.7f, 0.05f, 7.7f), glow);
        Piece(parent, "Deck", disc, new Vector3(0f, DeckHeight * 0.5f, 0f), new Vector3(7.4f, DeckHeight * 0.5f, 7.4f), deck);
    }

    private static Material Solid(string name, Color color) => new(name) { color = color };

    private static void Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.transform.localPosition = position;
        renderer.transform.localScale = scale;
        renderer.mesh = mesh;
        renderer.material = material;
    }
}
