using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Character;

/// <summary>
/// The coloured boxes and balls that hang from one bone, merged into a single vertex-coloured mesh: every figure is
/// drawn with one shared material, so a crowd merges into few draws however many details it has.
/// </summary>
internal sealed class FigureSketch
{
    private static readonly Mesh Cube = Mesh.CreateCube();
    private static readonly Mesh Ball = Mesh.CreateSphere(8);
    private readonly List<MeshPart> parts = new();

    /// <summary>White, so the vertices' colours show as they are; shared by every figure.</summary>
    public static Material paint { get; } = new("Figure") { color = Color.white };

    public FigureSketch Box(Vector3 centre, Vector3 size, Color colour, float pitchDegrees = 0f) => Add(Cube, centre, size, colour, pitchDegrees);

    public FigureSketch Sphere(Vector3 centre, Vector3 size, Color colour) => Add(Ball, centre, size, colour, 0f);

    public Mesh Build(string name) => Mesh.Combine(name, parts);

    private FigureSketch Add(Mesh mesh, Vector3 centre, Vector3 size, Color colour, float pitchDegrees)
    {
        var turn = Matrix4x4.CreateRotationX(pitchDegrees * MathF.PI / 180f);
        parts.Add(new MeshPart(mesh, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation(centre), colour));
        return this;
    }
}
