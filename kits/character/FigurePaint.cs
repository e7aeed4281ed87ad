using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Character;

/// <summary>Gives a figure part its look: a unit primitive in one colour. Every figure shares the two unit meshes and one material per colour.</summary>
internal static class FigurePaint
{
    private static Mesh? cube;
    private static Mesh? sphere;
    private static readonly Dictionary<Color, Material> Materials = new();

    public static void Apply(SceneObject part, FigureShape shape, Color colour)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = shape == FigureShape.Sphere ? sphere ??= Mesh.CreateSphere(10) : cube ??= Mesh.CreateCube();
        // Figures in the same colours share materials, so a crowd merges into few draws.
        if (!Materials.TryGetValue(colour, out var material)) Materials[colour] = material = new Material("Figure") { color = colour };
        renderer.material = material;
    }
}
