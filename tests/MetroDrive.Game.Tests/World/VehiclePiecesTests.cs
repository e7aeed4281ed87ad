using System.Numerics;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Tests.World;

public sealed class VehiclePiecesTests
{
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
        var expected = pieces.SelectMany((piece, i) => piece.parts.Select(p => p with { position = p.position + pivots[i] }));
        Assert.Equal(expected, whole.parts);
    }
}
