using System.Numerics;

namespace MetroDrive.Game.World;

/// <summary>
/// The motorbike in its moving pieces: the frame (ground at y = 0, +z the front), each wheel about its own axle and
/// the handlebar about its steering pivot. The garage shows them put together.
/// </summary>
public static class MotorbikeModels
{
    public const float WheelRadius = 0.34f;

    /// <summary>Half the distance between the axles, metres.</summary>
    public const float AxleOffset = 0.72f;

    /// <summary>Where the handlebar turns, in the bike's space.</summary>
    public static readonly Vector3 SteeringPivot = new(0f, 1.02f, 0.55f);


    public static VehicleModel Frame(Livery livery)
    {
        var b = new ModelBuilder()
            .Box(new Vector3(0, 0.88f, 0.2f), new Vector3(0.34f, 0.24f, 0.52f), PartPaint.Body, new Vector3(-8, 0, 0))
            .Box(new Vector3(0, 0.42f, 0.02f), new Vector3(0.3f, 0.2f, 0.44f), PartPaint.Dark)
            .Box(new Vector3(0, 0.62f, 0.14f), new Vector3(0.24f, 0.26f, 0.2f), PartPaint.Rim, new Vector3(-15, 0, 0))
            .Box(new Vector3(0, 0.5f, 0.4f), new Vector3(0.28f, 0.3f, 0.05f), PartPaint.Dark, new Vector3(-10, 0, 0))
            .Box(new Vector3(0, 0.86f, -0.3f), new Vector3(0.28f, 0.08f, 0.55f), PartPaint.Dark)
            .Box(new Vector3(0, 0.84f, -0.64f), new Vector3(0.22f, 0.14f, 0.36f), PartPaint.Body, new Vector3(12, 0, 0))
            .Box(new Vector3(0, 0.99f, 0.64f), new Vector3(0.32f, 0.3f, 0.14f), PartPaint.Body, new Vector3(-25, 0, 0))
            .Box(new Vector3(0, 0.96f, 0.72f), new Vector3(0.15f, 0.1f, 0.05f), PartPaint.HeadLight, new Vector3(-25, 0, 0))
            .Box(new Vector3(0, 0.72f, AxleOffset + 0.04f), new Vector3(0.14f, 0.04f, 0.32f), PartPaint.Body, new Vector3(-10, 0, 0))
            .Box(new Vector3(0, 0.74f, -AxleOffset - 0.08f), new Vector3(0.16f, 0.04f, 0.34f), PartPaint.Body, new Vector3(15, 0, 0))
            .Box(new Vector3(0, 0.86f, -0.83f), new Vector3(0.12f, 0.05f, 0.04f), PartPaint.TailLight)
            .Box(new Vector3(0.17f, 0.36f, -0.42f), new Vector3(0.08f, 0.08f, 0.62f), PartPaint.Chrome, new Vector3(-6, 0, 0));
        for (var i = 0; i < 3; i++) b.Box(new Vector3(0, 0.56f + i * 0.06f, 0.14f - i * 0.016f), new Vector3(0.3f, 0.018f, 0.24f), PartPaint.Chrome, new Vector3(-15, 0, 0));
        foreach (var side in ModelBuilder.Sides)
        {
            b.Tube(new Vector3(side * 0.11f, 0.92f, 0.52f), new Vector3(side * 0.11f, 0.5f, -0.24f), 0.05f, PartPaint.Trim);
            b.Box(new Vector3(side * 0.08f, 0.68f, 0.64f), new Vector3(0.04f, 0.66f, 0.04f), PartPaint.Chrome, new Vector3(-20, 0, 0));
            b.Box(new Vector3(side * 0.1f, 0.4f, -0.38f), new Vector3(0.04f, 0.06f, 0.68f), PartPaint.Chrome, new Vector3(-4, 0, 0));
            b.Box(new Vector3(side * 0.21f, 0.36f, -0.08f), new Vector3(0.13f, 0.03f, 0.04f), PartPaint.Chrome);
        }
        return b.Build("Motorbike frame", livery);
    }

    /// <summary>A cast wheel about its axle with a brake disc beside the hub; the rear tyre is wider.</summary>
    public static VehicleModel Wheel(Livery livery, bool rear) =>
        new ModelBuilder()
            .OpenWheelAt(Vector3.Zero, WheelRadius, rear ? 0.17f : 0.13f, 0.085f, 3, 0.035f)
            .Part(PrimitiveShape.CylinderX, new Vector3(rear ? -0.05f : 0.05f, 0, 0), new Vector3(0.012f, 0.3f, 0.3f), PartPaint.Chrome)
            .Build(rear ? "Motorbike rear wheel" : "Motorbike front wheel", livery);

    /// <summary>The bar with its grips and mirrors, about the steering pivot.</summary>
    public static VehicleModel Handlebar(Livery livery)
    {
        var b = new ModelBuilder().Box(new Vector3(0, 0.02f, -0.06f), new Vector3(0.66f, 0.035f, 0.035f), PartPaint.Chrome);
        foreach (var side in ModelBuilder.Sides)
        {
            b.Box(new Vector3(side * 0.3f, 0.02f, -0.08f), new Vector3(0.1f, 0.05f, 0.05f), PartPaint.Dark);
            b.Box(new Vector3(side * 0.24f, 0.16f, -0.04f), new Vector3(0.02f, 0.22f, 0.02f), PartPaint.Chrome);
            b.Box(new Vector3(side * 0.26f, 0.27f, -0.04f), new Vector3(0.1f, 0.06f, 0.02f), PartPaint.Glass);
        }
        return b.Build("Motorbike handlebar", livery);
    }

    /// <summary>The whole bike, for the garage and the loose bike of a crash.</summary>
    public static VehicleModel Whole(Livery livery) =>
        new ModelBuilder()
            .Include(Frame(livery), Vector3.Zero)
            .Include(Wheel(livery, rear: false), new Vector3(0, WheelRadius, AxleOffset))
            .Include(Wheel(livery, rear: true), new Vector3(0, WheelRadius, -AxleOffset))
            .Include(Handlebar(livery), SteeringPivot)
            .Build("Motorbike", livery);
}
