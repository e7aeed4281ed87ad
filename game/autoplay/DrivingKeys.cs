namespace MetroDrive.Game.Autoplay;

/// <summary>The keys a driver holds in one frame: steering −1 (A), 0 or 1 (D), the throttle (W) and the brake (S).</summary>
public readonly record struct DrivingKeys(int steer, bool throttle, bool brake);
