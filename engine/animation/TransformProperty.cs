namespace MetroDrive.Engine.Animation;

/// <summary>The part of a transform's local pose an <see cref="AnimationTrack"/> drives.</summary>
public enum TransformProperty
{
    /// <summary>Metres, relative to the parent.</summary>
    LocalPosition,

    /// <summary>Degrees, applied z, then x, then y.</summary>
    LocalEulerAngles,

    LocalScale,
}
