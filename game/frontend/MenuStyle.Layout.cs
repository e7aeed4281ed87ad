using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

public static partial class MenuStyle
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A screen overlay canvas at the scene root.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of <paramref name="size"/> whose centre sits <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor ?? Centre;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-2f * inset);
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, float radius = 0f, bool catchesPointer = false)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A filled circle <paramref name="diameter"/> units across, centred <paramref name="position"/> from its parent's centre.</summary>
    public static Image Disc(string name, Transform parent, Vector2 position, float diameter, Color color, bool catchesPointer = false) =>
        Paint(Rect(name, parent, position, new Vector2(diameter)), color, diameter * 0.5f, catchesPointer);

    /// <summary>
    /// A label that never catches the pointer. It wraps inside its box, or with <paramref name="oneLine"/> stays on one line
    /// and runs past a tight box rather than dropping its text.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, bool oneLine = false)
    {
        var text = Rect(name, parent, position, size, anchor).sceneObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        if (oneLine)
        {
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.verticalOverflow = VerticalWrapMode.Overflow;
        }
        return text;
    }
}
