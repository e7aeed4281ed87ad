using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Joystick;

/// <summary>Builds a round on-screen joystick: a translucent base that takes the pointer and a knob that follows it.</summary>
public static class JoystickBuilder
{
    /// <summary>
    /// A joystick named <paramref name="joystickName"/> under a canvas element, anchored at <paramref name="anchor"/>
    /// (0..1 of the parent) and offset by <paramref name="anchoredPosition"/>, <paramref name="size"/> UI units across.
    /// </summary>
    public static OnScreenJoystick Create(Transform parent, string joystickName, Vector2 anchor, Vector2 anchoredPosition, float size = 260f)
    {
        var root = RectLayout.Place(parent, joystickName + " Joystick", anchor, anchoredPosition, new Vector2(size)).sceneObject;
        // A dark outline under a dark glass face and a light rim: the pad reads on a bright road as on a dark one.
        var background = root.AddComponent<Image>();
        background.color = Palette.Shadow with { a = 0.5f };
        background.cornerRadius = size * 0.5f;
        Ring(RectLayout.Stretch(root.transform, "Rim", 5f), Palette.GlassEdge with { a = 0.35f }, size * 0.5f - 5f);
        Ring(RectLayout.Stretch(root.transform, "Face", 9f), Palette.Glass, size * 0.5f - 9f);

        var knobSize = size * 0.42f;
        var knobArea = RectLayout.Place(root.transform, "Handle", RectLayout.Centre, Vector2.Zero, new Vector2(knobSize));
        var knob = knobArea.sceneObject;
        var knobImage = knob.AddComponent<Image>();
        knobImage.color = Palette.Shadow with { a = 0.6f };
        knobImage.cornerRadius = knobSize * 0.5f;
        // The base takes every press, including one that lands on the knob.
        knobImage.raycastTarget = false;
        Ring(RectLayout.Stretch(knobArea.transform, "Cap", 5f), Palette.TextMain with { a = 0.85f }, knobSize * 0.5f - 5f);

        var joystick = root.AddComponent<OnScreenJoystick>();
        joystick.joystickName = joystickName;
        joystick.handle = knobArea;
        return joystick;
    }

    private static void Ring(RectTransform rect, Color color, float radius)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
    }
}
