namespace MetroDrive.Game.Gameplay;

/// <summary>The kind of vehicle the player is at or in.</summary>
public enum VehicleType
{
    None = 0,
    /// <summary>A car of the car kit.</summary>
    Tarmo = 1,
    Tank = 2,
    Helicopter = 3,
    /// <summary>The motorbike.</summary>
    Bike = 4,
    /// <summary>The bicycle.</summary>
    Cycle = 5,
}
