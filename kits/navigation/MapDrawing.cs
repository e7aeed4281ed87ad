using System.Numerics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Navigation;

/// <summary>Draws a map's streets into a UI element whose units are world metres × a scale, x east and y north.</summary>
public static class MapDrawing
{
    /// <summary>One bar per segment (world metres), <paramref name="width"/> metres wide, under <paramref name="content"/>; the bars never move relative to it.</summary>
    public static void Roads(RectTransform content, IReadOnlyList<(Vector3 start, Vector3 end)> segments, float width, Color colour, float scale)
    {
        if (segments is null) return;
        foreach (var (start, end) in segments)
        {
            var a = new Vector2(start.X, start.Z) * scale;
            var b = new Vector2(end.X, end.Z) * scale;
            var size = new Vector2(Vector2.Distance(a, b) + width * scale, width * scale);
            var road = RectLayout.Place(content.transform, "Road", RectLayout.Centre, (a + b) * 0.5f, size).sceneObject;
            road.transform.localRotation = MathX.Euler(0f, 0f, MathF.Atan2(b.Y - a.Y, b.X - a.X) * MathX.Rad2Deg);
            var image = road.AddComponent<Image>();
            image.color = colour;
            image.raycastTarget = false;
        }
    }
}
