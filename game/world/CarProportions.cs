namespace MetroDrive.Game.World;

/// <summary>The measurements a car model is built from, in metres, and the body style it is drawn in.</summary>
public readonly record struct CarProportions(
    CarStyle style,
    float length,
    float width,
    float bodyHeight,
    float cabinHeight,
    float cabinLength,
    float cabinOffset,
    float wheelRadius,
    float groundClearance)
{
    /// <summary>Height of the body's top edge, where the cabin stands.</summary>
    public float beltLine => groundClearance + bodyHeight;

    /// <summary>Height of the cabin's roof, where signs, bars and racks sit.</summary>
    public float roof => beltLine + cabinHeight;

    /// <summary>The cabin is a little narrower than the body, so the shoulders show.</summary>
    public float cabinWidth => width * 0.86f;

    /// <summary>How far a seated driver's head reaches above the seat, with a little room to spare, metres.</summary>
    public const float SeatedHeadroom = 1.0f;

    /// <summary>The height of the driver's seat under a cabin roof at <paramref name="roof"/>: low cars seat their driver lower.</summary>
    public static float SeatUnder(float roof) => MathF.Min(0.5f, roof - SeatedHeadroom);

    /// <summary>Where the driver sits along the car, from its middle.</summary>
    public const float SeatZ = 0.1f;

    /// <summary>Where the wheels' hubs sit along the car, ± from its middle; the car kit puts its axles there too.</summary>
    public float axle => length * 0.33f;
}
