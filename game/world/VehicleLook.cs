/*
 * Shows a vehicle as one plain box in its livery's body colour, spanning all its parts; Create
 * measures them, builds the mesh and applies a shared material.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>Turns a vehicle model into the renderer the open world shows.</summary>
internal static class VehicleLook
{
    private static readonly WorldMaterials Materials = new();

    public static MeshRenderer Create(VehicleModel model)
    {
        var sketch = new MeshSketch();
        // Starts inside out so the first part sets both corners; the model needs at least one
        // part.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in model.parts)
        {
            // Part rotation is not counted.
            min = Vector3.Min(min, part.position - part.size / 2);
            max = Vector3.Max(max, part.position + part.size / 2);
        }
        sketch.Box((min + max) / 2, max - min, model.livery.body);
        var renderer = new SceneObject(model.name).AddComponent<MeshRenderer>();
        renderer.mesh = sketch.Build(model.name);
        renderer.material = Materials.Painted;
        return renderer;
    }
}
