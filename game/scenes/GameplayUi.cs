using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Frontend;

namespace MetroDrive.Game.Scenes;

/// <summary>
/// The gameplay scene's UI on the front end's <see cref="MenuStyle"/>: elements placed by a corner (the offset runs from
/// the anchor to the element's matching corner, as HUD layouts are drawn), pop-up cards and paid-offer buttons.
/// </summary>
internal static class GameplayUi
{
    /// <summary>An element whose corner at <paramref name="anchor"/> sits <paramref name="offset"/> from the same point of its parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        RectLayout.Place(parent, name, anchor, Centre(anchor, offset, size), size);

    /// <summary>
    /// A one-line HUD text with a dark drop shadow, since HUD words lie over the moving city, on sky and pavement alike;
    /// it grows with the player's text size.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize,
        Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = MenuStyle.Label(parent, name, value, Centre(anchor, offset, size), size, fontSize, colour, alignment, anchor, oneLine: true);
        label.shadowColor = new Color(0f, 0f, 0f, 0.8f);
        label.shadowOffset = new Vector2(1f, -1f) * MathF.Max(2f, fontSize * 0.05f);
        return ScaledText.Follow(label);
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, Action onClick) =>
        MenuStyle.Button(parent, name, caption, Centre(anchor, offset, size), size, colour, onClick, anchor, fontSize: size.Y * 0.36f);

    /// <summary>
    /// A pop-up: the front end's dialog (a dimmed backdrop that swallows the pointer and a titled card) with a message;
    /// returns the card for its buttons and hands out the panel, which starts hidden.
    /// </summary>
    public static RectTransform Popup(Transform canvas, string name, string title, string message, out SceneObject panel)
    {
        var card = MenuStyle.Dialog(canvas, name, title, new Vector2(880f, 520f));
        MenuStyle.Label(card.transform, "Message", message, new Vector2(0f, 40f), new Vector2(780f, 150f), MenuStyle.BodySize, Palette.TextMain);
        panel = card.transform.parent!.sceneObject;
        panel.SetActive(false);
        return card;
    }

    /// <summary>Makes a HUD gauge warn when it runs low: its fill turns red and a double beep sounds.</summary>
    public static void WarnWhenLow(Slider gauge, Image fill)
    {
        var beep = gauge.sceneObject.AddComponent<Engine.Audio.AudioSource>();
        beep.clip = Content.SoundBank.Get(Content.SoundId.LowWarning);
        beep.playOnAwake = false;
        var warning = gauge.sceneObject.AddComponent<Vehicles.LowGaugeWarning>();
        warning.gauge = gauge;
        warning.fill = fill;
        warning.warning = beep;
    }

    /// <summary>The two buttons of a paid offer along the bottom of a card: pay with coins (left) or watch a video (right).</summary>
    public static void OfferButtons(RectTransform card, string coinCaption, Action coins, string adCaption, Action ad)
    {
        Button(card.transform, "Coins", coinCaption, new Vector2(0.5f, 0f), new Vector2(-200f, 50f), new Vector2(360f, 110f), Palette.Success, coins);
        Button(card.transform, "Ad", adCaption, new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(360f, 110f), Palette.Primary, ad);
    }

    /// <summary>Where an element's centre goes when its corner at <paramref name="anchor"/> is to sit <paramref name="offset"/> from there.</summary>
    private static Vector2 Centre(Vector2 anchor, Vector2 offset, Vector2 size) => offset + (new Vector2(0.5f) - anchor) * size;
}
