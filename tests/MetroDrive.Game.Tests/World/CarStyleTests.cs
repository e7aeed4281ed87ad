/*
 * Checks the car styles and the vehicle catalogue through their meshes and shapes, without booting
 * a scene. The first test runs once per style index and examines the glass; the other two compare
 * catalogue entries with one another and with the style list.
 */
using System.Numerics;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class CarStyleTests
{
    public static TheoryData<int> Styles() => new(Enumerable.Range(0, CarStyle.All.Count));

    [Theory]
    [MemberData(nameof(Styles))]
    public void TheCabinHasAWindscreenAndWindowsOnBothSidesThatStayOnIt(int index)
    {
        var style = CarStyle.All[index];
        var (centre, size) = CarStyleMeshes.GlassSpan(style);
        var glass = VehicleMeshFactory.UnitMesh(style.glassShape);
        // Normals of a stretched mesh are divided by the scale, not multiplied: with size (1, 1,
        // 2), (0, 0.7, 0.7) becomes (0, 0.7, 0.35) before normalizing.
        var normals = glass.normals.Select(n => Vector3.Normalize(n / size)).ToArray();

        Assert.Contains(normals, n => n.Z > 0.3f);
        Assert.Contains(normals, n => n.X > 0.9f);
        Assert.Contains(normals, n => n.X < -0.9f);
        var min = centre - size / 2;
        var max = centre + size / 2;
        // Min returns -0.51 unchanged just when no component of min lies below it, and Max mirrors
        // this, so a min.X of -0.6 fails.
        Assert.True(Vector3.Min(min, new Vector3(-0.51f)) == new Vector3(-0.51f) && Vector3.Max(max, new Vector3(0.51f)) == new Vector3(0.51f), $"panes span {min}..{max}");
    }

    [Fact]
    public void NoTwoGarageVehiclesShareAnOutline()
    {
        var vehicles = VehicleCatalog.All.Select(v => (v.name, size: VehicleMeshFactory.MeshOf(v.model).bounds.size)).ToArray();
        for (var i = 0; i < vehicles.Length; i++)
        {
            for (var j = i + 1; j < vehicles.Length; j++)
            {
                // One axis differing enough is sufficient: heights of 1.5 and 1.7 tell two
                // otherwise equal boxes apart.
                var difference = Vector3.Abs(vehicles[i].size - vehicles[j].size);
                Assert.True(MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z)) >= 0.1f, $"{vehicles[i].name} and {vehicles[j].name} are both {vehicles[i].size}");
            }
        }
    }

    [Fact]
    public void TheCarsComeInEveryBodyStyle()
    {
        var cars = VehicleCatalog.All.Where(v => v.kind == VehicleType.Tarmo).Select(v => v.model.parts[0].shape).Distinct();
        // Both sides are sorted, so catalogue order is irrelevant, while a style no car uses
        // fails.
        Assert.Equal(CarStyle.All.Select(s => s.shellShape).Order(), cars.Order());
    }
}
