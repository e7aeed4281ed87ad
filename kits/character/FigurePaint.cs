using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Character;

/// <summary>Gives a figure part its look: a unit primitive in one colour. Every figure shares the two unit meshes.</summary>
internal static class FigurePaint
{
    private static Mesh? cube;
    private static Mesh? sphere;

    public static void Apply(SceneObject part, FigureShape shape, Color colour)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = shape == FigureShape.Sphere ? sphere ??= Mesh.CreateSphere(10) : cube ??= Mesh.CreateCube();
        renderer.material = new Material(part.name) { color = colour };
    }
}
