using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Engine.Time;
using MetroDrive.Game.World;
using MetroDrive.Kits.Character;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// "models", a yard that lines up every garage vehicle and a few people (one walking, one running, one standing) in
/// the afternoon sun, to look the models over. Reachable by name only.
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
        for (var i = 0; i < VehicleCatalog.All.Count; i++)
        {
            var model = VehicleMeshFactory.Create(VehicleCatalog.All[i].model);
            model.transform.SetPositionAndRotation(Slot(i), MathX.Euler(0f, 215f, 0f));
        }
        for (var i = 0; i < 3; i++)
        {
            var walker = new SceneObject($"Person {i}");
            walker.transform.position = new Vector3(10f + i * 3f, 0f, -5f);
            walker.transform.eulerAngles = new Vector3(0f, 180f, 0f);
            CharacterBuilder.BuildFigure(walker.transform, PlayerLooks.All[i * 3 % PlayerLooks.All.Count]);
            if (i < 2) walker.AddComponent<Pace>().speed = i == 0 ? 1.4f : 5f;
        }
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(16f, 6.5f, -19f);
        camera.transform.LookAt(new Vector3(16f, 0.8f, 4f));
        camera.fieldOfView = 55f;
    }

    private static Vector3 Slot(int index) => new(index % Columns * Spacing, 0f, index / Columns * 10f);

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
