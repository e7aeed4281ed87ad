using System.Numerics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Effects;

/// <summary>One live particle as the renderer draws it: a billboard at <see cref="position"/> of <see cref="size"/> metres.</summary>
public struct Particle
{
    /// <summary>World position, metres, as of the emitter's last simulation step.</summary>
    public Vector3 position;

    /// <summary>Metres per second, in the emitter's simulation space.</summary>
    public Vector3 velocity;

    /// <summary>Width of the billboard, metres.</summary>
    public float size;

    /// <summary>Current colour, alpha faded over the particle's life when the emitter fades.</summary>
    public Color color;

    /// <summary>Seconds since emission.</summary>
    public float age;

    /// <summary>Seconds the particle lives.</summary>
    public float lifetime;

    internal Vector3 simulatedPosition;
    internal Color initialColor;
    internal float initialSize;
}
