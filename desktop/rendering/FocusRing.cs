using System.Numerics;
using MetroDrive.Engine.UI;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Draws a ring around the control the keys and the gamepad work (<see cref="EventSystem.selected"/>): a white band
/// inside a dark one, so it shows on light and dark cards alike, a little outside the control and as thick at every
/// window size relative to the screen height.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Bright = new(255, 255, 255, 255);
    private static readonly Color Shade = new(10, 12, 20, 220);

    public static void Draw(int screenHeight)
    {
        if (EventSystem.current.selected is not { } control) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        control.rectTransform.GetScreenCorners(corners);
        var bounds = ScreenRect.Bounds(corners);
        var thickness = MathF.Max(3f, screenHeight / 270f);
        DrawBand(bounds, thickness * 2f, thickness, Shade);
        DrawBand(bounds, thickness, thickness, Bright);
    }

    private static void DrawBand(ScreenRect bounds, float gap, float thickness, Color color)
    {
        var ring = new Rectangle(bounds.x - gap - thickness, bounds.y - gap - thickness, bounds.width + 2f * (gap + thickness), bounds.height + 2f * (gap + thickness));
        Raylib.DrawRectangleLinesEx(ring, thickness, color);
    }
}
