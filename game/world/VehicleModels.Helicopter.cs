/*
 * Builds the helicopter from three pieces, either merged into one still model or kept apart so
 * that the blades can turn. Helicopter() joins body and rotors at the two pivot fields, while
 * VehiclePrefabs.Helicopter makes a mesh of each piece and hangs the rotors on transforms at those
 * same pivots, so a changed pivot moves both versions. Each rotor is therefore modelled around its
 * own origin, and the body in the helicopter's space with the nose towards +Z.
 */
using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

public static partial class VehicleModels
{
    /// <summary>
    /// The whole model and its separate pieces share this livery, so the garage's helicopter and
    /// the world's cannot differ in colour. The second colour is the trim, which makes the blade
    /// tips white.
    /// </summary>
    private static readonly Livery HelicopterLivery = new(new Color(0.15f, 0.35f, 0.7f), new Color(0.95f, 0.95f, 0.95f));

    /// <summary>The hub of the main blades and of the tail blades, in the helicopter's space.</summary>
    public static readonly Vector3 MainRotorPivot = new(0f, 3.02f, 0.4f);

    /// <summary>
    /// The gearbox in HelicopterBody ends at x 0.20 and the hub is 0.1 wide, so a pivot at 0.22
    /// sinks the hub 0.03 into it. Move the two together or a gap opens.
    /// </summary>
    public static readonly Vector3 TailRotorPivot = new(0.22f, 2.4f, -4.6f);

    /// <summary>The whole helicopter, blades in place (the garage's display model).</summary>
    public static VehicleModel Helicopter() =>
        new ModelBuilder()
            .Include(HelicopterBody(), Vector3.Zero)
            .Include(MainRotor(), MainRotorPivot)
            .Include(TailRotor(), TailRotorPivot)
            .Build("Helicopter", HelicopterLivery);

    /// <summary>
    /// A rounded cabin under a tinted nose bubble and door windows, the engine cowling and mast on top, a tapering tail
    /// boom with its stabiliser, swept fin and gearbox, skids on bowed struts, and navigation lights.
    /// </summary>
    public static VehicleModel HelicopterBody()
    {
        // Positions are part centres and sizes are full extents, so joined parts are made to
        // overlap: the boom's two rods span z -3.2 to -0.9 and -4.65 to -3.05. The mast reaches y
        // 3.03, just past MainRotorPivot at 3.02, which keeps the hub attached to it.
        var b = new ModelBuilder()
            .Part(PrimitiveShape.Fuselage, new Vector3(0, 1.55f, 0.4f), new Vector3(2.0f, 1.9f, 3.9f), PartPaint.Body)
            .Part(PrimitiveShape.Canopy, new Vector3(0, 1.75f, 1.5f), new Vector3(2.0f, 1.15f, 1.8f), PartPaint.Glass)
            .Box(new Vector3(0, 1.0f, 0.4f), new Vector3(2.02f, 0.12f, 2.6f), PartPaint.Trim)
            .Part(PrimitiveShape.SaloonShell, new Vector3(0, 2.6f, -0.3f), new Vector3(1.1f, 0.4f, 2.2f), PartPaint.Body)
            .Box(new Vector3(0, 2.62f, -1.3f), new Vector3(0.7f, 0.2f, 0.12f), PartPaint.Dark)
            .Part(PrimitiveShape.CylinderY, new Vector3(0, 2.86f, 0.4f), new Vector3(0.2f, 0.34f, 0.2f), PartPaint.Dark)
            .RodZ(new Vector3(0, 1.95f, -2.05f), 2.3f, 0.46f, PartPaint.Body)
            .RodZ(new Vector3(0, 2.0f, -3.85f), 1.6f, 0.32f, PartPaint.Body)
            .Box(new Vector3(0, 1.98f, -3.8f), new Vector3(1.4f, 0.05f, 0.4f), PartPaint.Body)
            .Part(PrimitiveShape.Fin, new Vector3(0, 2.45f, -4.45f), new Vector3(0.1f, 1.1f, 0.8f), PartPaint.Body)
            .Box(new Vector3(0, 2.5f, -4.45f), new Vector3(0.11f, 0.12f, 0.7f), PartPaint.Trim)
            .Box(new Vector3(0.12f, 2.4f, -4.6f), new Vector3(0.16f, 0.2f, 0.24f), PartPaint.Dark)
            .Box(new Vector3(0, 0.58f, 1.9f), new Vector3(0.2f, 0.08f, 0.2f), PartPaint.HeadLight)
            .Box(new Vector3(0, 2.96f, -1.0f), new Vector3(0.12f, 0.08f, 0.12f), PartPaint.TailLight)
            .Box(new Vector3(0, 2.0f, -4.68f), new Vector3(0.1f, 0.1f, 0.06f), PartPaint.HeadLight);
        foreach (var side in ModelBuilder.Sides)
        {
            // Mirroring across x reverses a turn about Z, so the tilt takes the side's sign and
            // both windows lean inwards at the top. Negative x is the left, where the stabiliser's
            // end plate gets the red light.
            b.Box(new Vector3(side * 0.86f, 1.75f, 0.3f), new Vector3(0.03f, 0.55f, 0.9f), PartPaint.Glass, new Vector3(0, 0, side * 7f))
                .Box(new Vector3(side * 0.7f, 1.98f, -3.8f), new Vector3(0.04f, 0.3f, 0.34f), PartPaint.Body)
                .Box(new Vector3(side * 0.72f, 1.98f, -3.8f), new Vector3(0.04f, 0.08f, 0.1f), side < 0 ? PartPaint.TailLight : PartPaint.HeadLight)
                .RodZ(new Vector3(side * 0.95f, 0.08f, 0.45f), 3.3f, 0.1f, PartPaint.Chrome)
                .Tube(new Vector3(side * 0.95f, 0.08f, 2.08f), new Vector3(side * 0.95f, 0.32f, 2.42f), 0.1f, PartPaint.Chrome);
            foreach (var z in (ReadOnlySpan<float>)[-0.35f, 1.25f])
            {
                // The 20 degree lean puts the strut's foot at about x 0.95, y 0.07, which is on
                // the skid at 0.95, 0.08; changing the angle or length alone lifts it off.
                b.Box(new Vector3(side * 0.84f, 0.38f, z), new Vector3(0.08f, 0.66f, 0.08f), PartPaint.Chrome, new Vector3(0, 0, side * 20f));
            }
        }
        // VehiclePrefabs.Helicopter takes its size from this model alone, so the main blades, 10.4
        // across, do not widen the entry zone.
        return b.Build("Helicopter body", HelicopterLivery);
    }

    /// <summary>Four tapered blades with white tips on a hub with its swash plate and blade grips.</summary>
    public static VehicleModel MainRotor()
    {
        var b = new ModelBuilder()
            .Part(PrimitiveShape.CylinderY, Vector3.Zero, new Vector3(0.5f, 0.18f, 0.5f), PartPaint.Dark)
            .Part(PrimitiveShape.CylinderY, new Vector3(0, -0.12f, 0), new Vector3(0.38f, 0.06f, 0.38f), PartPaint.Chrome)
            .Part(PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.26f, 0.14f, 0.26f), PartPaint.Dark);
        for (var k = 0; k < 4; k++)
        {
            var yaw = k * 90f;
            // The direction the Z axis faces after the yaw: 90 degrees gives (1, 0, 0). It needs
            // radians, while the part's own turn below is in degrees.
            var along = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
            var turn = new Vector3(0, yaw, 0);
            // Each box is long in Z and pushed out along the blade, so the pieces meet end to end:
            // grip 0.22 to 0.62, blade 0.6 to 4.6, tip 4.6 to 5.2 from the hub's centre.
            b.Box(along * 0.42f, new Vector3(0.16f, 0.1f, 0.4f), PartPaint.Chrome, turn)
                .Box(along * 2.6f, new Vector3(0.32f, 0.04f, 4.0f), PartPaint.Dark, turn)
                .Box(along * 4.9f, new Vector3(0.26f, 0.04f, 0.6f), PartPaint.Trim, turn);
        }
        return b.Build("Main rotor", HelicopterLivery);
    }

    /// <summary>Two tail blades with white tips on their hub, turning about the tail's side axis.</summary>
    public static VehicleModel TailRotor()
    {
        var b = new ModelBuilder().Part(PrimitiveShape.CylinderX, Vector3.Zero, new Vector3(0.1f, 0.2f, 0.2f), PartPaint.Dark);
        foreach (var end in ModelBuilder.Sides)
        {
            // Here the sign flips y, not x, giving an upper and a lower blade that are thin along
            // the X axis they turn about. Each runs from the hub's rim at 0.1 to 0.8, where its
            // tip takes over.
            b.Box(new Vector3(0, end * 0.45f, 0), new Vector3(0.04f, 0.7f, 0.15f), PartPaint.Dark)
                .Box(new Vector3(0, end * 0.85f, 0), new Vector3(0.04f, 0.1f, 0.13f), PartPaint.Trim);
        }
        return b.Build("Tail rotor", HelicopterLivery);
    }
}
