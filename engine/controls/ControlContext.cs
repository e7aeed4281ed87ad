namespace MetroDrive.Engine.Controls;

/// <summary>Where a control is read. Two controls may share a key only when they are never read in the same context.</summary>
[Flags]
public enum ControlContext
{
    None = 0,
    Menus = 1,
    OnFoot = 2,
    Car = 4,
    Bicycle = 8,
    Motorbike = 16,
    Tank = 32,
    Helicopter = 64,
    Drone = 128,
    Arena = 256,

    /// <summary>Every vehicle the player can sit in.</summary>
    Vehicles = Car | Bicycle | Motorbike | Tank | Helicopter,

    /// <summary>The open world, on foot, in any vehicle or flying the drone.</summary>
    Play = OnFoot | Vehicles | Drone,

    Everywhere = Menus | Play | Arena,
}
