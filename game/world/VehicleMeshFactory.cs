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
    private static readonly Mesh Hull = new ShapeBuilder().Extrude(
        [new(-0.47f, -0.5f), new(0.3f, -0.5f), new(0.5f, 0f), new(0.12f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, -0.25f)],
        halfWidth: 0.5f, bevel: 0.03f).Build("Hull");
    private static readonly Mesh Turret = new ShapeBuilder().Extrude(
        [new(-0.5f, -0.5f), new(0.38f, -0.5f), new(0.5f, -0.15f), new(0.3f, 0.5f), new(-0.42f, 0.5f), new(-0.5f, 0.2f)],
        halfWidth: 0.5f, tuck: 0.08f, bevel: 0.04f).Build("Turret");
    private static readonly Mesh Fuselage = new ShapeBuilder().Extrude(
        [new(-0.3f, -0.5f), new(0.25f, -0.5f), new(0.42f, -0.35f), new(0.5f, -0.05f), new(0.38f, 0.3f), new(0.15f, 0.5f), new(-0.2f, 0.5f), new(-0.5f, 0.3f), new(-0.5f, 0f)],
        halfWidth: 0.5f, tuck: 0.12f, bevel: 0.08f).Build("Fuselage");
    private static readonly Mesh Canopy = new ShapeBuilder().Extrude(
        [new(-0.5f, -0.5f), new(0.3f, -0.5f), new(0.5f, -0.1f), new(0.42f, 0.2f), new(0.15f, 0.5f), new(-0.5f, 0.5f)],
        halfWidth: 0.5f, tuck: 0.1f, bevel: 0.06f).Build("Canopy");
    private static readonly Mesh Fin = new ShapeBuilder().Extrude(
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.05f, 0.5f), new(-0.5f, 0.5f)], halfWidth: 0.5f).Build("Fin");

    /// <summary>The shared paint's glow on head and tail lights (vertices with low alpha) by day; the day-night cycle raises it at night.</summary>
    public const float DayLampGlow = 0.35f;

    /// <summary>The lamps' glow after dusk.</summary>
    public const float NightLampGlow = 3f;

    /// <summary>White, so the vertex colours show as they are; shared by every vehicle.</summary>
    public static Material paint { get; } = PaintWithLamps();

    /// <summary>The unit primitive (spanning −0.5..0.5 on each axis) a part is made of.</summary>
    public static Mesh UnitMesh(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.CylinderX or PrimitiveShape.CylinderY => Cylinder,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Hull => Hull,
        PrimitiveShape.Turret => Turret,
        PrimitiveShape.Fuselage => Fuselage,
        PrimitiveShape.Canopy => Canopy,
        PrimitiveShape.Fin => Fin,
        _ => CarStyleMeshes.MeshOf(shape) ?? Cube,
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

    /// <summary>Tinted see-through panes, for vehicles whose driver should show inside; shared by every vehicle.</summary>
    public static Material windows { get; } = SeeThroughWindows();

    /// <summary>
    /// <see cref="Create"/> for a vehicle with someone at the wheel: the panes leave the opaque mesh for a child
    /// "Windows" drawn with <see cref="windows"/>, so the seated driver shows through them.
    /// </summary>
    public static MeshRenderer CreateSeeThrough(VehicleModel model, Transform? parent = null)
    {
        var (body, panes) = Split.GetValue(model, SplitOff);
        var renderer = Create(body, parent);
        renderer.name = model.name;
        var glass = new SceneObject("Windows", renderer.transform).AddComponent<MeshRenderer>();
        glass.mesh = MeshOf(panes);
        glass.material = windows;
        return renderer;
    }

    /// <summary>A new object named after the model that draws it at the object's pose.</summary>
    public static MeshRenderer Create(VehicleModel model, Transform? parent = null)
    {
        var renderer = new SceneObject(model.name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = MeshOf(model);
        renderer.material = paint;
        return renderer;
    }

    private static readonly ConditionalWeakTable<VehicleModel, Tuple<VehicleModel, VehicleModel>> Split = new();

    private static Tuple<VehicleModel, VehicleModel> SplitOff(VehicleModel model) => Tuple.Create(
        model with { parts = model.parts.Where(p => p.paint != PartPaint.Glass).ToArray() },
        model with { name = model.name + " windows", parts = model.parts.Where(p => p.paint == PartPaint.Glass).ToArray() });

    private static Material SeeThroughWindows()
    {
        var material = new Material("Vehicle windows") { color = new Color(1f, 1f, 1f, 0.6f), transparent = true };
        material.SetFloat(Material.NoShadow, 1f);
        return material;
    }

    private static Material PaintWithLamps()
    {
        var material = new Material("Vehicle paint");
        material.SetFloat(Material.LampGlow, DayLampGlow);
        return material;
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
