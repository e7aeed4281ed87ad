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

    /// <summary>A tyre with its rim, turning about x, centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Wheel(Vector3 centre, float radius, float width)
    {
        Part(PrimitiveShape.CylinderX, centre, new Vector3(width, radius * 2, radius * 2), PartPaint.Tyre);
        var rimSide = MathF.Sign(centre.X == 0 ? 1 : centre.X) * width * 0.08f;
        return Part(PrimitiveShape.CylinderX, centre + new Vector3(rimSide, 0, 0), new Vector3(width * 0.9f, radius * 1.2f, radius * 1.2f), PartPaint.Rim);
    }

    /// <summary>A car: chassis, cabin with glass, four wheels, head and tail lights and bumpers; +z is the front.</summary>
    public ModelBuilder Car(CarProportions p)
    {
        var bodyBottom = p.groundClearance;
        var bodyCentre = bodyBottom + p.bodyHeight / 2;
        Box(new Vector3(0, bodyCentre, 0), new Vector3(p.width, p.bodyHeight, p.length), PartPaint.Body);

        var cabinCentre = bodyBottom + p.bodyHeight + p.cabinHeight / 2;
        Box(new Vector3(0, cabinCentre, p.cabinOffset), new Vector3(p.width * 0.86f, p.cabinHeight, p.cabinLength), PartPaint.Body);
        Box(new Vector3(0, cabinCentre, p.cabinOffset), new Vector3(p.width * 0.88f, p.cabinHeight * 0.7f, p.cabinLength * 0.92f), PartPaint.Glass);
        Box(new Vector3(0, cabinCentre + p.cabinHeight * 0.02f, p.cabinOffset), new Vector3(p.width * 0.9f, p.cabinHeight * 0.12f, p.cabinLength * 0.12f), PartPaint.Body);

        var front = p.length / 2;
        Box(new Vector3(0, bodyBottom + 0.12f, front + 0.04f), new Vector3(p.width * 1.01f, 0.22f, 0.12f), PartPaint.Trim);
        Box(new Vector3(0, bodyBottom + 0.12f, -front - 0.04f), new Vector3(p.width * 1.01f, 0.22f, 0.12f), PartPaint.Trim);
        foreach (var side in Sides)
        {
            Box(new Vector3(side * p.width * 0.34f, bodyCentre + p.bodyHeight * 0.18f, front + 0.01f), new Vector3(p.width * 0.2f, 0.14f, 0.06f), PartPaint.HeadLight);
            Box(new Vector3(side * p.width * 0.36f, bodyCentre + p.bodyHeight * 0.18f, -front - 0.01f), new Vector3(p.width * 0.18f, 0.12f, 0.06f), PartPaint.TailLight);
            foreach (var end in Sides)
            {
                Wheel(new Vector3(side * (p.width / 2 - 0.1f), p.wheelRadius, end * p.length * 0.33f), p.wheelRadius, 0.26f);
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
