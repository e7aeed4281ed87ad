namespace MetroDrive.Game.World;

/// <summary>A stunt ramp: where its low edge starts, which way it climbs, and its size in metres.</summary>
public readonly record struct Ramp(Placement foot, float length, float width, float height);
