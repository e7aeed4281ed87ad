/*
 * Keeps the tank and helicopter display models in step with the separate moving pieces they
 * consist of, and the barrel's mesh in step with the muzzle of the playable tank rig.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Game.Prefabs;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class VehiclePiecesTests
{
    /// <summary>
    /// Pivots add up along the chain: the barrel hangs on the turret, so its offset is both pivots
    /// together, while each rotor hangs straight on the body.
    /// </summary>
    public static TheoryData<VehicleModel, VehicleModel[], Vector3[]> Assemblies => new()
    {
        { VehicleModels.Tank(), [VehicleModels.TankHull(), VehicleModels.TankTurret(), VehicleModels.TankBarrel()],
            [Vector3.Zero, VehicleModels.TankTurretPivot, VehicleModels.TankTurretPivot + VehicleModels.TankBarrelPivot] },
        { VehicleModels.Helicopter(), [VehicleModels.HelicopterBody(), VehicleModels.MainRotor(), VehicleModels.TailRotor()],
            [Vector3.Zero, VehicleModels.MainRotorPivot, VehicleModels.TailRotorPivot] },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void TheDisplayModelIsItsMovingPiecesPutTogetherAtTheirPivots(VehicleModel whole, VehicleModel[] pieces, Vector3[] pivots)
    {
        // Only the position is shifted, so the other values of each part, and the order of the
        // parts, must match as well.
        var expected = pieces.SelectMany((piece, i) => piece.parts.Select(p => p with { position = p.position + pivots[i] }));
        Assert.Equal(expected, whole.parts);
    }

    [Fact]
    public void TheMuzzleBrakeEndsWhereTheKitFiresTheShells()
    {
        using var runner = new HeadlessRunner(new RunnerOptions { Register = d => d.Register("Empty", 0, () => { }) });
        runner.Boot();
        runner.Frame();

        var rig = VehiclePrefabs.Tank(new Placement(Vector3.Zero, 0f), 0, new SceneObject("Yard").transform);

        var gunTip = VehicleMeshFactory.MeshOf(VehicleModels.TankBarrel()).bounds.max.Z;
        // The muzzle is a child of the barrel, so its local Z and the mesh's largest Z are
        // measured from the same pivot.
        Assert.Equal(rig.muzzle.localPosition.Z, gunTip, 0.02f);
        Assert.Same(rig.barrel, rig.muzzle.parent);
    }
}
