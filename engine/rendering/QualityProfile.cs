namespace MetroDrive.Engine.Rendering;

/// <summary>
/// What a quality level buys: how far the world is drawn (and how far each layer with its own distance, such as
/// street furniture), how many sun shadow cascades there are, their map size and filter width, and whether the window
/// is multisampled.
/// </summary>
/// <param name="drawDistance">The farthest distance in metres that anything is drawn at.</param>
/// <param name="shadowCascades">Sun shadow maps, nearest first; 0 draws no shadows.</param>
/// <param name="shadowMapSize">Side of each shadow map in texels.</param>
/// <param name="shadowFilterTaps">Per side, how many 2×2 weighted lookups soften each shadow edge.</param>
/// <param name="shadowRadii">Half-width in metres of the ground each cascade covers.</param>
/// <param name="antiAliasing">4× multisampling of the window.</param>
/// <param name="layerDistanceScale">What the cameras' per-layer cull distances are multiplied by.</param>
public readonly record struct QualityProfile(
    float drawDistance, int shadowCascades, int shadowMapSize, int shadowFilterTaps, float[] shadowRadii, bool antiAliasing,
    float layerDistanceScale)
{
    private static readonly QualityProfile Fast = new(250f, 0, 0, 0, [], false, 0.6f);
    private static readonly QualityProfile Normal = new(500f, 1, 1024, 1, [45f], false, 1f);
    private static readonly QualityProfile Best = new(1000f, 2, 2048, 2, [28f, 120f], true, 1.5f);

    /// <summary>
    /// How far is drawn from a camera <paramref name="height"/> metres above the ground: from up high (the helicopter)
    /// the view opens out, up to twice <see cref="drawDistance"/>.
    /// </summary>
    public float DrawDistanceAt(float height) => drawDistance + MathF.Min(MathF.Max(height - 20f, 0f) * 2.5f, drawDistance);

    /// <summary>The profile of quality level <paramref name="level"/>; below 0 reads as 0, above 2 as 2.</summary>
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => Fast,
        1 => Normal,
        _ => Best,
    };
}
