using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Kits.Navigation;

/// <summary>
/// Lays out a navigation HUD under a canvas: an opaque round-cornered minimap on the left under the wallet with a player
/// dot at its centre and "N" on its rim, and beside it the arrow with the distance below it. Everything ignores the pointer.
/// </summary>
public static class NavigationHudBuilder
{
    /// <summary>Minimap side, UI units.</summary>
    public const float MapSize = 300f;

    // The minimap's top edge below the canvas top, and the arrow's distance from the minimap's left edge.
    private const float MapTop = 300f, ArrowGap = 110f;

    /// <summary>The HUD root (a full-screen element named "Hud") with its <see cref="NavigationHud"/>; show and hide the root.</summary>
    public static NavigationHud Create(Transform canvas)
    {
        var root = RectLayout.Stretch(canvas, "Hud");
        var hud = root.sceneObject.AddComponent<NavigationHud>();

        // Down the left side under the wallet, clear of the vehicle plate at the top centre and the buttons on the right.
        var corner = new Vector2(0f, 1f);
        var arrow = RectLayout.Place(root.transform, "Arrow", corner, new Vector2(MapSize + ArrowGap, -MapTop - 60f), new Vector2(90f));
        Paint(arrow, ArrowSprite(), new Color(1f, 0.8f, 0.1f));
        var text = TextLabel.Place(root.transform, "Distance", corner, new Vector2(MapSize + ArrowGap, -MapTop - 130f), new Vector2(200f, 44f), string.Empty, 32f,
            Color.white);

        var frame = RectLayout.Place(root.transform, "Minimap", corner, new Vector2(MapSize * 0.5f + 30f, -MapSize * 0.5f - MapTop), new Vector2(MapSize));
        // Opaque, so the city behind never shows through the streets.
        Paint(frame, null, new Color(0.16f, 0.2f, 0.17f)).cornerRadius = 24f;
        frame.sceneObject.AddComponent<RectMask>();
        var content = RectLayout.Place(frame.transform, "Roads", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        PlayerArrow(frame.transform, 22f);
        var dot = RectLayout.Place(frame.transform, "Marker", new Vector2(0.5f), Vector2.Zero, new Vector2(24f));
        Paint(dot, null, new Color(1f, 0.25f, 0.2f)).cornerRadius = 12f;

        var north = TextLabel.Place(frame.transform, "North", new Vector2(0.5f), Vector2.Zero, new Vector2(40f), "N", 30f, new Color(1f, 0.35f, 0.3f));
        north.raycastTarget = false;

        hud.northMarker = north.rectTransform;
        hud.arrow = arrow;
        hud.distanceText = text;
        hud.mapContent = content;
        hud.markerDot = dot;
        hud.mapRadius = MapSize * 0.5f - 14f;
        return hud;
    }

    /// <summary>
    /// A round mark for <see cref="NavigationHud.AddMark"/> inside <paramref name="hud"/>'s minimap: a disc of
    /// <paramref name="colour"/> with <paramref name="letter"/> on it, hidden until the HUD places it.
    /// </summary>
    public static RectTransform Mark(NavigationHud hud, string name, string letter, Color colour) => Mark(hud.markerDot!.transform.parent!, name, letter, colour);

    /// <summary>The same round lettered mark under any map element <paramref name="parent"/>, centred on it and hidden.</summary>
    public static RectTransform Mark(Transform parent, string name, string letter, Color colour)
    {
        var mark = RectLayout.Place(parent, name, new Vector2(0.5f), Vector2.Zero, new Vector2(MarkSize));
        Paint(mark, null, colour).cornerRadius = MarkSize / 2;
        TextLabel.Place(mark.transform, "Letter", new Vector2(0.5f), Vector2.Zero, new Vector2(MarkSize), letter, MarkSize * 0.7f, new Color(0.05f, 0.05f, 0.05f)).raycastTarget = false;
        mark.sceneObject.SetActive(false);
        return mark;
    }

    /// <summary>The player's arrow, pointing up, for a map element <paramref name="parent"/>.</summary>
    public static RectTransform PlayerArrow(Transform parent, float size)
    {
        var you = RectLayout.Place(parent, "Player", new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        Paint(you, ArrowSprite(), PlayerColour);
        return you;
    }

    private static readonly Color PlayerColour = new(0.3f, 0.8f, 1f);

    private const float MarkSize = 30f;

    private static Image Paint(RectTransform element, Sprite? sprite, Color colour)
    {
        var image = element.sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A white chevron pointing up (row 0 is the top); tinted by the image's colour.</summary>
    private static Sprite ArrowSprite()
    {
        const int size = 64;
        var sprite = new Sprite(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size - 0.5f;
                var v = (y + 0.5f) / size;
                // Inside the triangle from the top tip to the bottom corners, minus a notch cut up from the bottom.
                var inTriangle = MathF.Abs(u) <= v * 0.5f;
                var inNotch = v > 0.7f && MathF.Abs(u) <= (v - 0.7f) * 0.9f;
                sprite.pixels[y * size + x] = inTriangle && !inNotch ? new Color32(255, 255, 255) : new Color32(0, 0, 0, 0);
            }
        }
        sprite.Apply();
        return sprite;
    }
}
