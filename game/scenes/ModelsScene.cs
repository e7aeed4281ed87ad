using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// "models", a yard that lines up every garage vehicle and a few people (one walking, one running, one standing) in
/// the afternoon sun, to look the models over. The right and left arrows step the camera to a close view of one model
/// after another, Home goes back to the whole yard. Reachable by name only.
/// </summary>
public static class ModelsScene
{
    public const string Name = "models";

    private const int Columns = 6;
    private const float Spacing = 6.5f;

    public static void Build()
    {
        RenderSettings.fog = true;
        new SceneObject("Sun").AddComponent<Light>().type = LightType.Directional;
        new SceneObject("Day cycle").AddComponent<DayNightCycle>();
        var ground = VehicleMeshFactory.Create(new ModelBuilder().Box(new Vector3(0, -0.05f, 0), new Vector3(400f, 0.1f, 400f), PartPaint.Dark).Build("Yard", new Livery(Color.gray, Color.gray)));
        ground.isStatic = true;
        var subjects = new List<Transform>();
        for (var i = 0; i < VehicleCatalog.All.Count; i++)
        {
            var model = VehicleMeshFactory.Create(VehicleCatalog.All[i].model);
            model.transform.SetPositionAndRotation(Slot(i), MathX.Euler(0f, 215f, 0f));
            subjects.Add(model.transform);
        }
        for (var i = 0; i < 3; i++)
        {
            var walker = new SceneObject($"Person {i}");
            subjects.Add(walker.transform);
            walker.transform.position = new Vector3(10f + i * 3f, 0f, -5f);
            walker.transform.eulerAngles = new Vector3(0f, 180f, 0f);
            CharacterBuilder.BuildFigure(walker.transform, PlayerLooks.All[i * 3 % PlayerLooks.All.Count]);
            if (i < 2) walker.AddComponent<Pace>().speed = i == 0 ? 1.4f : 5f;
        }
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(16f, 6.5f, -19f);
        camera.transform.LookAt(new Vector3(16f, 0.8f, 4f));
        camera.fieldOfView = 55f;
        var closeUps = camera.sceneObject.AddComponent<CloseUps>();
        closeUps.subjects = subjects;
    }

    private static Vector3 Slot(int index) => new(index % Columns * Spacing, 0f, index / Columns * 10f);

    /// <summary>
    /// Steps the camera through <see cref="subjects"/>: each close up from its front quarter, framed by its size, and
    /// following it when it moves; −1 is the view of the whole yard.
    /// </summary>
    private sealed class CloseUps : Component
    {
        public List<Transform> subjects = new();
        private int focus = -1;
        private Vector3 yardPosition;
        private Quaternion yardRotation;

        protected override void Start()
        {
            yardPosition = transform.position;
            yardRotation = transform.rotation;
        }

        protected override void Update()
        {
            if (subjects.Count == 0) return;
            if (Input.GetKeyDown(KeyCode.RightArrow)) focus = (focus + 1) % subjects.Count;
            if (Input.GetKeyDown(KeyCode.LeftArrow)) focus = (focus + subjects.Count - 1) % subjects.Count;
            if (Input.GetKeyDown(KeyCode.Home)) focus = -1;
        }

        protected override void LateUpdate()
        {
            if (focus < 0 || focus >= subjects.Count)
            {
                transform.SetPositionAndRotation(yardPosition, yardRotation);
                return;
            }
            var subject = subjects[focus];
            var renderer = subject.GetComponent<MeshRenderer>();
            // People have no one mesh of their own; they stand about 1.8 m tall.
            var reach = renderer?.mesh is { } mesh ? mesh.bounds.size.Length() : 1.9f;
            var centre = subject.position + new Vector3(0f, renderer?.mesh is { } m ? m.bounds.center.Y : 1.1f, 0f);
            var view = subject.TransformDirection(Vector3.Normalize(new Vector3(-0.75f, 0.35f, 1f)));
            transform.position = centre + view * (reach * 0.95f + 0.6f);
            transform.LookAt(centre);
        }
    }

    /// <summary>Walks its person back and forth along z at <see cref="speed"/>, turning at each end, so the figure cycles its gait.</summary>
    private sealed class Pace : Component
    {
        private const float Reach = 3f;

        public float speed = 1.4f;
        private float travelled;

        protected override void Update()
        {
            travelled += speed * GameTime.deltaTime;
            var leg = travelled % (4f * Reach);
            var forward = leg < 2f * Reach;
            var z = forward ? leg - Reach : 3f * Reach - leg;
            transform.position = transform.position with { Z = -5f + z };
            transform.eulerAngles = new Vector3(0f, forward ? 0f : 180f, 0f);
        }
    }
}
