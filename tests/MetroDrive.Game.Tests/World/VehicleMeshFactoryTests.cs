/*
 * Checks the meshes VehicleMeshFactory builds from a model's parts: totals, colours, bounds and
 * sharing. The theories run once for each catalog entry and work out what they expect from the
 * model's own part list, so they keep holding when a vehicle is remodelled. The last two tests use
 * a one-part probe model and real scene objects instead.
 */
using System.Numerics;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class VehicleMeshFactoryTests
{
    /// <summary>
    /// Hands out catalog indices, which xUnit can serialise and list as separate cases; Model turns
    /// an index back into its vehicle.
    /// </summary>
    public static TheoryData<int> Vehicles()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < VehicleCatalog.All.Count; i++) data.Add(i);
        return data;
    }

    private static VehicleModel Model(int index) => VehicleCatalog.All[index].model;

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void TheMeshHoldsEveryPartOnceAndIsWellFormed(int index)
    {
        var model = Model(index);
        var mesh = VehicleMeshFactory.MeshOf(model);

        // A shape used by four parts counts four times, so a dropped part or vertices merged
        // between parts would break the equality.
        Assert.Equal(model.parts.Sum(p => VehicleMeshFactory.UnitMesh(p.shape).vertexCount), mesh.vertexCount);
        Assert.Equal(model.parts.Sum(p => VehicleMeshFactory.UnitMesh(p.shape).triangles.Length), mesh.triangles.Length);
        Assert.True(mesh.IsConsistent());
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EachPartsVerticesCarryItsLiveryColour(int index)
    {
        var model = Model(index);
        var colors = VehicleMeshFactory.MeshOf(model).colors;
        // Start of the current part's run of vertices. The check relies on the mesh keeping the
        // parts in list order: if the first part has 24 vertices, the second part's colours are
        // looked for from index 24 on.
        var v = 0;
        foreach (var part in model.parts)
        {
            Color32 expected = model.livery.ColorOf(part.paint);
            var count = VehicleMeshFactory.UnitMesh(part.shape).vertexCount;
            for (var i = 0; i < count; i++) Assert.Equal(expected, colors[v + i]);
            v += count;
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void TheBoundsAreThoseOfThePartsBoxes(int index)
    {
        var model = Model(index);
        // Starting from the first part's box, not an empty one at the origin, keeps the origin out
        // of the union; enclosing that box again in the loop changes nothing.
        var expected = PartBox(model.parts[0]);
        foreach (var part in model.parts) expected = expected.Encapsulate(PartBox(part));

        var bounds = VehicleMeshFactory.MeshOf(model).bounds;
        Assert.True(Vector3.Distance(expected.min, bounds.min) < 1e-3f, $"{model.name}: min {bounds.min}, parts {expected.min}");
        Assert.True(Vector3.Distance(expected.max, bounds.max) < 1e-3f, $"{model.name}: max {bounds.max}, parts {expected.max}");
    }

    /// <summary>The box a part declares: its size about its centre, turned by its angles.</summary>
    private static Bounds PartBox(ModelPart part) =>
        new Bounds(Vector3.Zero, part.size * 0.5f).Transformed(
            Matrix4x4.CreateFromQuaternion(MathX.Euler(part.eulerDegrees)) * Matrix4x4.CreateTranslation(part.position));

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 2f, 3f)]
    [InlineData(PrimitiveShape.CylinderX, 0.3f, 0.8f, 0.8f)]
    [InlineData(PrimitiveShape.CylinderY, 0.5f, 1.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 2f, 1f, 3f)]
    public void APartSpansItsSizeAboutItsCentre(PrimitiveShape shape, float x, float y, float z)
    {
        // A centre off the origin exposes a part that is scaled but not moved, and the unequal
        // sizes expose swapped axes.
        var centre = new Vector3(1f, 2f, -3f);
        var model = new VehicleModel("Probe", [new ModelPart(shape, centre, new Vector3(x, y, z), PartPaint.Body)], new Livery(Color.white, Color.black));

        var bounds = VehicleMeshFactory.MeshOf(model).bounds;
        Assert.True(Vector3.Distance(centre, bounds.center) < 1e-4f, $"centre {bounds.center}");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.size) < 1e-4f, $"size {bounds.size}");
    }

    [Fact]
    public void ObjectsOfOneModelShareItsMesh()
    {
        // Create makes scene objects, so an engine with an empty scene is booted first; the tests
        // that only call MeshOf do without one.
        using var runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
        runner.Boot();
        runner.Frame();
        var model = Model(0);

        var first = VehicleMeshFactory.Create(model);
        var second = VehicleMeshFactory.Create(model);

        Assert.Equal(model.name, first.name);
        // Same compares references: equal but separate meshes would fail.
        Assert.Same(first.mesh, second.mesh);
        Assert.Same(VehicleMeshFactory.MeshOf(model), first.mesh);
        // The livery sits in the vertex colours, so the material stays white and does not tint
        // them.
        Assert.Equal(Color.white, first.material.color);
    }
}
