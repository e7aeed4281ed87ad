using MetroDrive.Engine.Controls;
using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.VehicleCore;

/// <summary>
/// Builds the pieces of a vehicle's on-screen controls in the game's <see cref="Palette"/>: dark glass panels with
/// rounded corners, white labels and the gold accent. Positions and sizes are canvas units (at least 1920 × 1080 on screen) from the anchor, which is
/// a fraction of the parent's rectangle (0,0 lower left, 1,1 upper right); the element is centred on that point.
/// </summary>
public static class ControlsLayout
{
    /// <summary>A screen canvas at the scene root, drawn above the world view (sort order 10 unless told).</summary>
    public static Canvas Canvas(string name, int sortOrder = 10)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rounded panel; it catches the pointer only when <paramref name="catchesPointer"/>.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        bool catchesPointer = false)
    {
        var image = RectLayout.Place(parent, name, anchor, position, size).sceneObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.22f;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A white line of text that lets the pointer through.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        TextLabel.Place(parent, name, anchor, position, size, text, fontSize, Palette.TextMain, alignment);

    /// <summary>A line at the bottom centre, <paramref name="width"/> wide, naming the current keys of <paramref name="parts"/>.</summary>
    public static KeyHintText KeyHints(Transform parent, float width, params HelpPart[] parts)
    {
        var label = Label(parent, "Keys", "", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(width, 50f), 24f);
        label.color = Palette.TextMain.WithAlpha(0.85f);
        return KeyHintText.Follow(label, "   ", parts);
    }

    /// <summary>
    /// A press-and-hold button with a caption: while held it sets <paramref name="axis"/> to <paramref name="value"/>
    /// and/or holds <paramref name="button"/> (empty names for neither). Its face is glass unless <paramref name="face"/>
    /// gives a colour.
    /// </summary>
    public static HoldControl HoldButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, string axis, float value, string button = "", Color? face = null)
    {
        var plate = Panel(parent, name, anchor, position, size, face ?? Palette.Glass, catchesPointer: true);
        Panel(plate.transform, "Rim", new Vector2(0.5f), Vector2.Zero, size - new Vector2(8f), Palette.GlassEdge);
        Label(plate.transform, "Caption", caption, new Vector2(0.5f), Vector2.Zero, size, MathF.Min(size.Y * 0.42f, 44f));
        var hold = plate.sceneObject.AddComponent<HoldControl>();
        hold.axisName = axis;
        hold.axisValue = value;
        hold.buttonName = button;
        hold.pressedColor = Palette.Accent;
        return hold;
    }

    /// <summary>A surface dragged to aim or look, feeding two virtual axes; faintly outlined so players find it.</summary>
    public static DragPad DragSurface(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string horizontalAxis, string verticalAxis)
    {
        var surface = Panel(parent, name, anchor, position, size, new Color(1f, 1f, 1f, 0.04f), catchesPointer: true);
        Label(surface.transform, "Hint", "DRAG TO AIM", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(size.X, 40f), 26f)
            .color = Palette.TextMain.WithAlpha(0.35f);
        var pad = surface.sceneObject.AddComponent<DragPad>();
        pad.horizontalAxis = horizontalAxis;
        pad.verticalAxis = verticalAxis;
        return pad;
    }

    /// <summary>A horizontal bar gauge on a glass track; returns the fill, whose <c>fillAmount</c> (0..1) shows the value.</summary>
    public static Image Gauge(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = Panel(parent, name, anchor, position, size, Palette.Glass);
        var fill = RectLayout.Place(track.transform, "Fill", new Vector2(0.5f), Vector2.Zero, size - new Vector2(8f)).sceneObject.AddComponent<Image>();
        fill.color = color;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }
}
