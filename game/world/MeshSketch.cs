using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// Collects coloured primitives (boxes, cylinders, spheres) placed in one object's space and merges them into a single
/// vertex-coloured mesh, so a street or a building is one renderer of the shared city material.
/// </summary>
public sealed class MeshSketch
{
    private static readonly Mesh Cube = Mesh.CreateCube();
    private static readonly Mesh Cylinder = Mesh.CreateCylinder(10);
    private static readonly Mesh Sphere = Mesh.CreateSphere(8);
    private static readonly Mesh Gable = new ShapeBuilder().Extrude([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)], halfWidth: 0.5f).Build("Gable");
    private readonly List<MeshPart> parts = new();

    public int count => parts.Count;

    /// <summary>A box centred at <paramref name="centre"/> with its full <paramref name="size"/>, turned <paramref name="yawDegrees"/> about y.</summary>
    public MeshSketch Box(Vector3 centre, Vector3 size, Color colour, float yawDegrees = 0f) =>
        Add(Cube, centre, size, MathX.Euler(0f, yawDegrees, 0f), colour);

    /// <summary>A box turned by a full rotation.</summary>
    public MeshSketch Box(Vector3 centre, Vector3 size, Quaternion rotation, Color colour) => Add(Cube, centre, size, rotation, colour);

    /// <summary>An upright cylinder of <paramref name="radius"/> standing on <paramref name="foot"/>, <paramref name="height"/> tall.</summary>
    public MeshSketch Post(Vector3 foot, float radius, float height, Color colour) =>
        Add(Cylinder, foot + new Vector3(0, height / 2, 0), new Vector3(radius * 2, height / 2, radius * 2), Quaternion.Identity, colour);

    /// <summary>An ellipsoid centred at <paramref name="centre"/> with diameters <paramref name="size"/>.</summary>
    public MeshSketch Ball(Vector3 centre, Vector3 size, Color colour) => Add(Sphere, centre, size, Quaternion.Identity, colour);

    /// <summary>
    /// A pitched roof: a triangular prism standing on its base at <paramref name="centre"/>'s height, ridge along x,
    /// sloping down to the front and back (z); <paramref name="size"/> is its full width, height and depth.
    /// </summary>
    public MeshSketch Roof(Vector3 centre, Vector3 size, Color colour, float yawDegrees = 0f) =>
        Add(Gable, centre + new Vector3(0, size.Y / 2, 0), size, MathX.Euler(0f, yawDegrees, 0f), colour);

    /// <summary>The merged mesh; null when nothing was added.</summary>
    public Mesh? Build(string name) => parts.Count == 0 ? null : Mesh.Combine(name, parts);

    private MeshSketch Add(Mesh mesh, Vector3 centre, Vector3 scale, Quaternion rotation, Color colour)
    {
        parts.Add(new MeshPart(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre), colour));
        return this;
    }
}
