namespace MetroDrive.Engine.Audio;

/// <summary>How a 3D source fades between its minimum and maximum distance; both are silent beyond the maximum.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume up to the minimum distance, then minimum / distance.</summary>
    Logarithmic,

    /// <summary>A straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
