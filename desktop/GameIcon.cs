using System.Numerics;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>
/// The game's icon, drawn by code so no artwork file is needed: a road running to the horizon under a low sun on a
/// rounded night-blue square, 256 pixels across. The window shows it, and the package ships it as a PNG.
/// </summary>
internal static class GameIcon
{
    public const int Size = 256;

    private const int Radius = 40;
    private const int Horizon = 120;

    private static readonly Color Night = new(18, 24, 48, 255);
    private static readonly Color Dusk = new(46, 38, 96, 255);
    private static readonly Color Asphalt = new(70, 76, 92, 255);
    private static readonly Color Accent = new(255, 193, 46, 255);

    /// <summary>A new image of the icon; the caller unloads it.</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        RoundedSquare(ref image, Radius, Night);
        Raylib.ImageDrawRectangle(ref image, 0, 64, Size, 56, Dusk);
        Raylib.ImageDrawCircle(ref image, 176, 112, 34, Accent);
        // The ground cuts the sun at the horizon; below the corners' start the square itself is the ground.
        Raylib.ImageDrawRectangle(ref image, 0, Horizon, Size, Size - Radius - Horizon, Night);
        Raylib.ImageDrawTriangle(ref image, new Vector2(128, Horizon - 8), new Vector2(28, 248), new Vector2(228, 248), Asphalt);
        // Centre dashes, shorter and thinner toward the horizon.
        Raylib.ImageDrawRectangle(ref image, 122, 206, 12, 34, Accent);
        Raylib.ImageDrawRectangle(ref image, 124, 164, 8, 22, Accent);
        Raylib.ImageDrawRectangle(ref image, 126, 134, 4, 14, Accent);
        return image;
    }

    /// <summary>Writes the icon as a PNG to <paramref name="path"/>; false, with the reason on <paramref name="error"/>, when it cannot.</summary>
    public static bool Export(string path, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (PngFile.WriteAndUnload(Draw(), path, "icon") is not { } problem) return true;
        error.WriteLine(problem);
        return false;
    }

    private static void RoundedSquare(ref Image image, int radius, Color color)
    {
        var far = Size - 1 - radius;
        Raylib.ImageDrawRectangle(ref image, radius, 0, Size - 2 * radius, Size, color);
        Raylib.ImageDrawRectangle(ref image, 0, radius, Size, Size - 2 * radius, color);
        foreach (var (x, y) in new[] { (radius, radius), (far, radius), (radius, far), (far, far) }) Raylib.ImageDrawCircle(ref image, x, y, radius, color);
    }
}
