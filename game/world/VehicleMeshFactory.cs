using System.Numerics;
using System.Runtime.CompilerServices;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Game.World;

/// <summary>
/// Turns a <see cref="VehicleModel"/> into one mesh coloured per vertex from its livery, drawn in a single call, and
/// into a scene object that shows it. A model's mesh is built once and shared by every object made from it.
/// </summary>
public static class VehicleMeshFactory
{
    private static readonly ConditionalWeakTable<VehicleModel, Mesh> Built = new();
    private static readonly Mesh Cube = Mesh.CreateCube();
    private static readonly Mesh Cylinder = Mesh.CreateCylinder();
    private static readonly Mesh Sphere = Mesh.CreateSphere();

    /// <summary>White, so the vertex colours show as they are; shared by every vehicle.</summary>
    private static readonly Material Paint = new("Vehicle paint");

    /// <summary>The unit primitive (spanning −0.5..0.5 on each axis) a part is made of.</summary>
    public static Mesh UnitMesh(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.CylinderX or PrimitiveShape.CylinderY => Cylinder,
        PrimitiveShape.Sphere => Sphere,
        _ => Cube,
    };

    /// <summary>
    /// Where a part's unit primitive goes in model space (row-vector form): the shape brought to a unit span along its
    /// axis, then scaled to the part's size, turned by its angles and moved to its centre.
    /// </summary>
    public static Matrix4x4 PartMatrix(in ModelPart part)
    {
        var shape = part.shape switch
        {
            PrimitiveShape.CylinderY => Matrix4x4.CreateScale(1f, 0.5f, 1f),
            PrimitiveShape.CylinderX => Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        return shape * Matrix4x4.CreateScale(part.size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(part.eulerDegrees))
            * Matrix4x4.CreateTranslation(part.position);
    }

    /// <summary>The model's mesh in its own space (metres, +z the front, ground at y = 0), built on first use.</summary>
    public static Mesh MeshOf(VehicleModel model) => Built.GetValue(model, Combine);

    /// <summary>A new object named after the model that draws it at the object's pose.</summary>
    public static MeshRenderer Create(VehicleModel model, Transform? parent = null)
    {
        var renderer = new SceneObject(model.name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = MeshOf(model);
        renderer.material = Paint;
        return renderer;
    }

    private static Mesh Combine(VehicleModel model)
    {
        var parts = new MeshPart[model.parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = model.parts[i];
            parts[i] = new MeshPart(UnitMesh(part.shape), PartMatrix(part), model.livery.ColorOf(part.paint));
        }
        return Mesh.Combine(model.name, parts);
    }
}
