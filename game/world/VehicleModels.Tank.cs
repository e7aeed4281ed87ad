using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

public static partial class VehicleModels
{
    private static readonly Livery TankLivery = new(new Color(0.33f, 0.4f, 0.24f), new Color(0.24f, 0.29f, 0.18f));

    /// <summary>Where the turret turns, in the tank's space.</summary>
    public static readonly Vector3 TankTurretPivot = new(0f, 1.65f, -0.3f);

    /// <summary>Where the gun pivots to elevate, in the turret's space.</summary>
    public static readonly Vector3 TankBarrelPivot = new(0f, 0.05f, 1.0f);

    /// <summary>The whole tank, turret and gun in place (the garage's display model).</summary>
    public static VehicleModel Tank() =>
        new ModelBuilder()
            .Include(TankHull(), Vector3.Zero)
            .Include(TankTurret(), TankTurretPivot)
            .Include(TankBarrel(), TankTurretPivot + TankBarrelPivot)
            .Build("Tank", TankLivery);

    /// <summary>
    /// The hull between two track runs: a sloped glacis, track guards with side skirts over six road wheels a side,
    /// drive sprockets at the front and idlers at the back, an engine deck, lights and a driver's hatch.
    /// </summary>
    public static VehicleModel TankHull()
    {
        var b = new ModelBuilder()
            .Part(PrimitiveShape.Hull, new Vector3(0, 0.85f, 0), new Vector3(2.3f, 0.9f, 6.3f), PartPaint.Body)
            .Box(new Vector3(0, 1.31f, -2.2f), new Vector3(1.6f, 0.03f, 1.5f), PartPaint.Dark)
            .Box(new Vector3(0, 1.33f, -2.2f), new Vector3(1.5f, 0.03f, 0.08f), PartPaint.Trim)
            .Part(PrimitiveShape.CylinderY, new Vector3(0, 1.2f, 1.35f), new Vector3(0.55f, 0.08f, 0.55f), PartPaint.Trim, new Vector3(10.6f, 0, 0))
            .Box(new Vector3(0, 1.1f, -3.17f), new Vector3(1.2f, 0.25f, 0.08f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            TankTrack(b, side * 1.4f);
            b.Box(new Vector3(side * 1.4f, 1.0f, 0.05f), new Vector3(0.66f, 0.06f, 6.3f), PartPaint.Body)
                .Box(new Vector3(side * 1.72f, 0.88f, 0.05f), new Vector3(0.04f, 0.24f, 5.9f), PartPaint.Body)
                .Box(new Vector3(side * 1.4f, 1.1f, 3.0f), new Vector3(0.2f, 0.14f, 0.1f), PartPaint.HeadLight)
                .Box(new Vector3(side * 1.4f, 1.08f, -3.1f), new Vector3(0.18f, 0.1f, 0.06f), PartPaint.TailLight)
                .Box(new Vector3(side * 1.4f, 1.12f, -1.6f), new Vector3(0.5f, 0.18f, 1.6f), PartPaint.Trim);
        }
        return b.Build("Tank hull", TankLivery);
    }

    /// <summary>One track run at <paramref name="x"/>: upper and lower runs joined round the sprocket and idler, road wheels between.</summary>
    private static void TankTrack(ModelBuilder b, float x)
    {
        const float Width = 0.6f, Thickness = 0.08f, EndRadius = 0.34f, EndHeight = 0.62f, EndZ = 2.85f;
        b.Strip(new Vector3(x, 0.92f, -EndZ), new Vector3(x, 0.92f, EndZ), Width, Thickness, PartPaint.Tyre)
            .Strip(new Vector3(x, 0.04f, -2.35f), new Vector3(x, 0.04f, 2.35f), Width, Thickness, PartPaint.Tyre);
        foreach (var end in ModelBuilder.Sides)
        {
            var hub = new Vector3(x, EndHeight, end * EndZ);
            b.Strip(new Vector3(x, 0.04f, end * 2.35f), new Vector3(x, 0.45f, end * 3.15f), Width, Thickness, PartPaint.Tyre)
                .Part(PrimitiveShape.CylinderX, hub, new Vector3(Width, (EndRadius + Thickness) * 2, (EndRadius + Thickness) * 2), PartPaint.Tyre)
                .Part(PrimitiveShape.CylinderX, hub, new Vector3(Width + 0.04f, EndRadius * 1.3f, EndRadius * 1.3f), PartPaint.Dark);
        }
        for (var i = 0; i < 6; i++) b.Wheel(new Vector3(x, 0.4f, -2.0f + i * 0.8f), 0.32f, 0.5f);
    }

    /// <summary>The turret around its pivot: a sloped shell with a commander's cupola and hatch, a loader's hatch, a sight, smoke dischargers and an aerial.</summary>
    public static VehicleModel TankTurret()
    {
        var b = new ModelBuilder()
            .Part(PrimitiveShape.Turret, Vector3.Zero, new Vector3(2.2f, 0.7f, 2.6f), PartPaint.Body)
            .Part(PrimitiveShape.CylinderY, new Vector3(0.5f, 0.42f, -0.4f), new Vector3(0.62f, 0.16f, 0.62f), PartPaint.Trim)
            .Part(PrimitiveShape.CylinderY, new Vector3(0.5f, 0.52f, -0.4f), new Vector3(0.5f, 0.05f, 0.5f), PartPaint.Body)
            .RodZ(new Vector3(0.5f, 0.62f, -0.1f), 0.7f, 0.05f, PartPaint.Dark)
            .Part(PrimitiveShape.CylinderY, new Vector3(-0.5f, 0.37f, -0.35f), new Vector3(0.55f, 0.05f, 0.55f), PartPaint.Trim)
            .Box(new Vector3(-0.62f, 0.46f, 0.5f), new Vector3(0.3f, 0.24f, 0.36f), PartPaint.Trim)
            .Box(new Vector3(-0.62f, 0.48f, 0.69f), new Vector3(0.22f, 0.1f, 0.02f), PartPaint.Glass)
            .Box(new Vector3(-0.75f, 1.0f, -1.1f), new Vector3(0.02f, 1.4f, 0.02f), PartPaint.Dark)
            .Box(new Vector3(0, 0.05f, -1.33f), new Vector3(1.7f, 0.4f, 0.08f), PartPaint.Dark);
        foreach (var side in ModelBuilder.Sides)
        {
            for (var k = 0; k < 3; k++)
            {
                b.Part(PrimitiveShape.CylinderY, new Vector3(side * 1.02f, 0.12f + k * 0.1f, 0.55f), new Vector3(0.09f, 0.25f, 0.09f), PartPaint.Dark, new Vector3(60f, 0, 0));
            }
        }
        return b.Build("Tank turret", TankLivery);
    }

    /// <summary>The gun reaching forward from its elevation pivot: mantlet, barrel, fume extractor and a slotted muzzle brake.</summary>
    public static VehicleModel TankBarrel() =>
        new ModelBuilder()
            .Box(new Vector3(0, 0, 0.35f), new Vector3(0.8f, 0.5f, 0.35f), PartPaint.Trim)
            .RodZ(new Vector3(0, 0, 1.7f), 2.9f, 0.18f, PartPaint.Trim)
            .RodZ(new Vector3(0, 0, 1.8f), 0.5f, 0.27f, PartPaint.Trim)
            .Box(new Vector3(0, 0, 3.03f), new Vector3(0.34f, 0.24f, 0.34f), PartPaint.Dark)
            .Box(new Vector3(0, 0, 3.03f), new Vector3(0.36f, 0.08f, 0.08f), PartPaint.Tyre)
            .Build("Tank gun", TankLivery);
}
