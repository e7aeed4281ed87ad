using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>Collects the parts of one model; the shapes shared by several vehicles (wheels, car bodies, lights) live here once.</summary>
public sealed class ModelBuilder
{
    private readonly List<ModelPart> parts = new();

    public ModelBuilder Box(Vector3 position, Vector3 size, PartPaint paint, Vector3 euler = default)
    {
        parts.Add(new ModelPart(PrimitiveShape.Box, position, size, paint, euler));
        return this;
    }

    public ModelBuilder Part(PrimitiveShape shape, Vector3 position, Vector3 size, PartPaint paint, Vector3 euler = default)
    {
        parts.Add(new ModelPart(shape, position, size, paint, euler));
        return this;
    }

    /// <summary>A tyre with its rim and three spokes across it, turning about x, centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Wheel(Vector3 centre, float radius, float width)
    {
        Part(PrimitiveShape.CylinderX, centre, new Vector3(width, radius * 2, radius * 2), PartPaint.Tyre);
        var outward = MathF.Sign(centre.X == 0 ? 1 : centre.X);
        var rimSide = outward * width * 0.08f;
        Part(PrimitiveShape.CylinderX, centre + new Vector3(rimSide, 0, 0), new Vector3(width * 0.9f, radius * 1.25f, radius * 1.25f), PartPaint.Rim);
        var face = centre + new Vector3(outward * width * 0.5f, 0, 0);
        for (var k = 0; k < 3; k++)
        {
            Box(face, new Vector3(0.03f, radius * 1.2f, radius * 0.16f), PartPaint.Chrome, new Vector3(k * 60f, 0, 0));
        }
        return Part(PrimitiveShape.CylinderX, face, new Vector3(0.04f, radius * 0.35f, radius * 0.35f), PartPaint.Dark);
    }

    /// <summary>
    /// A thin bicycle wheel turning about x: a tyre and a rim as rings of short segments, eight spokes and a hub, so
    /// the wheel reads as open, not as a disc.
    /// </summary>
    public ModelBuilder SpokedWheel(Vector3 centre, float radius, float width)
    {
        const int Segments = 16;
        var segment = MathF.Tau * radius / Segments * 1.08f;
        for (var i = 0; i < Segments; i++)
        {
            var angle = i * 360f / Segments;
            var around = angle * MathF.PI / 180f;
            var at = new Vector3(0, MathF.Cos(around), MathF.Sin(around));
            Box(centre + at * (radius - 0.02f), new Vector3(width, 0.045f, segment), PartPaint.Tyre, new Vector3(-angle, 0, 0));
            Box(centre + at * (radius - 0.055f), new Vector3(width * 0.7f, 0.025f, segment * 0.9f), PartPaint.Rim, new Vector3(-angle, 0, 0));
        }
        for (var k = 0; k < 4; k++) Box(centre, new Vector3(0.008f, (radius - 0.06f) * 2f, 0.008f), PartPaint.Chrome, new Vector3(k * 45f, 0, 0));
        return Part(PrimitiveShape.CylinderX, centre, new Vector3(width * 1.6f, 0.07f, 0.07f), PartPaint.Dark);
    }

    /// <summary>A straight tube of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/> in the y-z plane.</summary>
    public ModelBuilder Tube(Vector3 from, Vector3 to, float thickness, PartPaint paint) => Strip(from, to, thickness, thickness, paint);

    /// <summary>A flat band <paramref name="width"/> wide across x from <paramref name="from"/> to <paramref name="to"/> in the y-z plane (a run of track).</summary>
    public ModelBuilder Strip(Vector3 from, Vector3 to, float width, float thickness, PartPaint paint)
    {
        var along = to - from;
        var pitch = MathF.Atan2(along.Z, along.Y) * 180f / MathF.PI;
        return Box((from + to) / 2, new Vector3(width, along.Length(), thickness), paint, new Vector3(pitch, 0, 0));
    }

    /// <summary>A round bar of <paramref name="diameter"/> along z, <paramref name="length"/> long (gun barrels, tail booms, skids).</summary>
    public ModelBuilder RodZ(Vector3 centre, float length, float diameter, PartPaint paint) =>
        Part(PrimitiveShape.CylinderY, centre, new Vector3(diameter, length, diameter), paint, new Vector3(90f, 0, 0));

    /// <summary>
    /// A car, +z the front: a bevelled shell over dark wheel arches, a tinted glasshouse under a roof panel with its
    /// pillars, bumpers and grille, mirrors, glowing head and tail lights, and spoked wheels.
    /// </summary>
    public ModelBuilder Car(CarProportions p)
    {
        var bodyBottom = p.groundClearance;
        var bodyTop = bodyBottom + p.bodyHeight;
        var bodyCentre = bodyBottom + p.bodyHeight / 2;
        var front = p.length / 2;
        Part(PrimitiveShape.Shell, new Vector3(0, bodyCentre, 0), new Vector3(p.width, p.bodyHeight, p.length), PartPaint.Body);

        var cabinWidth = p.width * 0.84f;
        var cabinCentre = bodyTop + p.cabinHeight / 2 - 0.02f;
        Part(PrimitiveShape.Glasshouse, new Vector3(0, cabinCentre, p.cabinOffset), new Vector3(cabinWidth, p.cabinHeight, p.cabinLength), PartPaint.Glass);
        var roofTop = bodyTop + p.cabinHeight - 0.02f;
        Box(new Vector3(0, roofTop + 0.02f, p.cabinOffset - p.cabinLength * 0.09f), new Vector3(cabinWidth * 0.76f, 0.05f, p.cabinLength * 0.44f), PartPaint.Body);
        Box(new Vector3(0, cabinCentre, p.cabinOffset - p.cabinLength * 0.06f), new Vector3(cabinWidth * 0.88f, p.cabinHeight * 0.96f, 0.12f), PartPaint.Body);
        Box(new Vector3(0, bodyTop + 0.02f, p.cabinOffset + p.cabinLength * 0.5f), new Vector3(cabinWidth, 0.05f, 0.1f), PartPaint.Dark);

        Box(new Vector3(0, bodyBottom + 0.1f, front + 0.02f), new Vector3(p.width * 0.98f, 0.2f, 0.16f), PartPaint.Trim);
        Box(new Vector3(0, bodyBottom + 0.1f, -front - 0.02f), new Vector3(p.width * 0.98f, 0.2f, 0.16f), PartPaint.Trim);
        Box(new Vector3(0, bodyBottom + p.bodyHeight * 0.45f, front + 0.005f), new Vector3(p.width * 0.42f, p.bodyHeight * 0.22f, 0.04f), PartPaint.Dark);
        foreach (var side in Sides)
        {
            Box(new Vector3(side * p.width * 0.34f, bodyBottom + p.bodyHeight * 0.62f, front - 0.02f), new Vector3(p.width * 0.22f, p.bodyHeight * 0.16f, 0.08f), PartPaint.HeadLight);
            Box(new Vector3(side * p.width * 0.37f, bodyBottom + p.bodyHeight * 0.66f, -front + 0.02f), new Vector3(p.width * 0.2f, p.bodyHeight * 0.14f, 0.08f), PartPaint.TailLight);
            Box(new Vector3(side * (cabinWidth / 2 + 0.1f), bodyTop + 0.1f, p.cabinOffset + p.cabinLength * 0.36f), new Vector3(0.16f, 0.1f, 0.08f), PartPaint.Body);
            foreach (var end in Sides)
            {
                var hub = new Vector3(side * (p.width / 2 - 0.1f), p.wheelRadius, end * p.length * 0.33f);
                var arch = (p.wheelRadius + 0.07f) * 2;
                Part(PrimitiveShape.CylinderX, hub with { X = 0 }, new Vector3(p.width + 0.02f, arch, arch), PartPaint.Dark);
                Wheel(hub, p.wheelRadius, 0.26f);
            }
        }
        return this;
    }

    /// <summary>Adds every part of another model moved by <paramref name="offset"/> (a turret onto its hull, blades onto their mast).</summary>
    public ModelBuilder Include(VehicleModel piece, Vector3 offset)
    {
        foreach (var part in piece.parts) parts.Add(part with { position = part.position + offset });
        return this;
    }

    public VehicleModel Build(string name, Livery livery) => new(name, parts.ToArray(), livery);

    /// <summary>Left (-1) and right (+1).</summary>
    public static ReadOnlySpan<float> Sides => [-1f, 1f];
}
