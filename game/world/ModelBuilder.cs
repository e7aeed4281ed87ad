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
