using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// A car, +z the front: the style's bevelled shell over dark wheel arches, its cabin with tinted panes, bumpers,
/// grille and number plates, door seams and handles, mirrors, glowing head and tail lights, and wheels with spoked rims.
/// </summary>
public static class CarBody
{
    public static ModelBuilder CarBodyOf(this ModelBuilder b, CarProportions p)
    {
        var front = p.length / 2;
        var side = p.width / 2;
        b.Part(p.style.shellShape, new Vector3(0, p.groundClearance + p.bodyHeight / 2, 0), new Vector3(p.width, p.bodyHeight, p.length), PartPaint.Body);
        Cabin(b, p);

        var bumperY = p.groundClearance + 0.1f;
        foreach (var end in ModelBuilder.Sides)
        {
            b.Box(new Vector3(0, bumperY, end * (front + 0.01f)), new Vector3(p.width * 0.97f, 0.2f, 0.14f), PartPaint.Trim);
            b.Box(new Vector3(0, bumperY + 0.02f, end * (front + 0.085f)), new Vector3(0.52f, 0.12f, 0.015f), PartPaint.Chrome);
        }
        var grilleY = p.groundClearance + p.bodyHeight * 0.42f;
        b.Box(new Vector3(0, grilleY, front - 0.01f), new Vector3(p.width * 0.44f, p.bodyHeight * 0.24f, 0.06f), PartPaint.Dark);
        b.Box(new Vector3(0, grilleY + p.bodyHeight * 0.13f, front), new Vector3(p.width * 0.46f, 0.025f, 0.06f), PartPaint.Chrome);
        foreach (var x in ModelBuilder.Sides)
        {
            b.Box(new Vector3(x * p.width * 0.34f, p.groundClearance + p.bodyHeight * 0.6f, front - 0.025f), new Vector3(p.width * 0.2f, p.bodyHeight * 0.16f, 0.08f), PartPaint.HeadLight, new Vector3(0, x * 8f, 0));
            b.Box(new Vector3(x * p.width * 0.37f, p.groundClearance + p.bodyHeight * 0.7f, -front + 0.025f), new Vector3(p.width * 0.19f, p.bodyHeight * 0.14f, 0.08f), PartPaint.TailLight);
            b.Box(new Vector3(x * (side + 0.004f), p.groundClearance + 0.05f, 0), new Vector3(0.03f, 0.1f, p.length * 0.5f), PartPaint.Dark);
            Doors(b, p, x);
            Mirror(b, p, x);
            foreach (var end in ModelBuilder.Sides)
            {
                var hub = new Vector3(x * (side - 0.12f), p.wheelRadius, end * p.axle);
                var well = (p.wheelRadius + 0.045f) * 2;
                b.Part(PrimitiveShape.CylinderX, hub with { X = x * (side + 0.002f) }, new Vector3(0.03f, well, well), PartPaint.Dark);
                Fender(b, p, hub with { X = x * (side - 0.17f) });
                Wheel(b, hub, p.wheelRadius, 0.26f);
            }
        }
        return b;
    }

    /// <summary>The cabin in body paint with its panes, placed where the style says they sit inside it.</summary>
    private static void Cabin(ModelBuilder b, CarProportions p)
    {
        var centre = new Vector3(0, p.beltLine + p.cabinHeight / 2 - 0.01f, p.cabinOffset);
        var size = new Vector3(p.cabinWidth, p.cabinHeight, p.cabinLength);
        b.Part(p.style.cabinShape, centre, size, PartPaint.Body);
        Interior(b, p);
        var (glassCentre, glassSize) = CarStyleMeshes.GlassSpan(p.style);
        b.Part(p.style.glassShape, centre + glassCentre * size, glassSize * size, PartPaint.Glass);
    }

    /// <summary>
    /// What shows through see-through panes: a dark floor and dashboard, seat backs with head rests, and a steering
    /// wheel where the seated driver's hands reach.
    /// </summary>
    private static void Interior(ModelBuilder b, CarProportions p)
    {
        var cabinFront = p.cabinOffset + p.cabinLength / 2;
        b.Box(new Vector3(0, p.beltLine + 0.01f, p.cabinOffset), new Vector3(p.cabinWidth * 0.94f, 0.02f, p.cabinLength * 0.9f), PartPaint.Dark)
            .Box(new Vector3(0, p.beltLine + 0.06f, cabinFront - 0.32f), new Vector3(p.cabinWidth * 0.9f, 0.12f, 0.34f), PartPaint.Dark);
        var roof = p.beltLine + p.cabinHeight - 0.01f;
        var seat = CarProportions.SeatUnder(roof);
        var driver = -0.22f * p.width;
        var wheel = new Vector3(driver, MathF.Max(seat + 0.36f, p.beltLine + 0.06f), CarProportions.SeatZ + 0.56f);
        b.Part(PrimitiveShape.CylinderY, wheel, new Vector3(0.36f, 0.03f, 0.36f), PartPaint.Dark, new Vector3(65f, 0, 0))
            .Part(PrimitiveShape.CylinderY, wheel + new Vector3(0, 0, 0.01f), new Vector3(0.12f, 0.035f, 0.12f), PartPaint.Trim, new Vector3(65f, 0, 0))
            .Tube(wheel, new Vector3(driver, p.beltLine + 0.1f, cabinFront - 0.35f), 0.05f, PartPaint.Dark);
        foreach (var x in ModelBuilder.Sides)
        {
            var back = new Vector3(x * 0.22f * p.width, p.beltLine + 0.12f, CarProportions.SeatZ - 0.32f);
            b.Box(back, new Vector3(0.48f, 0.3f, 0.12f), PartPaint.Dark, new Vector3(-8f, 0, 0));
            var rest = MathF.Min(seat + 0.86f, roof - 0.12f);
            if (rest > back.Y + 0.2f) b.Box(back with { Y = rest, Z = back.Z - 0.04f }, new Vector3(0.26f, 0.16f, 0.1f), PartPaint.Dark);
        }
    }

    /// <summary>Seams at the front door's leading edge and behind the last door, and a handle on each door.</summary>
    private static void Doors(ModelBuilder b, CarProportions p, float x)
    {
        var face = x * (p.width / 2 + 0.004f);
        var seamY = p.groundClearance + p.bodyHeight * 0.55f;
        var cabinFront = p.cabinOffset + p.cabinLength * 0.42f;
        var doorEnd = p.cabinOffset + p.cabinLength * (float.IsNaN(p.style.middlePillar) ? -0.1f : -0.38f);
        foreach (var z in (ReadOnlySpan<float>)[cabinFront, doorEnd])
            b.Box(new Vector3(face, seamY, z), new Vector3(0.012f, p.bodyHeight * 0.8f, 0.018f), PartPaint.Dark);
        var handleY = p.beltLine - 0.12f;
        b.Box(new Vector3(face, handleY, cabinFront - 0.45f), new Vector3(0.03f, 0.04f, 0.16f), PartPaint.Chrome);
        if (!float.IsNaN(p.style.middlePillar))
        {
            var pillar = p.cabinOffset + p.cabinLength * p.style.middlePillar;
            b.Box(new Vector3(face, seamY, pillar), new Vector3(0.012f, p.bodyHeight * 0.8f, 0.018f), PartPaint.Dark);
            b.Box(new Vector3(face, handleY, pillar - 0.4f), new Vector3(0.03f, 0.04f, 0.16f), PartPaint.Chrome);
        }
    }

    /// <summary>A door mirror on a short arm at the foot of the windscreen pillar.</summary>
    private static void Mirror(ModelBuilder b, CarProportions p, float x)
    {
        var foot = p.cabinOffset + p.cabinLength * 0.4f;
        var reach = p.cabinWidth / 2;
        b.Box(new Vector3(x * (reach + 0.06f), p.beltLine + 0.06f, foot), new Vector3(0.12f, 0.04f, 0.05f), PartPaint.Dark);
        b.Box(new Vector3(x * (reach + 0.14f), p.beltLine + 0.1f, foot - 0.02f), new Vector3(0.09f, 0.12f, 0.1f), PartPaint.Body);
        b.Box(new Vector3(x * (reach + 0.14f), p.beltLine + 0.1f, foot - 0.075f), new Vector3(0.075f, 0.1f, 0.01f), PartPaint.Chrome);
    }

    /// <summary>
    /// A rounded fender in body paint over a wheel that rises above the bonnet (low cars), so no tyre shows through it.
    /// </summary>
    private static void Fender(ModelBuilder b, CarProportions p, Vector3 hub)
    {
        var bonnet = p.groundClearance + p.bodyHeight * (0.5f + p.style.ShellTopAt(hub.Z / p.length));
        var top = hub.Y + p.wheelRadius + 0.06f;
        if (top <= bonnet) return;
        var bottom = bonnet - 0.1f;
        b.Part(PrimitiveShape.Fender, new Vector3(hub.X, (top + bottom) / 2, hub.Z), new Vector3(0.34f, top - bottom, p.wheelRadius * 2 + 0.4f), PartPaint.Body);
    }

    /// <summary>A tyre, a dished rim with five spokes (ten arms) round a hub, turning about x.</summary>
    public static void Wheel(ModelBuilder b, Vector3 centre, float radius, float width)
    {
        b.Part(PrimitiveShape.CylinderX, centre, new Vector3(width, radius * 2, radius * 2), PartPaint.Tyre);
        var outward = MathF.Sign(centre.X == 0 ? 1 : centre.X);
        var face = centre + new Vector3(outward * width * 0.5f, 0, 0);
        b.Part(PrimitiveShape.CylinderX, face - new Vector3(outward * 0.02f, 0, 0), new Vector3(0.02f, radius * 1.36f, radius * 1.36f), PartPaint.Dark);
        b.Part(PrimitiveShape.CylinderX, face - new Vector3(outward * 0.006f, 0, 0), new Vector3(0.016f, radius * 1.38f, radius * 1.38f), PartPaint.Rim);
        b.Part(PrimitiveShape.CylinderX, face - new Vector3(outward * 0.001f, 0, 0), new Vector3(0.018f, radius * 1.16f, radius * 1.16f), PartPaint.Dark);
        for (var k = 0; k < 5; k++)
            b.Box(face, new Vector3(0.024f, radius * 1.2f, radius * 0.13f), PartPaint.Rim, new Vector3(k * 36f, 0, 0));
        b.Part(PrimitiveShape.CylinderX, face + new Vector3(outward * 0.004f, 0, 0), new Vector3(0.03f, radius * 0.32f, radius * 0.32f), PartPaint.Chrome);
    }
}
