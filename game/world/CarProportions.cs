namespace MetroDrive.Game.World;

/// <summary>The measurements a car model is built from, in metres.</summary>
public readonly record struct CarProportions(
    float length,
    float width,
    float bodyHeight,
    float cabinHeight,
    float cabinLength,
    float cabinOffset,
    float wheelRadius,
    float groundClearance);
