using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.AdSdk;

/// <summary>
/// The canvas every house ad is drawn on: above every other canvas and kept across scene loads, so an ad is never
/// covered by the game or lost to a scene change. Also the few drawing helpers the ads share. Main thread only.
/// </summary>
public static class AdLayer
{
    public const int SortOrder = 30000;

    /// <summary>Canvas units per banner point, so a 320 × 50 banner reads like it does on a phone.</summary>
    public const float PointScale = 2f;

    public static readonly Color Ink = new(0.97f, 0.98f, 1f);
    public static readonly Color Paper = new(0.07f, 0.09f, 0.15f, 0.98f);
    public static readonly Color Highlight = new(0.3f, 0.85f, 0.55f);
    public static readonly Color Badge = new(1f, 0.8f, 0.2f);

    private static Canvas? canvas;

    public static Transform root
    {
        get
        {
            if (canvas is null || canvas.isDestroyed)
            {
                canvas = new SceneObject("House ads").AddComponent<Canvas>();
                canvas.sortOrder = SortOrder;
                SceneObject.DontDestroyOnLoad(canvas.sceneObject);
            }
            return canvas.transform;
        }
    }

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var rect = RectLayout.Place(parent, name, anchor, position, size, pivot);
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.08f;
        image.raycastTarget = true;
        return rect;
    }

    /// <summary>A dim over the whole of <paramref name="parent"/> that takes every press behind it.</summary>
    public static RectTransform Shade(string name, Transform parent, Color color)
    {
        var rect = RectLayout.Stretch(parent, name);
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        return rect;
    }

    public static Text Words(Transform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color) =>
        TextLabel.Place(parent, "Text", RectLayout.Centre, position, size, value, fontSize, color);

    public static Button Press(string name, Transform parent, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Box(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size, Badge);
        var button = rect.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Words(rect.transform, caption, Vector2.Zero, size, size.Y * 0.45f, Paper);
        return button;
    }
}
