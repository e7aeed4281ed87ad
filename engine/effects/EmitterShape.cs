namespace MetroDrive.Engine.Effects;

/// <summary>Where a <see cref="ParticleEmitter"/> spawns particles and which way they start, in the emitter's own space.</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's origin along its forward (+z) axis.</summary>
    Point,

    /// <summary>From a disc of <c>shapeRadius</c> across +z, in directions up to <c>shapeAngle</c> degrees off +z.</summary>
    Cone,

    /// <summary>From inside a ball of <c>shapeRadius</c>, outward from its centre.</summary>
    Sphere,
}
