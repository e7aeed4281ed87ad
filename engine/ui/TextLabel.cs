using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Makes the texts that screens are labelled with, in the layout helper's order (parent, name, anchor, position, size)
/// followed by what the text says and how it looks. A label never catches the pointer. It wraps inside its box, or with
/// <c>oneLine</c> stays on one line and runs past a tight box rather than dropping its words.
/// </summary>
public static class TextLabel
{
    public static Text Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null, bool oneLine = false)
    {
        var text = RectLayout.Place(parent, name, anchor, position, size, pivot).sceneObject.AddComponent<Text>();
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
