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

    /// <summary>Where the wheels' hubs sit along the car, ± from its middle; the car kit puts its axles there too.</summary>
    public float axle => length * 0.33f;
}
