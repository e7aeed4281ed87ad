using System.Numerics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// The device gyroscope, as <see cref="Input.gyro"/>. Values come from this frame's input snapshot and read as
/// "no rotation" (identity attitude, zero gravity) unless the gyroscope is both <see cref="enabled"/> and supported.
/// </summary>
public sealed class Gyroscope
{
    internal Gyroscope()
    {
    }

    /// <summary>Switched on by the game when it wants tilt input; <see cref="Input.Reset"/> switches it off.</summary>
    public bool enabled { get; set; }

    /// <summary>Device orientation in space.</summary>
    public Quaternion attitude => reporting ? Input.state.Attitude : Quaternion.Identity;

    /// <summary>Gravity in device space, in g (unit length at rest).</summary>
    public Vector3 gravity => reporting ? Input.state.Gravity : Vector3.Zero;

    private bool reporting => enabled && Input.gyroSupported;
}
