using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.World;

/// <summary>Every vehicle model of the game, made of coloured primitives; the garage and the city use the same ones.</summary>
public static partial class VehicleModels
{
    private static readonly CarProportions SedanShape = new(4.5f, 1.85f, 0.62f, 0.55f, 2.3f, -0.2f, 0.34f, 0.22f);
    private static readonly CarProportions SportsShape = new(4.4f, 1.95f, 0.5f, 0.42f, 1.8f, -0.35f, 0.35f, 0.16f);
    private static readonly CarProportions SuvShape = new(4.8f, 2f, 0.85f, 0.7f, 2.9f, -0.3f, 0.42f, 0.32f);
    private static readonly CarProportions VanShape = new(5.4f, 2.1f, 1.0f, 1.05f, 3.9f, -0.6f, 0.4f, 0.28f);

    /// <summary>Height of a car's cabin roof, where signs, bars and racks sit.</summary>
    private static float Roof(CarProportions p) => p.groundClearance + p.bodyHeight + p.cabinHeight;

    /// <summary>Distance from the centre line to just outside a car's cabin side (the cabin is 86 % of the body's width).</summary>
    private static float CabinSide(CarProportions p) => p.width * 0.43f + 0.01f;

    public static VehicleModel Sedan(Livery livery) => new ModelBuilder().Car(SedanShape).Build("Sedan", livery);

    public static VehicleModel Sports(Livery livery) =>
        new ModelBuilder().Car(SportsShape)
            .Box(new Vector3(0, 0.95f, -2.05f), new Vector3(1.7f, 0.08f, 0.35f), PartPaint.Trim)
            .Box(new Vector3(-0.7f, 0.8f, -2.05f), new Vector3(0.08f, 0.22f, 0.2f), PartPaint.Trim)
            .Box(new Vector3(0.7f, 0.8f, -2.05f), new Vector3(0.08f, 0.22f, 0.2f), PartPaint.Trim)
            .Build("Sports", livery);

    public static VehicleModel Suv(Livery livery) =>
        new ModelBuilder().Car(SuvShape)
            .Box(new Vector3(0, Roof(SuvShape) + 0.03f, -0.3f), new Vector3(1.6f, 0.06f, 2.2f), PartPaint.Dark)
            .Build("SUV", livery);

    public static VehicleModel Taxi() =>
        new ModelBuilder().Car(SedanShape)
            .Box(new Vector3(0, Roof(SedanShape) + 0.11f, -0.2f), new Vector3(0.7f, 0.22f, 0.3f), PartPaint.HeadLight)
            .Box(new Vector3(0, 0.75f, 0), new Vector3(1.87f, 0.1f, 4.0f), PartPaint.Trim)
            .Build("Taxi", new Livery(new Color(1f, 0.78f, 0.1f), new Color(0.1f, 0.1f, 0.1f)));

    public static VehicleModel Police() =>
        new ModelBuilder().Car(SedanShape)
            .Box(new Vector3(-0.3f, Roof(SedanShape) + 0.08f, -0.2f), new Vector3(0.5f, 0.16f, 0.28f), PartPaint.TailLight)
            .Box(new Vector3(0.3f, Roof(SedanShape) + 0.08f, -0.2f), new Vector3(0.5f, 0.16f, 0.28f), PartPaint.Trim)
            .Build("Police", new Livery(new Color(0.95f, 0.96f, 0.98f), new Color(0.1f, 0.25f, 0.85f)));

    public static VehicleModel Ambulance() =>
        new ModelBuilder().Car(VanShape)
            .Box(new Vector3(0, 1.4f, 0), new Vector3(2.12f, 0.25f, 3.0f), PartPaint.Trim)
            .Box(new Vector3(0, Roof(VanShape) + 0.08f, 0.9f), new Vector3(1.2f, 0.16f, 0.3f), PartPaint.TailLight)
            .Box(new Vector3(CabinSide(VanShape), 1.9f, -0.8f), new Vector3(0.02f, 0.7f, 0.22f), PartPaint.TailLight)
            .Box(new Vector3(CabinSide(VanShape), 1.9f, -0.8f), new Vector3(0.02f, 0.22f, 0.7f), PartPaint.TailLight)
            .Build("Ambulance", new Livery(new Color(0.97f, 0.97f, 0.95f), new Color(0.9f, 0.1f, 0.1f)));

    public static VehicleModel Pickup(Livery livery) =>
        new ModelBuilder().Car(SuvShape with { cabinLength = 1.7f, cabinOffset = 0.7f })
            .Box(new Vector3(0, 1.25f, -1.3f), new Vector3(1.95f, 0.1f, 2.0f), PartPaint.Dark)
            .Build("Pickup", livery);

    public static VehicleModel Motorbike(Livery livery) => MotorbikeModels.Whole(livery);

    /// <summary>A diamond frame on two spoked wheels: top, down and seat tubes, stays, fork, stem, bars, saddle and cranks.</summary>
    public static VehicleModel Bicycle(Livery livery)
    {
        var rear = new Vector3(0, 0.34f, -0.52f);
        var front = new Vector3(0, 0.34f, 0.52f);
        var crank = new Vector3(0, 0.3f, -0.05f);
        var seatTop = new Vector3(0, 0.78f, -0.24f);
        var head = new Vector3(0, 0.78f, 0.38f);
        var headLow = new Vector3(0, 0.62f, 0.42f);
        return new ModelBuilder()
            .SpokedWheel(rear, 0.34f, 0.05f)
            .SpokedWheel(front, 0.34f, 0.05f)
            .Tube(seatTop, head, 0.045f, PartPaint.Body)
            .Tube(crank, headLow, 0.05f, PartPaint.Body)
            .Tube(crank, seatTop, 0.045f, PartPaint.Body)
            .Tube(rear + new Vector3(0.05f, 0, 0), crank + new Vector3(0.05f, 0, 0), 0.025f, PartPaint.Body)
            .Tube(rear - new Vector3(0.05f, 0, 0), crank - new Vector3(0.05f, 0, 0), 0.025f, PartPaint.Body)
            .Tube(rear + new Vector3(0.04f, 0, 0), seatTop + new Vector3(0.02f, 0, 0), 0.022f, PartPaint.Body)
            .Tube(rear - new Vector3(0.04f, 0, 0), seatTop - new Vector3(0.02f, 0, 0), 0.022f, PartPaint.Body)
            .Tube(front + new Vector3(0.04f, 0, 0), head + new Vector3(0.02f, 0, 0), 0.025f, PartPaint.Chrome)
            .Tube(front - new Vector3(0.04f, 0, 0), head - new Vector3(0.02f, 0, 0), 0.025f, PartPaint.Chrome)
            .Tube(head, head + new Vector3(0, 0.14f, -0.04f), 0.035f, PartPaint.Chrome)
            .Box(head + new Vector3(0, 0.15f, -0.04f), new Vector3(0.56f, 0.03f, 0.03f), PartPaint.Chrome)
            .Box(head + new Vector3(0.25f, 0.15f, -0.04f), new Vector3(0.1f, 0.04f, 0.04f), PartPaint.Dark)
            .Box(head + new Vector3(-0.25f, 0.15f, -0.04f), new Vector3(0.1f, 0.04f, 0.04f), PartPaint.Dark)
            .Tube(seatTop, seatTop + new Vector3(0, 0.08f, -0.02f), 0.03f, PartPaint.Chrome)
            .Box(seatTop + new Vector3(0, 0.1f, -0.02f), new Vector3(0.12f, 0.05f, 0.26f), PartPaint.Dark)
            .Part(PrimitiveShape.CylinderX, crank, new Vector3(0.04f, 0.18f, 0.18f), PartPaint.Trim)
            .Tube(crank + new Vector3(0.07f, 0, 0), crank + new Vector3(0.07f, -0.16f, 0.04f), 0.025f, PartPaint.Chrome)
            .Tube(crank - new Vector3(0.07f, 0, 0), crank + new Vector3(-0.07f, 0.16f, -0.04f), 0.025f, PartPaint.Chrome)
            .Build("Bicycle", livery);
    }
}
