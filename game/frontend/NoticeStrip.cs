using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>A one-line strip across the top of the screen on its own canvas, kept through scene loads and never catching the pointer.</summary>
public readonly record struct NoticeStrip(Canvas canvas, RectTransform strip, Text label)
{
    /// <summary>Builds the strip <paramref name="offsetY"/> units below the screen's top edge, above scenes' canvases by <paramref name="sortOrder"/>.</summary>
    public static NoticeStrip Create(string name, int sortOrder, float offsetY, Color color)
    {
        var canvas = MenuStyle.Canvas(name, sortOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var strip = RectLayout.Place(canvas.transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, offsetY), new Vector2(1400f, 64f));
        MenuStyle.Paint(strip, color, 16f);
        var label = MenuStyle.Label(strip.transform, "Message", "", Vector2.Zero, new Vector2(1360f, 56f), MenuStyle.SmallSize, Palette.TextMain);
        return new NoticeStrip(canvas, strip, label);
    }
}
