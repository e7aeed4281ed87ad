using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Math;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Scenes;

/// <summary>The garage page's palette and the few element shapes it is built from; sizes are canvas units (1080 tall).</summary>
internal static class GarageWidgets
{
    public static readonly Color Ink = new(0.97f, 0.97f, 1f);
    public static readonly Color MutedInk = new(0.72f, 0.76f, 0.84f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Plate = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color Card = new(0.1f, 0.13f, 0.19f, 0.98f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Go = new(0.2f, 0.74f, 0.36f);
    public static readonly Color Accent = new(1f, 0.55f, 0.12f);
    public static readonly Color Quiet = new(0.22f, 0.27f, 0.36f);
    public static readonly Color Refused = new(0.9f, 0.26f, 0.24f);

    /// <summary>An element anchored at one point of its parent (0..1 each axis), centred there plus <paramref name="offset"/>.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.sceneObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button of one colour with a centred caption, calling <paramref name="onClick"/>.</summary>
    public static Button CaptionButton(RectTransform rect, string caption, Color color, Action onClick, float fontSize = 46f)
    {
        Panel(rect, color, rect.sizeDelta.Y * 0.5f);
        var button = rect.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(Fill("Caption", rect.transform), caption, fontSize, Ink);
        return button;
    }

    /// <summary>A round button of one colour with an icon drawn by <paramref name="drawIcon"/> into its middle half, calling <paramref name="onClick"/>.</summary>
    public static Button IconButton(RectTransform rect, Color color, Action<RectTransform> drawIcon, Action onClick)
    {
        Panel(rect, color, rect.sizeDelta.X * 0.5f);
        var button = rect.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        drawIcon(Place("Icon", rect.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta * 0.5f));
        return button;
    }
}
