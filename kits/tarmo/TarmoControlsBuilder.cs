/*
 * Builds a fixed tree of objects under one canvas root and hands its parts to the
 * TarmoMobileControls on that root. Build places the right-hand pedals directly on the root and
 * puts the left-hand steering controls into three groups that share the bottom-left corner. Pedal
 * and SteeringWheel lay out one control each, and Picture puts the image on every rectangle. Build
 * leaves all three groups as created, so choosing between them is left to the returned component.
 */
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Tarmo;

/// <summary>
/// Makes the car's on-screen controls canvas: the accelerator, brake and handbrake on the right, and on the left one
/// steering group per control scheme (a wheel, two buttons, or a tilt hint), shown by <see cref="TarmoMobileControls"/>.
/// Buttons are translucent rounded panels with a light rim and icons painted in code.
/// </summary>
public static class TarmoControlsBuilder
{
    private static readonly Color Rim = new(1f, 1f, 1f, 0.28f);
    private static readonly Color Fill = new(0.05f, 0.07f, 0.11f, 0.55f);
    private static readonly Color Pressed = new(0.55f, 0.75f, 1f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Builds the canvas (enabled, drawn above the world at <paramref name="sortOrder"/>) and returns its controls.</summary>
    public static TarmoMobileControls Build(string name = "Tarmo Controls", int sortOrder = 10, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        var controls = root.AddComponent<TarmoMobileControls>();

        // Offsets run from the bottom-right corner, so x is negative to move left into the screen.
        controls.gasPedal = Pedal(root, "Gas", BottomRight, new Vector2(-150, 210), new Vector2(170, 260), TarmoIcons.Gas, new Color(0.7f, 1f, 0.75f, 0.95f));
        controls.brakePedal = Pedal(root, "Brake", BottomRight, new Vector2(-365, 160), new Vector2(200, 170), TarmoIcons.Brake, new Color(1f, 0.72f, 0.68f, 0.95f));
        controls.handbrakeButton = Pedal(root, "Handbrake", BottomRight, new Vector2(-365, 360), new Vector2(130, 130), TarmoIcons.Handbrake, new Color(1f, 0.85f, 0.45f, 0.95f), round: true);

        var buttons = Group(root, "Steering Buttons");
        controls.buttonsGroup = buttons;
        // Both buttons are 190 wide and 230 apart (380 - 150), which leaves a gap of 40 between
        // them.
        controls.leftButton = Pedal(buttons, "Left", BottomLeft, new Vector2(150, 170), new Vector2(190, 190), TarmoIcons.Left, Color.white.WithAlpha(0.95f));
        controls.rightButton = Pedal(buttons, "Right", BottomLeft, new Vector2(380, 170), new Vector2(190, 190), TarmoIcons.Right, Color.white.WithAlpha(0.95f));

        var wheelGroup = Group(root, "Steering Wheel");
        controls.steeringWheelGroup = wheelGroup;
        controls.steeringWheel = SteeringWheel(wheelGroup);

        var tilt = Group(root, "Tilt");
        controls.tiltGroup = tilt;
        var hint = RectLayout.Place(tilt.transform, "Tilt Hint", BottomLeft, new Vector2(190, 180), new Vector2(190, 190));
        // All three hint pictures have raycasts off, because the hint is only something to look at
        // and should not catch touches.
        Picture(hint, Rim, 40f, raycast: false);
        var hintFill = Picture(RectLayout.Stretch(hint.transform, "Fill", 4f), Fill, 36f, raycast: false);
        Picture(RectLayout.Stretch(hintFill.transform, "Icon", 30f), Color.white.WithAlpha(0.8f), 0f, raycast: false, TarmoIcons.Tilt);
        return controls;
    }

    /// <summary>
    /// The group stretches over its parent, so the corner anchors inside it still refer to the
    /// canvas corners.
    /// </summary>
    private static SceneObject Group(SceneObject parent, string name) => RectLayout.Stretch(parent.transform, name).sceneObject;

    /// <summary>
    /// Nests rim, fill and icon. Only the rim takes raycasts, and it shares its object with the
    /// TarmoPedal, so a press anywhere on the face lands on that object.
    /// </summary>
    private static TarmoPedal Pedal(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon,
        Color iconColor, bool round = false)
    {
        var rect = RectLayout.Place(parent.transform, name, anchor, position, size);
        // Half the width gives a circle only when the size is square: the 130 by 130 handbrake
        // gets radius 65.
        var radius = round ? size.X / 2 : 34f;
        Picture(rect, Rim, radius);
        // The radius shrinks by the same 4 as the inset, so the rim keeps an even width round the
        // corners (34 outside, 30 inside).
        var fill = Picture(RectLayout.Stretch(rect.transform, "Fill", 4f), Fill, MathF.Max(radius - 4f, 0f), raycast: false);
        // The inset follows the shorter side: 170 by 260 gives 170 * 0.18 = 30.6.
        Picture(RectLayout.Stretch(fill.transform, "Icon", MathF.Min(size.X, size.Y) * 0.18f), iconColor, 0f, raycast: false, icon);
        var pedal = rect.sceneObject.AddComponent<TarmoPedal>();
        pedal.targetGraphic = fill;
        pedal.pressedColor = Pressed;
        pedal.highlightedColor = new Color(0.9f, 0.95f, 1f);
        return pedal;
    }

    private static TarmoSteeringWheel SteeringWheel(SceneObject parent)
    {
        var surface = RectLayout.Place(parent.transform, "Wheel Surface", BottomLeft, new Vector2(270, 260), new Vector2(400, 400));
        // The same dark face as the pedals, so the white wheel reads on a bright road.
        Picture(surface, Fill, 200f);
        var picture = Picture(RectLayout.Stretch(surface.transform, "Wheel", 24f), Color.white.WithAlpha(0.9f), 0f, raycast: false, TarmoIcons.Wheel);
        var wheel = surface.sceneObject.AddComponent<TarmoSteeringWheel>();
        // The component stays on the surface that takes the touches and receives the picture's
        // rectangle separately, so the picture can move without moving the touch area.
        wheel.wheel = picture.rectTransform;
        return wheel;
    }

    /// <summary>
    /// Without a sprite the image is a plain panel shaped by its corner radius; the icons are
    /// white, so the colour becomes their tint.
    /// </summary>
    private static Image Picture(RectTransform rect, Color color, float cornerRadius, bool raycast = true, Sprite? sprite = null)
    {
        var image = rect.sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.sprite = sprite;
        image.raycastTarget = raycast;
        return image;
    }
}
