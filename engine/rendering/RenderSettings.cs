using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Rendering;

/// <summary>Scene-wide lighting and fog read by the lit shader each frame. Reset to these defaults with every new game loop.</summary>
public static class RenderSettings
{
    /// <summary>Light reaching every surface from all sides, added before the sun.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>Linear distance fog toward <see cref="fogColor"/>, from <see cref="fogStartDistance"/> to <see cref="fogEndDistance"/> metres.</summary>
    public static bool fog { get; set; }

    public static Color fogColor { get; set; } = DefaultFog;

    public static float fogStartDistance { get; set; } = 150f;

    public static float fogEndDistance { get; set; } = 600f;

    /// <summary>
    /// Draw a sky dome (gradient, sun disc, clouds, stars) instead of clearing to the camera's colour; fog then takes
    /// the sky's colour in each direction.
    /// </summary>
    public static bool sky { get; set; }

    /// <summary>The sky straight up.</summary>
    public static Color skyZenithColor { get; set; } = DefaultZenith;

    /// <summary>The sky at the horizon, which the fog fades to.</summary>
    public static Color skyHorizonColor { get; set; } = DefaultFog;

    /// <summary>Light bounced up from the ground: the lower half of the ambient light, <see cref="ambientLight"/> being the upper.</summary>
    public static Color groundAmbientLight { get; set; } = DefaultGroundAmbient;

    /// <summary>How much of the sky clouds cover, 0 to 1.</summary>
    public static float cloudCover { get; set; } = DefaultCloudCover;

    /// <summary>How bright the stars show, 0 by day to 1 on a clear night.</summary>
    public static float starVisibility { get; set; }

    private static Color DefaultZenith => new(0.3f, 0.5f, 0.82f);

    private static Color DefaultGroundAmbient => new(0.3f, 0.29f, 0.27f);

    private const float DefaultCloudCover = 0.45f;

    private static Color DefaultAmbient => new(0.35f, 0.37f, 0.42f);

    private static Color DefaultFog => new(0.62f, 0.72f, 0.85f);

    /// <summary>The farthest distance, in metres, that objects are drawn at a quality level (0 to 2); the camera's far plane still applies.</summary>
    public static float DrawDistance(int qualityLevel) => QualityProfile.For(qualityLevel).drawDistance;

    internal static void Reset()
    {
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = DefaultFog;
        fogStartDistance = 150f;
        fogEndDistance = 600f;
        sky = false;
        skyZenithColor = DefaultZenith;
        skyHorizonColor = DefaultFog;
        groundAmbientLight = DefaultGroundAmbient;
        cloudCover = DefaultCloudCover;
        starVisibility = 0f;
    }
}
