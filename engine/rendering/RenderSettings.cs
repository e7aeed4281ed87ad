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

    private static Color DefaultAmbient => new(0.35f, 0.37f, 0.42f);

    private static Color DefaultFog => new(0.62f, 0.72f, 0.85f);

    /// <summary>The farthest distance, in metres, that objects are drawn at a quality level (0 to 2); the camera's far plane still applies.</summary>
    public static float DrawDistance(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 250f,
        1 => 500f,
        _ => 1000f,
    };

    internal static void Reset()
    {
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = DefaultFog;
        fogStartDistance = 150f;
        fogEndDistance = 600f;
    }
}
