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
        var background = root.AddComponent<Image>();
        background.color = new Color(1f, 1f, 1f, 0.25f);
        background.cornerRadius = size * 0.5f;

        var knobSize = size * 0.42f;
        var knobArea = RectLayout.Place(root.transform, "Handle", RectLayout.Centre, Vector2.Zero, new Vector2(knobSize));
        var knob = knobArea.sceneObject;
        var knobImage = knob.AddComponent<Image>();
        knobImage.color = new Color(1f, 1f, 1f, 0.7f);
        knobImage.cornerRadius = knobSize * 0.5f;
        // The base takes every press, including one that lands on the knob.
        knobImage.raycastTarget = false;

        var joystick = root.AddComponent<OnScreenJoystick>();
        joystick.joystickName = joystickName;
        joystick.handle = knobArea;
        return joystick;
    }
}
