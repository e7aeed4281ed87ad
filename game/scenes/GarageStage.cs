using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Game.Frontend;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Scenes;

/// <summary>The garage's turntable in the world: one display model per vehicle on a platform, hidden until the page shows it.</summary>
internal sealed class GarageStage
{
    /// <summary>Where the turntable stands, away from anything else the menu may place in the world.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 1000f);

    private GarageStage(SceneObject root, IReadOnlyList<SceneObject> models)
    {
        this.root = root;
        this.models = models;
    }

    /// <summary>Everything of the turntable; inactive until shown.</summary>
    public SceneObject root { get; }

    /// <summary>The display models in garage order, each turnable by drag.</summary>
    public IReadOnlyList<SceneObject> models { get; }

    public static GarageStage Build(IReadOnlyList<VehicleCatalogEntry> vehicles)
    {
        var root = new SceneObject("GarageStage");
        root.transform.position = Origin;
        var models = new List<SceneObject>(vehicles.Count);
        foreach (var entry in vehicles)
        {
            var model = new SceneObject(entry.name, root.transform);
            model.AddComponent<SimpleDragRotate>();
            model.SetActive(false);
            models.Add(model);
        }
        root.SetActive(false);
        return new GarageStage(root, models);
    }
}
